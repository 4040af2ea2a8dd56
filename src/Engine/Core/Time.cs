using System.Diagnostics;

namespace Pyramid.Engine;

/// <summary>Frame time, game time and real time, as the frame loop advances them.</summary>
public static class Time
{
    /// <summary>The frame rate the simulation runs at; frame ticks are 1/100 s.</summary>
    public const int TickRate = 100;

    private static readonly Stopwatch processClock = Stopwatch.StartNew();
    private static double simulatedReal;

    /// <summary>Seconds of the current frame tick (0.01 in normal play); the fixed step inside physics ticks.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public static float FrameDeltaTime { get; private set; } = 1f / TickRate;

    /// <summary>Length of one physics step in seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 1f / TickRate;

    /// <summary>Game seconds since the program started (the start of the current frame tick).</summary>
    public static float TimeSinceStart => (float)timeSinceStart;

    public static float RealtimeSinceStartup => (float)realTime;

    public static int FrameCount { get; private set; }

    /// <summary>The frame rate the game asks the window for (the settings' frame-rate option); -1 for the display's own.</summary>
    public static int TargetFrameRate { get; set; } = TickRate;

    internal static bool InFixedStep { get; set; }

    /// <summary>
    /// Game seconds per real second (1 in normal play, less for a slower game). Ticks stay 1/100
    /// of a game second; a slower game runs fewer of them per real second.
    /// </summary>
    public static float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? Math.Clamp(value, MinSpeed, 1f) : 1f;
    }

    /// <summary>The slowest game the frame loop runs.</summary>
    public const float MinSpeed = 0.25f;

    private static float speed = 1f;

    private static double timeSinceStart;
    private static double realTime;

    internal static void BeginFrame(float frameSeconds, Func<double>? realClock)
    {
        FrameCount++;
        if (FrameCount > 1) timeSinceStart += FrameDeltaTime;
        FrameDeltaTime = frameSeconds;
        if (realClock == null)
        {
            simulatedReal += frameSeconds / speed;
            realTime = simulatedReal;
        }
        else
        {
            realTime = realClock();
        }
    }

    [ResetOnProgramStart]
    internal static void Reset()
    {
        FrameDeltaTime = 1f / TickRate;
        FixedDeltaTime = 1f / TickRate;
        TargetFrameRate = TickRate;
        timeSinceStart = 0;
        realTime = 0;
        simulatedReal = 0;
        FrameCount = 0;
        InFixedStep = false;
        speed = 1f;
    }

    /// <summary>Seconds since the process started, by the wall clock.</summary>
    public static double ProcessSeconds => processClock.Elapsed.TotalSeconds;
}
