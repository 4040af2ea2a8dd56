using System.Diagnostics;
using System.Globalization;
using Pyramid.App;
using Pyramid.Engine;
using Pyramid.Engine.Raylib;

namespace Pyramid.Bench;

/// <summary>
/// The title scene presented in the window at 1280×720 with the menu up and the view travelling
/// its hall: the whole frame, ticks and drawing. Given calibrate.fill-lit_p50 (ms) it also says
/// how many full-screen lit passes a frame costs.
/// </summary>
public sealed class TitleWindowBenchmark : IBenchmark
{
    public string Name => "title-window";

    public string Description => "the title in the window, menu up, view travelling (arguments: frames, calibrate.fill-lit_p50 in ms)";

    public void Run(string[] args, Report report)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1500;
        double? fillLit = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : null;
        Log.EchoToConsole = false;
        Application.SetPersistentDataPath(Directory.CreateTempSubdirectory("pyramid-bench-").FullName);
        var times = new List<double>(frames);
        var ticks = new List<double>(frames);
        var draws = new List<double>(frames);
        var script = new TitleScript().Tap(5, Key.Space);
        // Measured once the curtain is gone and the menu is up.
        const int settle = 300;
        var code = GameCommand.Run(new GameWindowOptions { Width = 1280, Height = 720, Frames = settle + frames }, null, null, window =>
        {
            window.Add(script);
            window.Presented = stats =>
            {
                if (window.TicksRun < settle) return;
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
        report.FrameTimes("frame", times);
        report.Figure("tick_p50", Report.Percentile(ticks.Order().ToArray(), 0.5), "ms");
        report.Figure("draw_p50", Report.Percentile(draws.Order().ToArray(), 0.5), "ms");
        report.Figure("frames", times.Count, "presented");
        report.Figure("gc_gen0", GC.CollectionCount(0), "collections");
        report.Figure("gc_pause_total", GC.GetTotalPauseDuration().TotalMilliseconds, "ms");
        report.Figure("allocated", GC.GetTotalAllocatedBytes() / 1024.0 / 1024.0, "MiB");
        report.Figure("peak_memory", Process.GetCurrentProcess().PeakWorkingSet64 / 1024.0 / 1024.0, "MiB");
        if (fillLit is not { } unit) return;
        var sorted = times.Order().ToArray();
        report.Figure("lit_passes_p50", Report.Percentile(sorted, 0.5) / unit, "passes");
        report.Figure("lit_passes_p99", Report.Percentile(sorted, 0.99) / unit, "passes");
    }
}
