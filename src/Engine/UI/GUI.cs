namespace Pyramid.Engine;

/// <summary>
/// The immediate-mode interface: components call it from their interface pass and the window
/// draws what was asked for on top of everything. Rectangles are screen pixels from the top-left.
/// </summary>
public static class GUI
{
    private static readonly List<GuiLabel> labels = new();

    /// <summary>Multiplies every label's colour (fading all of them).</summary>
    public static Color Color { get; set; } = Color.White;

    /// <summary>The labels of the last pass, in the order asked.</summary>
    public static IReadOnlyList<GuiLabel> Labels => labels;

    public static void Label(Rect position, string text, GUIStyle? style = null)
    {
        style ??= DefaultStyle;
        labels.Add(new GuiLabel(position, text, style.FontSize, style.TextColor * Color, style.Alignment));
    }

    /// <summary>The window calls this before each pass so only this frame's labels are drawn.</summary>
    public static void BeginPass() => labels.Clear();

    private static readonly GUIStyle DefaultStyle = new();

    [ResetOnProgramStart]
    internal static void Reset()
    {
        labels.Clear();
        Color = Color.White;
    }
}
