namespace Pyramid.Engine;

/// <summary>A string drawn in its rectangle with the game's font; lines break at newlines and where the rectangle is full.</summary>
public sealed class Text : Graphic
{
    /// <summary>The string shown (the usual engine's "text").</summary>
    public string Value = "";

    /// <summary>Height of a line in canvas units, at the player's usual text size.</summary>
    public int FontSize = 28;

    public TextAnchor Alignment = TextAnchor.UpperLeft;

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>The player's text size: every text is drawn this many times its <see cref="FontSize"/>.</summary>
    public static float SizeScale { get; set; } = 1f;

    /// <summary>The pixel size this text is drawn at on a canvas of <paramref name="canvasScale"/> screen pixels per unit.</summary>
    public float PixelSize(float canvasScale) => FontSize * SizeScale * canvasScale;

    [ResetOnProgramStart]
    internal static void ResetScale() => SizeScale = 1f;
}
