/*
 * Measures startup by running this same assembly in five new processes, one after another. Run
 * plays both parts: without the child flag it starts the processes and gathers their figures; with
 * it, it opens the game window for one frame and prints the milliseconds since its own process
 * began. The two sides talk through one FIRST line on standard output.
 */
using System.Diagnostics;
using System.Globalization;
using Pyramid.App;
using Pyramid.Engine.Raylib;

namespace Pyramid.Bench;

/// <summary>Time from process start to the first presented frame of a scene, in fresh processes (run under a virtual screen here).</summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const string ChildFlag = "--child";

    public string Name => "startup";

    public string Description => "process start to first presented frame of the default scene, or of startup SCENE (opens windows)";

    public void Run(string[] args, Report report)
    {
        // The first argument other than the flag is the scene; null leaves the choice to
        // GameCommand.Run.
        var scene = args.FirstOrDefault(a => a != ChildFlag);
        if (args.Contains(ChildFlag))
        {
            var dir = Directory.CreateTempSubdirectory("pyramid-startup").FullName;
            Engine.Application.SetPersistentDataPath(dir);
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
            // Read to the end before waiting: a child blocked on a full output pipe would never
            // exit.
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("FIRST ", StringComparison.Ordinal));
            // "FIRST " takes six characters, so the number starts at index 6. A child that printed
            // no such line adds no sample.
            if (line != null) runs.Add(double.Parse(line[6..], CultureInfo.InvariantCulture));
        }
        var sorted = runs.Order().ToArray();
        report.Figure("first_frame_p50", Report.Percentile(sorted, 0.5), "ms");
        report.Figure("first_frame_max", sorted.LastOrDefault(), "ms");
    }
}
