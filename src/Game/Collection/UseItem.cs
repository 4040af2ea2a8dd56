using System.Globalization;
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Game.Collection;

/// <summary>
/// One bag slot's interaction: hovering or selecting it shows the detail panel beside it with
/// the item's name, description and id, and the panel's use button uses the item shown. The
/// slot's first three children are its name, description and id labels; the fourth is its
/// selection highlight.
/// </summary>
public class UseItem : Behaviour, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler, ISubmitHandler
{
    /// <summary>Where the panel sits from the pointer or the icon, in screen pixels.</summary>
    public static readonly Vector2 PanelOffset = new(-80, 50);

    // Pieces 1 to 9 answer that they cannot be used yet; piece 10 and the last item say nothing.
    [KeptAcrossProgramStart("a constant table")]
    private static readonly HashSet<string> PieceIds = Enumerable.Range(2, 9).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToHashSet();

    public SceneObject? SelectName;
    public SceneObject? SelectContent;
    public SceneObject? SelectID;
    public GameSystem GameSystem = null!;
    public SceneObject Showdata = null!;
    public Text NameText = null!;
    public Text ContentText = null!;
    public Text IDText = null!;
    public SceneObject? SelectItem;
    public Inventory iv = null!;

    private int Slot => Array.IndexOf(iv.Select, SceneObject);

    private static SceneObject? Selected => EventSystem.Current?.CurrentSelectedGameObject;

    /// <summary>Uses the item the panel shows: water heals one hit point; the pieces are for later.</summary>
    public void Use()
    {
        switch (IDText.Value)
        {
            case "0":
                return;
            case "1":
                if (Player_cr.HP < 99)
                {
                    Log.Info("補血");
                    GameSystem.Sound.Clip = GameSystem.UWS;
                    GameSystem.Sound.Play();
                    if (GameSystem.Item1 != null) iv.RemoveItem(GameSystem.Item1);
                    Player_cr.HP++;
                    Player_cr.WaterUse++;
                }
                else
                {
                    Log.Info("滿血了啦");
                }
                return;
        }
        if (PieceIds.Contains(IDText.Value)) Log.Info("暫時無法使用");
    }

    /// <summary>Empties the panel's name and description.</summary>
    public void Clean()
    {
        NameText.Value = "";
        ContentText.Value = "";
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        // While another slot is selected the panel belongs to it and stays where it is.
        if (Showdata.ActiveSelf && Selected != null && Selected != SceneObject) return;
        PlacePanel(eventData.Position);
        if (Showdata.ActiveSelf) return;
        ShowOrClear(Slot);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        // A selected slot keeps its panel, so the pointer can travel to the use button.
        if (Selected == SceneObject) return;
        HidePanel();
    }

    public void OnSelect(BaseEventData eventData)
    {
        Highlight?.SetActive(true);
        SelectItem = eventData.SelectedObject ?? SceneObject;
        for (var i = 0; i < iv.itemImages.Length; i++)
        {
            var icon = iv.itemImages[i];
            if (icon != null && SelectItem.Name == icon.SceneObject.Name)
                PlacePanel(icon.RectTransform.GetScreenRect().Center);
        }
        if (!Showdata.ActiveSelf) ShowOrClear(Slot);
        if (IDText.Value == "") Showdata.SetActive(false);

        // Selecting a slot on another page (by navigation) turns to it; the panel then comes
        // back beside the slot where the strip has put it.
        var slot = Slot;
        if (slot >= 0 && Inventory.PageOf(slot) != iv.page)
        {
            iv.page = Inventory.PageOf(slot);
            Showdata.SetActive(false);
            iv.ChangeSelect();
            PlacePanel(iv.itemImages[slot].RectTransform.GetScreenRect().Center);
            ShowOrClear(slot);
        }
    }

    public void OnDeselect(BaseEventData eventData)
    {
        Highlight?.SetActive(false);
        // Moving onto the panel's own use button keeps the panel and what it shows.
        if (eventData.SelectedObject is { } next && IsInPanel(next)) return;
        HidePanel();
    }

    /// <summary>Enter (or the pad's A) on a slot uses its item, as the panel's button does.</summary>
    public void OnSubmit(BaseEventData eventData)
    {
        if (Showdata.ActiveSelf) Use();
    }

    private SceneObject? Highlight => Transform.ChildCount > 3 ? Transform.GetChild(3).SceneObject : null;

    private bool IsInPanel(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject == Showdata) return true;
        return false;
    }

    private void HidePanel()
    {
        if (!Showdata.ActiveSelf) return;
        Showdata.SetActive(false);
        IDText.Value = "";
    }

    // Shows the slot's item in the panel, or empties the panel for an empty slot.
    private void ShowOrClear(int slot)
    {
        if (slot >= 0 && iv.itemImages[slot].Enabled && Transform.ChildCount >= 3)
        {
            Showdata.SetActive(true);
            SelectName = Transform.GetChild(0).SceneObject;
            SelectContent = Transform.GetChild(1).SceneObject;
            SelectID = Transform.GetChild(2).SceneObject;
            NameText.Value = SelectName.GetComponent<Text>()?.Value ?? "";
            ContentText.Value = SelectContent.GetComponent<Text>()?.Value ?? "";
            IDText.Value = SelectID.GetComponent<Text>()?.Value ?? "";
        }
        else
        {
            Showdata.SetActive(false);
            SelectName = SelectContent = SelectID = null;
            NameText.Value = "";
            ContentText.Value = "";
            IDText.Value = "";
        }
    }

    /// <summary>Moves the panel's pivot to a screen point plus the offset, kept inside the canvas.</summary>
    private void PlacePanel(Vector2 screen)
    {
        var rt = Showdata.GetComponent<RectTransform>();
        if (rt == null) return;
        var scale = rt.Canvas?.ScaleFactor ?? 1f;
        var parent = rt.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var parentRect = parent?.GetWorldRect() ?? new Rect(0, 0, Screen.Width / scale, Screen.Height / scale);
        var target = (screen + PanelOffset) / scale;
        var size = rt.SizeDelta;
        var canvas = rt.Canvas?.Size ?? new Vector2(Screen.Width, Screen.Height);
        target = Vector2.Clamp(target, size * rt.Pivot, Vector2.Max(size * rt.Pivot, canvas - size * (Vector2.One - rt.Pivot)));
        var anchor = parentRect.Position + parentRect.Size * rt.AnchorMin;
        rt.AnchoredPosition = target - anchor;
    }
}
