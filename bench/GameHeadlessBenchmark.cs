/*
 * Times the game scene's tick with no window while scripted keys play a level. BenchLevel turns
 * the arguments into a frame count and a route, and RoutePilot plays that route through the shared
 * input before each tick. Order matters in the setup: Enter runs between loading the scene and its
 * first tick, Place after that tick, and a warm-up precedes the timed loop.
 */
using System.Diagnostics;
using Pyramid.Content;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.Bench;

/// <summary>The game scene without a window, the character playing a level (level 0 unless `--level N`): the cost of the game's own frame.</summary>
public sealed class GameHeadlessBenchmark : IBenchmark
{
    public string Name => "game-headless";

    public string Description => "the game scene headless, the character playing level 0 or --level N (budget: median within 5% of 10 ms)";

    public void Run(string[] args, Report report)
    {
        var bench = BenchLevel.Parse(args, 3000);
        var frames = bench.Frames;
        Log.EchoToConsole = false;
        Application.SetPersistentDataPath(Directory.CreateTempSubdirectory("pyramid-bench-").FullName);
        var world = ProgramStart.Reset();
        var input = new ScriptedInput();
        Input.Backend = input;
        ContentScenes.RegisterAll();
        SceneManager.LoadScene(GameScene.BuildIndex);
        bench.Enter();
        world.Tick(0.01f);
        bench.Place();
        var pilot = new RoutePilot(input, bench.Route);
        for (var i = 0; i < 200; i++)
        {
            pilot.BeforeFrame();
            world.Tick(0.01f);
        }

        var times = new List<double>(frames);
        var sw = new Stopwatch();
        // The game's own frame only: the pilot's look-ups and the timing list are not the game's garbage.
        var alloc = 0L;
        for (var i = 0; i < frames; i++)
        {
            pilot.BeforeFrame();
            var allocBefore = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            world.Tick(0.01f);
            // Read before the allocation counter, so that call's cost stays out of the frame's
            // time.
            var elapsed = sw.Elapsed.TotalMilliseconds;
            alloc += GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            times.Add(elapsed);
        }
        report.Figure("level", bench.Level, "");
        report.FrameTimes("frame", times);
        // Zero frames give NaN here, not an exception, because the division is in double.
        report.Figure("alloc_per_frame", alloc / (double)frames, "B");
        // Includes laps finished in the warm-up, as one pilot plays both loops.
        report.Figure("laps", pilot.Laps, "routes");
        // The peak covers the whole process, loading and warm-up included.
        report.Figure("peak_memory", Process.GetCurrentProcess().PeakWorkingSet64 / 1024.0 / 1024.0, "MiB");
    }
}
