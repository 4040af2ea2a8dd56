using System.Runtime.InteropServices;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// Whether the game window can open here, asked before raylib tries: its window library crashes
/// the whole process when there is no display, where a plain message and exit code belong.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The window's libraries on Linux, as raylib's X11 window layer loads them.</summary>
    private const string X11Library = "libX11.so.6";
    private const string GlLibrary = "libGL.so.1";

    /// <returns>Null when a window can open; otherwise the reason, as a sentence without its full stop.</returns>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "there is no display (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad(X11Library, out var x11))
            return $"the X11 client library {X11Library} is missing (Debian package libx11-6; the README lists what the window needs)";
        try
        {
            if (!CanOpen(x11)) return $"the display {display} cannot be reached";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
        if (!NativeLibrary.TryLoad(GlLibrary, out var gl))
            return $"the OpenGL library {GlLibrary} is missing (Debian package libgl1; the README lists what the window needs)";
        NativeLibrary.Free(gl);
        return null;
    }

    [KeptAcrossProgramStart("the display's OpenGL does not change while the program runs")]
    private static (bool Asked, string? Answer) gl;

    /// <summary>
    /// Null when the display gives the OpenGL 3.3 the window needs (or on a system the probe does
    /// not know); otherwise what is missing and how to get it. Ask after <see cref="Problem"/>.
    /// </summary>
    public static string? GlProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (gl.Asked) return gl.Answer;
        string? answer = null;
        // Both stay loaded: the window loads them again anyway, and a driver that has made a
        // context leaves exit handlers behind that must not point into an unloaded library.
        if (NativeLibrary.TryLoad(X11Library, out var x11) && NativeLibrary.TryLoad(GlLibrary, out var library))
            answer = GlProbe.Problem(x11, library, Environment.GetEnvironmentVariable("DISPLAY") ?? "");
        gl = (true, answer);
        return answer;
    }

    private static unsafe bool CanOpen(nint x11)
    {
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var connection = open(null);
        if (connection == 0) return false;
        close(connection);
        return true;
    }
}
