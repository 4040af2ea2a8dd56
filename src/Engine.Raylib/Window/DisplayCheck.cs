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

    /// <summary>
    /// The check's connection to the display, kept open while the program runs. An X server
    /// whose last client leaves resets itself (a virtual screen has no other client), and a window
    /// that connects during the reset is refused; raylib then crashes.
    /// </summary>
    [KeptAcrossProgramStart("one connection to the display for the life of the process")]
    private static nint connection;

    [KeptAcrossProgramStart("the display's OpenGL does not change while the program runs")]
    private static (bool Asked, string? Answer) gl;

    [KeptAcrossProgramStart("the display's OpenGL does not change while the program runs")]
    private static Task<string?>? probing;

    /// <returns>Null when a window can open; otherwise the reason, as a sentence without its full stop.</returns>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "there is no display (DISPLAY is not set)";
        // Loaded for good: the held connection lives in it, and the window loads it anyway.
        if (!NativeLibrary.TryLoad(X11Library, out var x11))
            return $"the X11 client library {X11Library} is missing (Debian package libx11-6; the README lists what the window needs)";
        if (connection == 0 && (connection = Open(x11)) == 0) return $"the display {display} cannot be reached";
        if (!NativeLibrary.TryLoad(GlLibrary, out _))
            return $"the OpenGL library {GlLibrary} is missing (Debian package libgl1; the README lists what the window needs)";
        return null;
    }

    /// <summary>
    /// Null when the display gives the OpenGL 3.3 the window needs (or on a system the probe does
    /// not know); otherwise what is missing and how to get it. Ask after <see cref="Problem"/>.
    /// </summary>
    public static string? GlProblem()
    {
        if (!OperatingSystem.IsLinux() || connection == 0) return null;
        if (gl.Asked) return gl.Answer;
        var answer = probing != null ? probing.GetAwaiter().GetResult() : Probe();
        probing = null;
        gl = (true, answer);
        return answer;
    }

    /// <summary>
    /// Starts the OpenGL question on a worker thread (after <see cref="Problem"/>), so the game's
    /// start-up goes on meanwhile; <see cref="GlProblem"/> then waits for its answer. The probe's
    /// context comes and goes before the window makes its own, and nothing else uses the check's
    /// display connection in between.
    /// </summary>
    public static void StartGlProbe()
    {
        if (!OperatingSystem.IsLinux() || connection == 0 || gl.Asked || probing != null) return;
        probing = Task.Run(Probe);
    }

    private static string? Probe()
    {
        string? answer = null;
        // Both stay loaded: a driver that has made a context leaves exit handlers behind that
        // must not point into an unloaded library.
        if (NativeLibrary.TryLoad(X11Library, out var x11) && NativeLibrary.TryLoad(GlLibrary, out var library))
            answer = GlProbe.Problem(x11, library, connection, Environment.GetEnvironmentVariable("DISPLAY") ?? "");
        return answer;
    }

    // A server resetting after its last client left refuses for a few milliseconds: ask again.
    private static unsafe nint Open(nint x11)
    {
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        for (var attempt = 0; ; attempt++)
        {
            var opened = open(null);
            if (opened != 0 || attempt == 4) return opened;
            Thread.Sleep(50);
        }
    }
}
