namespace Pyramid.Game.Save;

/// <summary>The bag, slot by slot: the texts of its labels, its counts and whether each icon shows.</summary>
public interface IItemSaveSource
{
    /// <summary>Length of the bag's items array.</summary>
    int SlotCount { get; }

    string? CountText(int slot);
    string? NameText(int slot);
    string? ContentText(int slot);
    string? IdText(int slot);
    int ItemCount(int slot);
    bool ImageEnabled(int slot);
}
