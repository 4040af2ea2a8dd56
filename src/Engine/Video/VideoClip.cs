namespace Pyramid.Engine;

/// <summary>A procedural video: a function that paints the frame for a moment (seconds) into a texture, and a length.</summary>
public sealed class VideoClip
{
    public VideoClip(string name, float length, int width, int height, Action<double, Texture> drawFrame)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), "a video needs a positive length");
        Name = name;
        Length = length;
        Width = width;
        Height = height;
        DrawFrame = drawFrame;
    }

    public string Name { get; }

    public float Length { get; }

    public int Width { get; }

    public int Height { get; }

    public Action<double, Texture> DrawFrame { get; }

    public override string ToString() => Name;
}
