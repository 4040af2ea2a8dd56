using Pyramid.Engine;

namespace Pyramid.Playthrough;

/// <summary>The drawing area at another size for one test, and back to the window's default after it (later tests rely on it).</summary>
public sealed class WindowSize : IDisposable
{
    public WindowSize(int width, int height) => Screen.SetSize(width, height);

    public void Dispose() => Screen.SetSize(1280, 720);
}
