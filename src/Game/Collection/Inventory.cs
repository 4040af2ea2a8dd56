using System.Globalization;
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Player;
using Pyramid.Game.Save;

namespace Pyramid.Game.Collection;

/// <summary>
/// The bag: 24 slots on three pages of a sliding strip. Each slot has an icon, a count and the
/// labels of the item in it; an empty slot keeps a count of 1 so that the next item put in it
/// starts at one. The bag is saved with every game save and restored with every load.
/// </summary>
public class Inventory : Behaviour, IItemSaveSource
{
    public const int numItemSlots = 24;

    /// <summary>The strip's x for pages 1, 2 and 3.</summary>
    [KeptAcrossProgramStart("a constant table")]
    public static readonly float[] PageX = [0, -350, -700];

    public GameSystem GS = null!;
    public Image[] itemImages = new Image[numItemSlots];
    public Item?[] items = new Item?[numItemSlots];
    public Text[] counts = new Text[numItemSlots];
    public Text[] name = new Text[numItemSlots];
    public Text[] Content = new Text[numItemSlots];
    public Text[] ID = new Text[numItemSlots];
    public int[] itemCount = Enumerable.Repeat(1, numItemSlots).ToArray();

    /// <summary>The detail panel's id label.</summary>
    public Text IDText = null!;

    /// <summary>The detail panel.</summary>
    public SceneObject ShowData = null!;

    /// <summary>The strip holding the three pages; its x chooses the page.</summary>
    public RectTransform Range = null!;

    /// <summary>The page showing, 1 to 3.</summary>
    public int page = 1;

    public AudioClip? PageSound;

    /// <summary>The selectable slot widgets.</summary>
    public SceneObject?[] Select = new SceneObject?[numItemSlots];

    public GameEvent Page1Start = new();
    public GameEvent Page2Start = new();
    public GameEvent Page3Start = new();
    public GameEvent Page3Close = new();

    int IItemSaveSource.SlotCount => items.Length;

    string? IItemSaveSource.CountText(int slot) => counts[slot].Value;

    string? IItemSaveSource.NameText(int slot) => name[slot].Value;

    string? IItemSaveSource.ContentText(int slot) => Content[slot].Value;

    string? IItemSaveSource.IdText(int slot) => ID[slot].Value;

    int IItemSaveSource.ItemCount(int slot) => itemCount[slot];

    bool IItemSaveSource.ImageEnabled(int slot) => itemImages[slot].Enabled;

    /// <summary>The page a slot lies on, 1 to 3.</summary>
    public static int PageOf(int slot) => slot / (numItemSlots / 3) + 1;

    /// <summary>
    /// Puts one of <paramref name="itemToAdd"/> in the bag: on top of the first slot holding it,
    /// or else in the first empty slot. A full bag takes nothing.
    /// </summary>
    public void AddItem(Item itemToAdd)
    {
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i] == itemToAdd)
            {
                itemCount[i]++;
                counts[i].Value = itemCount[i].ToString(CultureInfo.InvariantCulture);
                return;
            }
            if (items[i] == null)
            {
                items[i] = itemToAdd;
                itemImages[i].Sprite = itemToAdd.sprite;
                itemImages[i].Enabled = true;
                name[i].Value = itemToAdd.ItemName;
                Content[i].Value = itemToAdd.ItemContent;
                ID[i].Value = itemToAdd.ItemId;
                return;
            }
        }
    }

    /// <summary>Takes one of <paramref name="itemToRemove"/> out of the first slot holding it; the last one empties the slot.</summary>
    public void RemoveItem(Item itemToRemove)
    {
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i] != itemToRemove) continue;
            if (itemCount[i] > 1)
            {
                counts[i].Value = itemCount[i] == 2 ? "" : (itemCount[i] - 1).ToString(CultureInfo.InvariantCulture);
                itemCount[i]--;
                // One taken is one taken: a second slot holding the same item keeps its own.
                return;
            }
            items[i] = null;
            itemImages[i].Sprite = null;
            itemImages[i].Enabled = false;
            name[i].Value = "";
            Content[i].Value = "";
            ID[i].Value = "";
            IDText.Value = "0";
            ShowData.SetActive(false);
            return;
        }
    }

    /// <summary>Writes the bag to its file.</summary>
    public SaveTicket SaveItem()
    {
        var ticket = SaveSystem.SaveItem(this);
        Log.Info("SaveItem");
        return ticket;
    }

    /// <summary>Reads the bag back from its file; without one the bag keeps what it holds.</summary>
    public void LoadItem()
    {
        var data = SaveSystem.LoadItem();
        if (data != null)
        {
            for (var i = 0; i < items.Length && i < ItemSaveData.numItemSlots; i++) LoadSlot(data, i);
        }
        Log.Info("LoadItem");
    }

    private void LoadSlot(ItemSaveData data, int i)
    {
        itemImages[i].Enabled = data.itemImagesBool[i];
        counts[i].Value = data.counts[i] ?? "";
        name[i].Value = data.name[i] ?? "";
        Content[i].Value = data.Content[i] ?? "";
        ID[i].Value = data.IDcode[i] ?? "";
        itemCount[i] = data.ItemCounts[i];
        var item = GS.CatalogueItem(ID[i].Value);
        if (item != null)
        {
            itemImages[i].Sprite = item.sprite;
            items[i] = item;
        }
        // Files from a fresh bag store counts of 0, and a slot counts from 1: keep the arithmetic whole.
        if (itemCount[i] < 1)
        {
            if (items[i] != null) Log.Info($"LoadItem: slot {i} held a count of {itemCount[i]}; counting 1");
            itemCount[i] = 1;
        }
        // A shown icon with nothing behind it would be a slot that looks full but takes the next item.
        if (items[i] == null && itemImages[i].Enabled)
        {
            Log.Info($"LoadItem: slot {i} names no known item (id \"{ID[i].Value}\"); leaving it empty");
            itemImages[i].Enabled = false;
        }
    }

    /// <summary>Shows the current page: slides the strip there and tells the page's listeners.</summary>
    public void ChangeSelect()
    {
        page = Math.Clamp(page, 1, 3);
        Range.AnchoredPosition = new Vector2(PageX[page - 1], Range.AnchoredPosition.Y);
        switch (page)
        {
            case 1:
                Page1Start.Invoke();
                break;
            case 2:
                Page2Start.Invoke();
                break;
            default:
                Page3Start.Invoke();
                break;
        }
        GS.Sound2.Clip = PageSound;
        GS.Sound2.Play();
    }

    /// <summary>After a swipe: the page whose stretch of the strip is in view. A strip exactly on a page boundary keeps the page.</summary>
    public void SlideChangePage()
    {
        var x = Range.AnchoredPosition.X;
        if (x > PageX[1]) page = 1;
        else if (x < PageX[1] && x > PageX[2]) page = 2;
        else if (x < PageX[2]) page = 3;
    }

    /// <summary>Closing the bag hides its third page's extras.</summary>
    public void Close() => Page3Close.Invoke();

    protected override void Update()
    {
        if (XboxController.XboxMode && page == 3) Page3Start.Invoke();
        else Page3Close.Invoke();
        if (Input.GetButtonDown("RB") && page <= 2)
        {
            page++;
            ChangeSelect();
        }
        if (Input.GetButtonDown("LB") && page > 1)
        {
            page--;
            ChangeSelect();
        }
        UseFirstWhenNoneChosen();
    }

    // Enter (or A) in a bag where no slot is chosen yet uses the page's first slot, as a player who
    // sees the water there expects, instead of doing nothing until an arrow wakes the slots.
    private void UseFirstWhenNoneChosen()
    {
        if (!Input.GetButtonDown("Submit") || EventSystem.Current is not { } system || system.CurrentSelectedGameObject != null) return;
        if (Select[(page - 1) * (numItemSlots / 3)] is not { } first || !first.ActiveInHierarchy) return;
        system.SetSelectedGameObject(first);
        if (ShowData.ActiveSelf) first.GetComponent<UseItem>()?.Use();
    }
}
