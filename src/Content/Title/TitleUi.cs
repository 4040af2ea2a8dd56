using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>The title's widgets: buttons, panels, sliders, switches and lists in one look.</summary>
public static class TitleUi
{
    /// <summary>
    /// Used as an anchor it means the middle of the parent; the slider handle also uses it as its
    /// pivot.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Faces are drawn bright and dimmed at rest, so the chosen control lights up.</summary>
    public static readonly ColorBlock Tints = new()
    {
        NormalColor = new Color(0.6627451f, 0.6627451f, 0.6627451f),
        HighlightedColor = new Color(0.88f, 0.88f, 0.88f),
        PressedColor = new Color(0.55f, 0.52f, 0.48f),
        SelectedColor = Color.White,
        DisabledColor = new Color(0.3f, 0.3f, 0.3f, 0.8f),
    };

    /// <summary>
    /// Style 0 gives the gold-rimmed face and 1 the grey one. A null onClick adds no listener, so
    /// the caller can attach one to the returned button later.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption, int fontSize, Action? onClick, int style = 0)
    {
        var o = Ui.At(name, parent, anchor, offset, size);
        // The face is drawn for this size and cached by it, so equal buttons share one sprite. The
        // casts drop fractions: a width of 58.9 gets a face 58 wide, so whole sizes keep the
        // corners unstretched.
        Ui.AddImage(o, Color.White, TitleArt.ButtonFace((int)size.X, (int)size.Y, style), raycast: true);
        var button = o.AddComponent<Button>();
        button.Colors = Tints;
        if (onClick != null) button.OnClick.AddListener(onClick);
        Ui.AddText(Ui.Fill("Text", o.Transform), caption, fontSize, Ui.Ink);
        return button;
    }

    /// <summary>A full-screen dimmer with a framed panel in the middle and its title; hidden.</summary>
    public static SceneObject Dialog(string name, Transform parent, string title, Vector2 size)
    {
        var screen = Ui.Fill(name, parent);
        Ui.AddImage(screen, new Color(0, 0, 0, 0.55f), null, raycast: true);
        var panel = Ui.At("Panel", screen.Transform, Centre, Vector2.Zero, size);
        Ui.AddImage(panel, Color.White, TitleArt.Panel, raycast: true);
        if (title.Length > 0) Ui.Label("Title", panel.Transform, new(0.5f, 1), new(0, -46), new(size.X - 60, 64), title, 40, Ui.Gold);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The ! only quiets the compiler and checks nothing, so pass an object that Dialog returned.
    /// </summary>
    public static Transform PanelOf(SceneObject dialog) => dialog.Transform.Find("Panel")!;

    /// <summary>
    /// The caller gives only the width; the row is 34 high with a 12 high track in its middle.
    /// Range and value are left as the component has them.
    /// </summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 offset, float width)
    {
        var o = Ui.At(name, parent, anchor, offset, new(width, 34));
        var track = Ui.At("Track", o.Transform, Centre, Vector2.Zero, new(width, 12));
        Ui.AddImage(track, new Color(0.2f, 0.15f, 0.1f), TitleArt.Bar);
        // The whole row takes the pointer, so a click anywhere along it sets the value.
        Ui.AddImage(o, Color.Clear, null, raycast: true);
        var fill = Ui.Node("Fill", track.Transform);
        Ui.AddImage(fill, Ui.Gold, TitleArt.Bar);
        var handleArea = Ui.Fill("HandleArea", o.Transform);
        var handle = Ui.Node("Handle", handleArea.Transform);
        var hr = handle.GetComponent<RectTransform>()!;
        // Full height of the row and 34 wide, which makes the knob a 34 by 34 square so its disc
        // stays round.
        hr.Set(Vector2.Zero, new(0, 1), Centre, Vector2.Zero, new(34, 0));
        var knob = Ui.AddImage(handle, Color.White, TitleArt.Knob);
        var slider = o.AddComponent<Slider>();
        slider.Colors = Tints;
        // The tints go to the knob because the row's own image is fully transparent and would show
        // no change.
        slider.TargetGraphic = knob;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.FillRect!.Stretch();
        slider.HandleRect = hr;
        return slider;
    }

    /// <summary>A switch: a framed box with a check mark while on.</summary>
    public static Toggle Toggle(string name, Transform parent, Vector2 anchor, Vector2 offset)
    {
        var o = Ui.At(name, parent, anchor, offset, new(46, 46));
        var box = Ui.AddImage(o, Color.White, TitleArt.ButtonFace(46, 46), raycast: true);
        // The inset of 4 on each side leaves a 38 by 38 mark inside the 46 by 46 frame.
        var mark = Ui.Fill("Check", o.Transform, 4);
        var check = Ui.AddImage(mark, Color.White, TitleArt.Check);
        var toggle = o.AddComponent<Toggle>();
        toggle.Colors = Tints;
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        return toggle;
    }

    public static Dropdown Dropdown(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, params string[] options)
    {
        var o = Ui.At(name, parent, anchor, offset, size);
        Ui.AddImage(o, Color.White, TitleArt.ButtonFace((int)size.X, (int)size.Y), raycast: true);
        // The whole height for the caption, so a larger text size still fits; clear of the arrow.
        var captionBox = Ui.Node("Caption", o.Transform);
        captionBox.GetComponent<RectTransform>()!.Stretch(16, 0, 40, 0);
        var caption = Ui.AddText(captionBox, "", 26, Ui.Ink, TextAnchor.MiddleLeft);
        Ui.Label("Arrow", o.Transform, new(1, 0.5f), new(-24, 0), new(30, 30), "▼", 20, Ui.Gold);
        var d = o.AddComponent<Dropdown>();
        d.Colors = Tints;
        d.CaptionText = caption;
        d.Options.AddRange(options);
        d.ItemHeight = size.Y;
        // Opaque: the controls under an open list must not show through it.
        d.ListColor = new Color(0.14f, 0.1f, 0.06f, 1f);
        return d;
    }
}
