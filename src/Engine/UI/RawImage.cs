namespace Pyramid.Engine;

/// <summary>A texture in a rectangle (video frames).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture;
}
