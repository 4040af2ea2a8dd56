namespace Pyramid.Engine.Raylib;

public sealed class GameWindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Pyramid";

    /// <summary>The picture in the window's title bar and task bar; none keeps the system's.</summary>
    public Engine.Texture? Icon { get; init; }

    /// <summary>Quit after this many frame ticks (automation); null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last presented frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// One frame tick per presented frame, whatever the clock says, and no waiting for the
    /// screen: benchmarks use it so every presented frame is measured.
    /// </summary>
    public bool Unpaced { get; init; }
}
