namespace Pyramid.Engine;

/// <summary>A string drawn in its rectangle with the game's font; lines break at newlines and where the rectangle is full.</summary>
public sealed class Text : Graphic
{
    /// <summary>The string shown (the usual engine's "text").</summary>
    public string Value = "";

    /// <summary>Height of a line in canvas units.</summary>
    public int FontSize = 28;

    public TextAnchor Alignment = TextAnchor.UpperLeft;

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);
}
