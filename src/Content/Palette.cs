using Pyramid.Engine;

namespace Pyramid.Content;

/// <summary>The colours the scenes share: the stones, the metals and woods, the glows.</summary>
public static class Palette
{
    public static readonly Color Sandstone = new(0.76f, 0.6f, 0.38f);
    public static readonly Color FloorStone = new(0.62f, 0.5f, 0.33f);
    public static readonly Color DarkStone = new(0.42f, 0.33f, 0.22f);
    public static readonly Color WallStone = new(0.55f, 0.43f, 0.28f);
    public static readonly Color Terracotta = new(0.62f, 0.33f, 0.19f);

    public static readonly Color Iron = new(0.16f, 0.14f, 0.13f);
    public static readonly Color Steel = new(0.62f, 0.62f, 0.66f);

    /// <summary>Polished bronze: the fittings of doors, levers, lifts and wheels.</summary>
    public static readonly Color Bronze = new(0.72f, 0.5f, 0.22f);

    /// <summary>Duller, darker bronze: the trap gears, and the fire bowls and gear hubs of the guardian's attacks.</summary>
    public static readonly Color DarkBronze = new(0.6f, 0.42f, 0.2f);

    public static readonly Color Gold = new(0.95f, 0.76f, 0.3f);

    /// <summary>A lighter gold, for the rims and marks of the bag's item and progress pictures.</summary>
    public static readonly Color LightGold = new(0.95f, 0.78f, 0.32f);

    public static readonly Color Ebony = new(0.1f, 0.07f, 0.05f);
    public static readonly Color Wood = new(0.3f, 0.19f, 0.1f);
    public static readonly Color Soot = new(0.09f, 0.07f, 0.06f);
    public static readonly Color Crack = new(0.2f, 0.12f, 0.08f);

    /// <summary>A trap's warning plate when the trap is quiet: a dark iron mouth in the stone.</summary>
    public static readonly Color Mouth = new(0.14f, 0.07f, 0.05f);

    public static readonly Color TorchLight = new(1f, 0.62f, 0.32f);
    public static readonly Color Ember = new(1f, 0.55f, 0.15f);
}
