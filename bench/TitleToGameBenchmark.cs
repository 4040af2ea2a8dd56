using System.Diagnostics;
using System.Globalization;
using Pyramid.App;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Engine.Raylib;
using Pyramid.Game.Menus;

namespace Pyramid.Bench;

/// <summary>
/// From "new game" chosen on the title to the first presented frame of play, in fresh processes
/// (the loading bar's 100 counted frames included), and the longest frame while the bar counts.
/// </summary>
public sealed class TitleToGameBenchmark : IBenchmark
{
    private const string ChildFlag = "--child";

    // The curtain opens at once and is gone after 125 frames; the menu then has a moment.
    private const int PressTick = 220;

    public string Name => "title-to-game";

    public string Description => "\"new game\" on the title to the first frame of play, and the longest frame of the loading bar (opens windows)";

    public void Run(string[] args, Report report)
    {
        if (args.Contains(ChildFlag))
        {
            Child();
            return;
        }
        var total = new List<double>();
        var longest = new List<double>();
        var afterBar = new List<double>();
        var firstFrame = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(typeof(TitleToGameBenchmark).Assembly.Location);
            start.ArgumentList.Add(Name);
            start.ArgumentList.Add(ChildFlag);
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("PLAY ", StringComparison.Ordinal));
            if (line == null) continue;
            var parts = line.Split(' ');
            total.Add(double.Parse(parts[1], CultureInfo.InvariantCulture));
            longest.Add(double.Parse(parts[2], CultureInfo.InvariantCulture));
            afterBar.Add(double.Parse(parts[3], CultureInfo.InvariantCulture));
            firstFrame.Add(double.Parse(parts[4], CultureInfo.InvariantCulture));
        }
        var sorted = total.Order().ToArray();
        report.Figure("to_play_p50", Report.Percentile(sorted, 0.5), "ms");
        report.Figure("to_play_max", sorted.LastOrDefault(), "ms");
        report.Figure("loading_longest_frame_p50", Report.Percentile(longest.Order().ToArray(), 0.5), "ms");
        report.Figure("bar_full_to_play_p50", Report.Percentile(afterBar.Order().ToArray(), 0.5), "ms");
        report.Figure("first_play_frame_p50", Report.Percentile(firstFrame.Order().ToArray(), 0.5), "ms");
        report.Figure("runs", total.Count, "processes");
    }

    private static void Child()
    {
        var dir = Directory.CreateTempSubdirectory("pyramid-title-to-game").FullName;
        Application.SetPersistentDataPath(dir);
        var script = new TitleScript().Tap(5, Key.Space).Tap(PressTick, Key.Enter);
        var watch = new Watch();
        GameCommand.Run(new GameWindowOptions { Frames = PressTick + 1000 }, null, null, window =>
        {
            window.Add(script);
            window.Add(watch);
            window.Presented = watch.Presented;
        });
        Directory.Delete(dir, true);
        if (watch.Result is { } r) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"PLAY {r.Total} {r.Longest} {r.AfterBar} {r.FirstFrame}"));
    }

    /// <summary>Marks the tick "new game" is pressed in and the first frame of the game scene.</summary>
    private sealed class Watch : IWindowService
    {
        private int tick;
        private long pressed;
        private long barFull;
        private double longest;

        public (double Total, double Longest, double AfterBar, double FirstFrame)? Result { get; private set; }

        public void BeforeTick()
        {
            if (tick++ == PressTick) pressed = Stopwatch.GetTimestamp();
            BarFull();
        }

        public void AfterTicks() => BarFull();

        private void BarFull()
        {
            // The tick after which the bar shows 100 is the one that lets the game scene in.
            if (barFull == 0 && SceneObject.FindObjectOfType<MainScirpt>() is { LoadValue: >= 99 }) barFull = Stopwatch.GetTimestamp();
        }

        public void Presented(FrameStats stats)
        {
            if (pressed == 0 || Result != null) return;
            if (SceneManager.ActiveScene.Name != GameScene.Name)
            {
                // Only frames of the loading itself: the press must have started it.
                if (SceneObject.FindObjectOfType<MainScirpt>()?.async != null) longest = Math.Max(longest, stats.FrameMs);
                return;
            }
            Result = (Stopwatch.GetElapsedTime(pressed).TotalMilliseconds, longest, Stopwatch.GetElapsedTime(barFull).TotalMilliseconds, stats.FrameMs);
            Application.Quit();
        }
    }
}
