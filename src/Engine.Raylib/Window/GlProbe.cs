/*
 * Tries to create an OpenGL 3.3 core context over the X connection that DisplayCheck holds open,
 * and words a failure as a clause for its error message. Functions are looked up by name in the
 * two loaded libraries; then a config, a buffer and a context are made, each from the one before.
 * Null means either success or a step that proves nothing, and in both cases the window start goes
 * on. Only when 3.3 is refused is an older context made current, to read what the driver has
 * instead. X's error handler is swapped for the whole process meanwhile.
 */
using System.Runtime.InteropServices;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// Asks the display for the OpenGL the window needs (3.3 core) before raylib does: its window
/// library carries on without a usable context and the process dies inside the driver.
/// A throw-away context on a 1-pixel off-screen buffer answers in a few milliseconds.
/// </summary>
internal static unsafe class GlProbe
{
    /// <summary>
    /// These go to libGL as bare numbers, so a wrong digit still compiles and shows only as a
    /// refused config, buffer or context.
    /// </summary>
    private const int GlxRgbaBit = 0x1;
    private const int GlxPbufferBit = 0x4;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaType = 0x8014;
    private const int GlxPbufferWidth = 0x8041;
    private const int GlxPbufferHeight = 0x8040;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;
    private const uint GlVersion = 0x1F02;
    private const uint GlRenderer = 0x1F01;

    /// <summary>
    /// Worded to sit mid-sentence or inside brackets, hence no capital and no full stop.
    /// </summary>
    public const string Packages = "on Debian: apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri, or a newer driver for the graphics card";

    // Indirect GLX stops far below 3.3; the variable that asks for it is the usual cause.
    private static string Fix =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LIBGL_ALWAYS_INDIRECT")) ? Packages
        : "LIBGL_ALWAYS_INDIRECT asks for indirect OpenGL, which cannot give 3.3: unset it";

    /// <param name="dpy">An open connection to the display, left open.</param>
    /// <returns>Null when a 3.3 core context can be made, or when the probe cannot tell; otherwise what is missing and how to get it.</returns>
    public static string? Problem(nint x11, nint gl, nint dpy, string display)
    {
        // GetExport throws when a name is missing, so these four X11 functions are required; a
        // missing OpenGL function below only ends the probe with null.
        var setErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var queryExtension)
            || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfig)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc)
            || !NativeLibrary.TryGetExport(gl, "glXCreateNewContext", out var createNewContext)
            || !NativeLibrary.TryGetExport(gl, "glXCreatePbuffer", out var createPbuffer)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyPbuffer", out var destroyPbuffer)
            || !NativeLibrary.TryGetExport(gl, "glXMakeContextCurrent", out var makeCurrent)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroyContext)
            || !NativeLibrary.TryGetExport(gl, "glGetString", out var getString))
            return null;

        // A refused context is an X error, and X's own handler ends the process.
        var previous = setErrorHandler(&IgnoreError);
        // The nested finally blocks undo things in reverse: the older context, then the buffer,
        // then the error handler. Each return inside passes through them.
        try
        {
            int errorBase, eventBase;
            if (((delegate* unmanaged<nint, int*, int*, int>)queryExtension)(dpy, &errorBase, &eventBase) == 0)
                return $"the display {display} has no GLX, the X server's OpenGL (an X server started by hand needs its GLX extension; the drivers {Packages})";

            // Attribute lists are name and value pairs closed by a 0; without that 0 libGL would
            // read past the end.
            var configAttributes = stackalloc int[] { GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0 };
            int count;
            var configs = ((delegate* unmanaged<nint, int, int*, int*, nint*>)chooseConfig)(dpy, defaultScreen(dpy), configAttributes, &count);
            // No matching config says nothing certain about the window's own, so this counts as
            // "cannot tell".
            if (configs == null || count == 0) return null;
            var config = configs[0];
            // Only the array is the caller's to free; the config handle copied out of it stays
            // valid.
            free(configs);

            var bufferAttributes = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
            var buffer = ((delegate* unmanaged<nint, nint, int*, nint>)createPbuffer)(dpy, config, bufferAttributes);
            if (buffer == 0) return null;
            try
            {
                fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
                {
                    var createWithAttributes = ((delegate* unmanaged<byte*, nint>)getProc)(name);
                    var contextAttributes = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
                    // A missing creation function gives 0 here and so takes the same path as a
                    // refused context.
                    var context = createWithAttributes == 0 ? 0
                        : ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)createWithAttributes)(dpy, config, 0, 1, contextAttributes);
                    // X errors arrive late. Waiting for the server's replies here makes a refusal
                    // reach IgnoreError while it is still installed.
                    sync(dpy, 0);
                    if (context != 0)
                    {
                        ((delegate* unmanaged<nint, nint, int>)destroyContext)(dpy, context);
                        return null;
                    }
                }
                // No 3.3: an old-style context says what the driver has instead.
                var legacy = ((delegate* unmanaged<nint, nint, int, nint, int, nint>)createNewContext)(dpy, config, GlxRgbaType, 0, 1);
                sync(dpy, 0);
                if (legacy == 0) return $"the display {display} gives no OpenGL context ({Fix})";
                try
                {
                    var current = (delegate* unmanaged<nint, nint, nint, nint, int>)makeCurrent;
                    // glGetString answers only for a context current on the calling thread, so the
                    // older one must be bound to the buffer first.
                    if (current(dpy, buffer, buffer, legacy) == 0) return $"the display {display} gives no usable OpenGL context ({Fix})";
                    var getText = (delegate* unmanaged<uint, byte*>)getString;
                    var version = Marshal.PtrToStringUTF8((nint)getText(GlVersion)) ?? "?";
                    var renderer = Marshal.PtrToStringUTF8((nint)getText(GlRenderer)) ?? "?";
                    // Unbinds before the finally block destroys the context: destruction of a
                    // current context is put off until it is released. Both texts are already
                    // managed copies.
                    current(dpy, 0, 0, 0);
                    return $"it needs OpenGL 3.3 and the graphics driver offers only OpenGL {version}, {renderer} ({Fix})";
                }
                finally
                {
                    ((delegate* unmanaged<nint, nint, void>)destroyContext)(dpy, legacy);
                }
            }
            finally
            {
                ((delegate* unmanaged<nint, nint, void>)destroyPbuffer)(dpy, buffer);
                // Flushes out errors from the clean-up before the previous handler returns.
                sync(dpy, 0);
            }
        }
        finally
        {
            setErrorHandler((delegate* unmanaged<nint, nint, int>)previous);
        }
    }

    /// <summary>
    /// Called by Xlib through a plain function pointer, so it must stay static with blittable
    /// parameters, and no exception may leave it.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;
}
