namespace Pyramid.Game.Collection;

/// <summary>What kind of thing an item is; shown nowhere, kept with the item.</summary>
public enum ItemType
{
    輔助物品 = 0,
    關鍵物品 = 1,
    不明物品 = 2,
}
