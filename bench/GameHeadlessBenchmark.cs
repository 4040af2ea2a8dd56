using System.Diagnostics;
using Pyramid.Content;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.Bench;

/// <summary>The game scene without a window, the character running its level-0 route: the cost of the game's own frame.</summary>
public sealed class GameHeadlessBenchmark : IBenchmark
{
    public string Name => "game-headless";

    public string Description => "the game scene headless, the character playing level 0 (budget: median within 5% of 10 ms)";

    public void Run(string[] args, Report report)
    {
        var frames = args.Length > 0 ? int.Parse(args[0]) : 3000;
        Log.EchoToConsole = false;
        Application.SetPersistentDataPath(Directory.CreateTempSubdirectory("pyramid-bench-").FullName);
        var world = ProgramStart.Reset();
        var input = new ScriptedInput();
        Input.Backend = input;
        ContentScenes.RegisterAll();
        SceneManager.LoadScene(GameScene.BuildIndex);
        var pilot = new RoutePilot(input, Level0Routes.Crossing);
        for (var i = 0; i < 200; i++)
        {
            pilot.BeforeFrame();
            world.Tick(0.01f);
        }

        var times = new List<double>(frames);
        var sw = new Stopwatch();
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            pilot.BeforeFrame();
            sw.Restart();
            world.Tick(0.01f);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        var alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        report.FrameTimes("frame", times);
        report.Figure("alloc_per_frame", alloc / (double)frames, "B");
        report.Figure("laps", pilot.Laps, "routes");
        report.Figure("peak_memory", Process.GetCurrentProcess().PeakWorkingSet64 / 1024.0 / 1024.0, "MiB");
    }
}
