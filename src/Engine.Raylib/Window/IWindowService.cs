namespace Pyramid.Engine.Raylib;

/// <summary>
/// A part of the window backend (renderer, interface drawing, input device, audio device) that
/// the window loop calls at fixed points. The app adds each one to the <see cref="GameWindow"/>.
/// </summary>
public interface IWindowService
{
    /// <summary>The window and its drawing context exist; load device resources here.</summary>
    void Opened() { }

    /// <summary>Before each frame tick of the world.</summary>
    void BeforeTick() { }

    /// <summary>Once per presented frame, after the frame ticks that were due.</summary>
    void AfterTicks() { }

    /// <summary>Draws one part of the presented frame (called between begin and end of drawing).</summary>
    void Draw(DrawPass pass) { }

    /// <summary>The window is about to close; free device resources.</summary>
    void Closing() { }
}
