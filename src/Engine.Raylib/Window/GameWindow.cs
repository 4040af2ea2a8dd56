using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// The desktop window and its loop: frame ticks at a fixed 100 per second of real time, one
/// presented frame after the ticks that were due (the screen's rate does not change game speed).
/// </summary>
public sealed class GameWindow
{
    // After a stall (a slow load, a dragged window) skip ahead rather than race to catch up.
    private const int MaxTicksPerFrame = 10;

    private readonly GameWindowOptions options;
    private readonly List<IWindowService> services = new();
    private bool fullScreenApplied;
    private int vsyncApplied = -1;
    private int targetFpsApplied = int.MinValue;
    private bool screenshotFailed;

    public GameWindow(GameWindowOptions options) => this.options = options;

    /// <summary>The window being run, for backend parts that need its size.</summary>
    [KeptAcrossProgramStart("set by the window while it runs")]
    public static GameWindow? Current { get; private set; }

    public GameWindowOptions Options => options;

    /// <summary>Size of the drawing area in pixels.</summary>
    public int Width => GetRenderWidth();

    public int Height => GetRenderHeight();

    public int TicksRun { get; private set; }

    /// <summary>Called after each presented frame (benchmarks collect these).</summary>
    public Action<FrameStats>? Presented { get; set; }

    /// <summary>Called once the first frame is on screen (the start-up benchmark's mark).</summary>
    public Action? FirstFramePresented { get; set; }

    /// <summary>Called once the window and its parts are ready, before the first frame tick (the first scene goes live here).</summary>
    public Action? Opening { get; set; }

    /// <summary>A picture of the next presented frame is written here, then this is cleared: for tools that look as they play.</summary>
    public string? ScreenshotRequest { get; set; }

    public T Add<T>(T service) where T : IWindowService
    {
        services.Add(service);
        return service;
    }

    public T? Get<T>() where T : class, IWindowService => services.OfType<T>().FirstOrDefault();

    /// <summary>Opens the window, runs until it closes, quit is asked for or the frame count is reached; returns the exit code.</summary>
    public int Run(World world)
    {
        if ((DisplayCheck.Problem() ?? DisplayCheck.GlProblem()) is { } problem)
        {
            Log.Error($"Cannot open the game window: {problem}");
            return 1;
        }
        // Whatever the driver does next, the start-up lines are on the disk.
        Log.Flush();
        // A driver that crashes in the window's start takes the process with it: the lines so far are on the disk first.
        Log.Flush();
        var flags = ConfigFlags.ResizableWindow;
        if (Pacing(Application.VSyncCount, Time.TargetFrameRate, 0).VSync && !options.Unpaced) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        RouteTraceToLog();
        // The start-up lines name the display and the graphics driver, what a bug report needs;
        // after them only warnings, not a line per texture.
        SetTraceLogLevel(TraceLogLevel.Info);
        InitWindow(options.Width, options.Height, options.Title);
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsWindowReady())
        {
            Log.Error("Could not open the game window");
            return 1;
        }
        Current = this;
        if (options.Icon is { } icon) SetIcon(icon);
        vsyncApplied = options.Unpaced ? 0 : Application.VSyncCount;
        // Escape is a game key (the hub's back); the window closes from its close button.
        SetExitKey(KeyboardKey.Null);
        try
        {
            foreach (var s in services) s.Opened();
            Opening?.Invoke();
            Loop(world);
        }
        finally
        {
            for (var i = services.Count - 1; i >= 0; i--) services[i].Closing();
            Current = null;
            CloseWindow();
            Log.Flush();
        }
        if (options.ScreenshotPath != null && !Done)
        {
            // Closed before the frame it was asked for: the picture was never taken.
            Log.Notice($"The game ended after {TicksRun} frames, before --frames {options.Frames}: no screenshot was written to {options.ScreenshotPath}", LogLevel.Error);
            screenshotFailed = true;
        }
        // A picture asked for on the command line and not written is a failed run.
        return screenshotFailed ? 1 : 0;
    }

    private void Loop(World world)
    {
        world.RealClock = () => Time.ProcessSeconds;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        double accumulator = Time.FrameDeltaTime; // the first frame shows the first tick
        var first = true;
        while (!WindowShouldClose() && !Application.QuitRequested)
        {
            var frameStart = clock.Elapsed.TotalSeconds;
            // A slower game earns its ticks more slowly; each tick stays the same length of game time.
            accumulator += (frameStart - last) * Time.Speed;
            last = frameStart;
            ApplyDisplaySettings();
            Screen.SetSize(GetRenderWidth(), GetRenderHeight());

            var ticks = 0;
            var step = 1.0 / Time.TickRate;
            while ((options.Unpaced ? ticks < 1 : accumulator >= step) && ticks < MaxTicksPerFrame && !Done)
            {
                foreach (var s in services) s.BeforeTick();
                world.Tick((float)step);
                TicksRun++;
                ticks++;
                accumulator -= step;
            }
            if (accumulator > step) accumulator = options.Unpaced ? 0 : Math.Min(accumulator, step);
            foreach (var s in services) s.AfterTicks();
            var tickEnd = clock.Elapsed.TotalSeconds;

            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            foreach (var s in services) s.Draw(DrawPass.Scene);
            foreach (var s in services) s.Draw(DrawPass.Interface);
            GUI.BeginPass();
            world.RunGuiPass();
            foreach (var s in services) s.Draw(DrawPass.Overlay);
            var shot = Done ? options.ScreenshotPath : ScreenshotRequest;
            if (shot != null)
            {
                // Drawing is batched until the frame ends; flush it so the picture is complete.
                Rlgl.DrawRenderBatchActive();
                if (!WriteScreenshot(shot) && shot == options.ScreenshotPath) screenshotFailed = true;
                ScreenshotRequest = null;
            }
            EndDrawing();

            var presented = clock.Elapsed.TotalSeconds;
            Presented?.Invoke(new FrameStats(ticks, (tickEnd - frameStart) * 1000, (presented - tickEnd) * 1000, (presented - frameStart) * 1000));
            if (first)
            {
                first = false;
                FirstFramePresented?.Invoke();
            }
            if (Done) break;
        }
    }

    private bool Done => options.Frames is { } n && TicksRun >= n;

    private void ApplyDisplaySettings()
    {
        if (IsKeyPressed(KeyboardKey.F11)) Application.FullScreen = !Application.FullScreen;
        if (Application.FullScreen != fullScreenApplied)
        {
            // Borderless full screen keeps the desktop's mode: no flicker, no mode switch.
            ToggleBorderlessWindowed();
            fullScreenApplied = Application.FullScreen;
        }
        if (options.Unpaced) return;
        var (vsync, fps) = Pacing(Application.VSyncCount, Time.TargetFrameRate, GetMonitorRefreshRate(GetCurrentMonitor()));
        if (Application.VSyncCount != vsyncApplied)
        {
            if (vsync) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
            vsyncApplied = Application.VSyncCount;
        }
        if (fps != targetFpsApplied)
        {
            SetTargetFPS(fps);
            targetFpsApplied = fps;
        }
    }

    /// <summary>
    /// How presentation is paced for a sync count: 1 waits for each vertical blank; 0 is capped
    /// by the game's frame rate (0 for none). The window can only wait for every blank, so a
    /// count of n above 1 is paced by a cap of the refresh rate over n instead (60 Hz is assumed
    /// when the monitor does not say).
    /// </summary>
    internal static (bool VSync, int Fps) Pacing(int syncCount, int targetFrameRate, int refreshRate) => syncCount switch
    {
        1 => (true, 0),
        > 1 => (false, Math.Max(1, (refreshRate > 0 ? refreshRate : 60) / syncCount)),
        _ => (false, Math.Max(0, targetFrameRate)),
    };

    [KeptAcrossProgramStart("raylib keeps its log callback for the life of the process")]
    private static bool traceRouted;

    /// <summary>raylib's own messages go to the log (so to its file) instead of straight to the console.</summary>
    private static unsafe void SetIcon(Engine.Texture icon)
    {
        var image = GenImageColor(icon.Width, icon.Height, Raylib_cs.Color.Blank);
        icon.Pixels.AsSpan().CopyTo(new Span<byte>(image.Data, icon.Pixels.Length));
        SetWindowIcon(image);
        UnloadImage(image);
    }

    private static unsafe void RouteTraceToLog()
    {
        if (traceRouted) return;
        SetTraceLogCallback(&OnTrace);
        traceRouted = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        if (level >= (int)TraceLogLevel.Error) Log.Error(message);
        else Log.Info(message);
        // Few lines (the start-up, then warnings only), and the last one before a crash in the driver says most.
        Log.Flush();
    }

    private static bool WriteScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Notice($"Could not write the screenshot {full}: {ex.Message}", LogLevel.Error);
            return false;
        }
        var image = LoadImageFromScreen();
        try
        {
            // Asked for on the command line: a missing picture is said there too.
            if (!ExportImage(image, full))
            {
                Log.Notice($"Could not write the screenshot {full}", LogLevel.Error);
                return false;
            }
            Log.Info($"Screenshot written to {full}");
            return true;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
