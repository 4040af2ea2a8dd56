namespace Pyramid.Engine;

/// <summary>A sprite (or a plain colour without one) in a rectangle; a filled image shows only the first <see cref="FillAmount"/> of it.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;

    public ImageType Type = ImageType.Simple;

    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>0..1; filled images grow from the left (horizontal) or bottom (vertical).</summary>
    public float FillAmount = 1f;

    public bool PreserveAspect;
}
