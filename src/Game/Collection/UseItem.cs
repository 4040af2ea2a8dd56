using System.Globalization;
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Game.Collection;

/// <summary>
/// One bag slot's interaction: hovering or selecting it shows the detail panel with the item's
/// name, description and id, and the panel's use button uses the item shown. The panel keeps
/// the place the scene gives it, clear of the slots, so it never jumps away from the pointer nor
/// leaves the bag. The slot's first three children are its name, description and id labels;
/// the fourth is its selection highlight.
/// </summary>
public class UseItem : Behaviour, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler, ISubmitHandler
{
    /// <summary>What the panel says when a jigsaw piece is used: what it is for.</summary>
    public const string PieceAnswer = "拼圖不用拿出來：帶在身上傳送門才會開；集齊十塊，到最深處的祭台前按「使用」放上。";

    /// <summary>What the panel says when the amulet no code uses is used.</summary>
    public const string UnknownAnswer = "看不出它有什麼用途。";

    // Pieces 1 to 9 log that they cannot be used yet; piece 10 logs nothing. All of them say what they are for.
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
            case "11":
                ContentText.Value = PieceAnswer;
                return;
            case "12":
                ContentText.Value = UnknownAnswer;
                return;
        }
        if (!PieceIds.Contains(IDText.Value)) return;
        Log.Info("暫時無法使用");
        ContentText.Value = PieceAnswer;
    }

    /// <summary>Empties the panel's name and description.</summary>
    public void Clean()
    {
        NameText.Value = "";
        ContentText.Value = "";
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        // While another slot is selected the panel belongs to it.
        if (Showdata.ActiveSelf && Selected != null && Selected != SceneObject) return;
        if (Showdata.ActiveSelf) return;
        ShowOrClear(Slot);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        // A selected slot keeps its panel, so the pointer can travel to the use button, passing
        // over other slots on the way: leaving one of those takes down nothing of theirs.
        if (Selected is { } chosen && (chosen == SceneObject || Array.IndexOf(iv.Select, chosen) >= 0 || IsInPanel(chosen))) return;
        HidePanel();
    }

    public void OnSelect(BaseEventData eventData)
    {
        Highlight?.SetActive(true);
        SelectItem = eventData.SelectedObject ?? SceneObject;
        // A slot clicked or reached by keys shows its own item, even when the panel was up for another.
        ShowOrClear(Slot);
        if (IDText.Value == "") Showdata.SetActive(false);

        // Selecting a slot on another page (by navigation) turns to it.
        var slot = Slot;
        if (slot >= 0 && Inventory.PageOf(slot) != iv.page)
        {
            iv.page = Inventory.PageOf(slot);
            Showdata.SetActive(false);
            iv.ChangeSelect();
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
}
