using System.Globalization;
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Game.Collection;

/// <summary>
/// A level preview in the bag: while the pointer rests on the widget (named with the level it
/// shows), or while keys or the pad have it chosen, a small looping film of that level plays beside the pointer once the level has been
/// reached, or a locked panel shows before. The film's frames are <see cref="animatedImages"/>,
/// shown in <see cref="animateImageObj"/>: all of them once a second, timed from the program's start.
/// </summary>
public class Gif : Behaviour, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>Where the panels sit from the pointer, in the canvas's units: beside it, so they never cover it.</summary>
    public static readonly Vector2 PanelOffset = new(-150, 50);

    /// <summary>The film's frames, in order.</summary>
    public Sprite[] animatedImages = [];

    /// <summary>The picture in the preview panel that shows the current frame.</summary>
    public Image animateImageObj = null!;

    public SceneObject Showdata = null!;
    public SceneObject ShowdataNo = null!;
    public new string Name = "";
    public int i;

    private int shownFrame = -1;

    protected override void Update()
    {
        Name = SceneObject.Name;
        i = int.TryParse(Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;
        // A film without frames shows its panel empty rather than failing every frame.
        var n = animatedImages.Length;
        if (!Showdata.ActiveSelf || n == 0) return;
        var frame = (int)(Math.Floor(Time.TimeSinceStart * n) % n);
        if (frame == shownFrame) return;
        shownFrame = frame;
        animateImageObj.Sprite = animatedImages[frame];
    }

    public void OnPointerEnter(PointerEventData eventData) => ShowBeside(eventData.Position);

    public void OnPointerExit(PointerEventData eventData) => Hide();

    /// <summary>Keys and the pad reach the preview too: chosen, it shows beside its widget.</summary>
    public void OnSelect(BaseEventData eventData)
    {
        var rt = GetComponent<RectTransform>();
        if (rt != null) ShowBeside(rt.GetScreenRect().Center);
    }

    public void OnDeselect(BaseEventData eventData) => Hide();

    private void ShowBeside(Vector2 point)
    {
        var scale = Showdata.GetComponent<RectTransform>()?.Canvas?.ScaleFactor ?? 1f;
        var at = point + PanelOffset * scale;
        Showdata.GetComponent<RectTransform>()?.PlaceAt(at);
        ShowdataNo.GetComponent<RectTransform>()?.PlaceAt(at);
        var reached = Player_cr.LV >= i;
        Showdata.SetActive(reached);
        ShowdataNo.SetActive(!reached);
        if (!reached) return;
        // Shown anew: the film starts from the frame that is due, not the one last shown.
        shownFrame = -1;
    }

    // The bag can close under the pointer; the panels must not be up when it opens again.
    protected override void OnDisable() => Hide();

    private void Hide()
    {
        Showdata.SetActive(false);
        ShowdataNo.SetActive(false);
    }
}
