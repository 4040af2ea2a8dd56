namespace Pyramid.Engine;

/// <summary>A picture for the interface: a rectangle of a texture (pixels, from the top-left). Made in code.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect rect, string name)
    {
        Texture = texture;
        Rect = rect;
        Name = name;
    }

    public Sprite(Texture texture, string name)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height), name)
    {
    }

    public string Name { get; set; }

    public Texture Texture { get; }

    public Rect Rect { get; }

    public override string ToString() => Name;
}
