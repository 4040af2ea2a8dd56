using Pyramid.Engine;

namespace Pyramid.Game.Collection;

/// <summary>One entry of the item catalogue. The bag holds references to these, never copies.</summary>
public sealed class Item
{
    /// <summary>The model the Anubis puzzle sets on a pedestal.</summary>
    public SceneObject? ItemModel;

    public Sprite? sprite;

    public string ItemName = "";

    public string ItemContent = "";

    /// <summary>The catalogue number as decimal text, "1" to "12".</summary>
    public string ItemId = "";

    public ItemType itemType;
}
