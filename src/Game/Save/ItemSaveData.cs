namespace Pyramid.Game.Save;

/// <summary>The bag, stored in "/item.fun": six parallel arrays, one element per bag slot.</summary>
[Serializable]
public class ItemSaveData
{
    public static readonly int numItemSlots = 24;

    public string?[] counts = new string?[numItemSlots];
    public string?[] name = new string?[numItemSlots];
    public string?[] Content = new string?[numItemSlots];
    public string?[] IDcode = new string?[numItemSlots];
    public int[] ItemCounts = new int[numItemSlots];
    public bool[] itemImagesBool = new bool[numItemSlots];

    public ItemSaveData()
    {
    }

    /// <summary>Copies every slot the bag has; slots past a short bag stay null, 0 and false.</summary>
    public ItemSaveData(IItemSaveSource bag)
    {
        // A bag with more slots than the file can hold keeps its extra slots out of the save.
        var slots = Math.Min(bag.SlotCount, numItemSlots);
        for (var i = 0; i < slots; i++)
        {
            itemImagesBool[i] = bag.ImageEnabled(i);
            counts[i] = bag.CountText(i);
            name[i] = bag.NameText(i);
            Content[i] = bag.ContentText(i);
            IDcode[i] = bag.IdText(i);
            ItemCounts[i] = bag.ItemCount(i);
        }
    }
}
