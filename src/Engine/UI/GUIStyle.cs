namespace Pyramid.Engine;

/// <summary>How an immediate-mode label looks.</summary>
public sealed class GUIStyle
{
    /// <summary>Line height in screen pixels.</summary>
    public int FontSize { get; set; } = 20;

    public Color TextColor { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
}
