using System.Runtime.InteropServices;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// glFlush, which raylib does not expose. A software rasterizer starts on a frame only when it is
/// flushed; flushing parts of the scene as they are sent lets its threads draw while the rest is
/// still being prepared. Where the GL library cannot be found this does nothing.
/// </summary>
internal static unsafe class GlSubmit
{
    private static readonly delegate* unmanaged<void> flush = Load();

    public static void Flush()
    {
        if (flush != null) flush();
    }

    private static delegate* unmanaged<void> Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f))
                return (delegate* unmanaged<void>)f;
        return null;
    }
}
