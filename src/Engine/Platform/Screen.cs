namespace Pyramid.Engine;

/// <summary>The drawing area's size in pixels; the window backend keeps it current, tests set it.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    [ResetOnProgramStart]
    internal static void Reset() => SetSize(1280, 720);

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
