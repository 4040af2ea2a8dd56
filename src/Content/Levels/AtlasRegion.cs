using System.Numerics;

namespace Pyramid.Content.Levels;

/// <summary>
/// A rectangle of the stone atlas, in pixels, and how many world units one copy of it covers.
/// The atlas is clamped, not wrapped, so surfaces repeat a region by cutting their faces into
/// cells of this size, each mapped onto the whole region.
/// </summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height, float PeriodU, float PeriodV)
{
    /// <summary>The atlas coordinate of a point of the region, (0,0) its top left and (1,1) its bottom right; half a texel is kept clear of the edges so neighbours never bleed in.</summary>
    public Vector2 Uv(float u, float v, int atlasSize) => new(
        (X + 0.5f + u * (Width - 1)) / atlasSize,
        (Y + 0.5f + v * (Height - 1)) / atlasSize);
}
