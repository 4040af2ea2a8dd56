/*
 * Measures start-up by launching the game five times and reporting the median and the slowest time
 * to the first frame. In the usual mode Run plays both roles: the parent starts its own assembly
 * again with the child flag, and the child opens the game for one frame and prints a FIRST line
 * that the parent parses. In published mode the given executable is started instead and the time
 * comes from its log. A run that yields no figure is left out of the list.
 */
using System.Diagnostics;
using System.Globalization;
using Pyramid.App;
using Pyramid.Engine.Raylib;

namespace Pyramid.Bench;

/// <summary>
/// Time from process start to the first presented frame of a scene, in fresh processes (run under a
/// virtual screen here). With <c>--published EXE</c> the player's build is timed instead: it is started
/// as a player starts it, and its log's first-frame line is read.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const string ChildFlag = "--child";

    public string Name => "startup";

    public string Description => "process start to first presented frame of the default scene, or of startup SCENE; startup --published EXE times a published build's title (opens windows)";

    public void Run(string[] args, Report report)
    {
        var published = args.SkipWhile(a => a != "--published").Skip(1).FirstOrDefault();
        if (published != null)
        {
            RunPublished(Path.GetFullPath(published), report);
            return;
        }
        // Null when no scene is named, which lets GameCommand.Run fall back to its default scene.
        var scene = args.FirstOrDefault(a => a != ChildFlag);
        if (args.Contains(ChildFlag))
        {
            // A new data folder for the child keeps its run apart from a player's saves and lock
            // file.
            var dir = Directory.CreateTempSubdirectory("pyramid-startup").FullName;
            Engine.Application.SetPersistentDataPath(dir);
            // Counting from the process's start time takes in the runtime's own loading, which a
            // stopwatch started here would miss.
            GameCommand.Run(new GameWindowOptions { Frames = 1 }, null, scene, window =>
                window.FirstFramePresented = () =>
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"FIRST {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds}")));
            Directory.Delete(dir, true);
            return;
        }
        var runs = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(typeof(StartupBenchmark).Assembly.Location);
            start.ArgumentList.Add("startup");
            start.ArgumentList.Add(ChildFlag);
            if (scene != null) start.ArgumentList.Add(scene);
            using var p = Process.Start(start)!;
            // Output is drained before the wait: a child blocked on a full pipe would never exit.
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            // The prefix picks the figure out from other console output, and its six characters
            // are cut off before parsing: "FIRST 812.5" gives 812.5.
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("FIRST ", StringComparison.Ordinal));
            if (line != null) runs.Add(double.Parse(line[6..], CultureInfo.InvariantCulture));
        }
        var sorted = runs.Order().ToArray();
        report.Figure("first_frame_p50", Report.Percentile(sorted, 0.5), "ms");
        // The list is sorted ascending, so the last entry is the slowest run; with no runs it is
        // 0.
        report.Figure("first_frame_max", sorted.LastOrDefault(), "ms");
    }

    private static void RunPublished(string executable, Report report)
    {
        var runs = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            // With a folder for each run, the log read below holds that run's line and no earlier
            // one.
            var dir = Directory.CreateTempSubdirectory("pyramid-startup").FullName;
            var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "--frames", "1", "--data-dir", dir }) start.ArgumentList.Add(a);
            using (var p = Process.Start(start)!)
            {
                p.StandardOutput.ReadToEnd();
                p.WaitForExit();
            }
            var line = File.ReadLines(Path.Combine(dir, "pyramid.log")).FirstOrDefault(l => l.Contains("first frame ", StringComparison.Ordinal));
            // From "first frame 812 ms after the process started" the first split leaves "812 ms
            // after...", the second "812".
            var ms = line?.Split("first frame ")[1].Split(' ')[0];
            if (ms != null) runs.Add(double.Parse(ms, CultureInfo.InvariantCulture));
            Directory.Delete(dir, true);
        }
        var sorted = runs.Order().ToArray();
        report.Figure("published.first_frame_p50", Report.Percentile(sorted, 0.5), "ms");
        report.Figure("published.first_frame_max", sorted.LastOrDefault(), "ms");
    }
}
