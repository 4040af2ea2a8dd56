using System.Diagnostics;
using Pyramid.App;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Routes;
using Pyramid.Engine.Raylib;

namespace Pyramid.Bench;

/// <summary>
/// The game scene presented in the window at 1280×720, the character playing level 0 (or
/// `--level N`) through scripted keys: the whole frame, ticks and drawing, as the player sees it.
/// </summary>
public sealed class GameWindowBenchmark : IBenchmark
{
    public string Name => "game-window";

    public string Description => "the game scene in the window, the character playing level 0 or --level N (budget: median 10 ms, p99 16 ms, 300 MB)";

    public void Run(string[] args, Report report)
    {
        var bench = BenchLevel.Parse(args, 3000);
        var frames = bench.Frames;
        Log.EchoToConsole = false;
        Application.SetPersistentDataPath(Directory.CreateTempSubdirectory("pyramid-bench-").FullName);
        var pilot = new PilotService(bench);
        var times = new List<double>(frames);
        var ticks = new List<double>(frames);
        var draws = new List<double>(frames);
        var code = GameCommand.Run(new GameWindowOptions { Width = 1280, Height = 720, Frames = frames + 200 }, null, GameScene.Name, window =>
        {
            window.Add(pilot);
            var skip = 100;
            window.Presented = stats =>
            {
                // The first frames load and warm the caches; measure the steady run after them.
                if (skip-- > 0) return;
                times.Add(stats.FrameMs);
                ticks.Add(stats.TickMs);
                draws.Add(stats.DrawMs);
            };
        });
        if (code != 0)
        {
            report.Figure("window", code, "exit code");
            return;
        }
        report.Figure("level", bench.Level, "");
        report.FrameTimes("frame", times);
        report.Figure("tick_p50", Report.Percentile(ticks.Order().ToArray(), 0.5), "ms");
        report.Figure("draw_p50", Report.Percentile(draws.Order().ToArray(), 0.5), "ms");
        report.Figure("frames", times.Count, "presented");
        report.Figure("laps", pilot.Laps, "routes");
        report.Figure("peak_memory", Process.GetCurrentProcess().PeakWorkingSet64 / 1024.0 / 1024.0, "MiB");
        // Where it goes: what the managed heap holds and keeps, the rest is native (the GL driver, the window library).
        var gc = GC.GetGCMemoryInfo();
        report.Figure("managed_heap", gc.HeapSizeBytes / 1024.0 / 1024.0, "MiB");
        report.Figure("managed_committed", gc.TotalCommittedBytes / 1024.0 / 1024.0, "MiB");
    }

    /// <summary>Takes the keyboard's place once the window opens and plays the route before every tick.</summary>
    private sealed class PilotService(BenchLevel bench) : IWindowService
    {
        private readonly ScriptedInput input = new();
        private RoutePilot? pilot;
        private int ticks;

        public int Laps => pilot?.Laps ?? 0;

        public void Opened()
        {
            Input.Backend = input;
            bench.Enter();
            pilot = new RoutePilot(input, bench.Route);
        }

        public void BeforeTick()
        {
            // The scene starts on the first tick; the character goes to its level on the next.
            if (ticks++ == 1) bench.Place();
            pilot?.BeforeFrame();
        }
    }
}
