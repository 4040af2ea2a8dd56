using System.Globalization;
using Pyramid.Engine;
using Pyramid.Routes.Jumps;

namespace Pyramid.Bench;

/// <summary>
/// The explorer's jump (height, reach at a run and from standing) and, for each obstacle of each
/// level crossed by a jump, its take-off window at a run in seconds, with the smallest per level.
/// </summary>
public sealed class FairnessBenchmark : IBenchmark
{
    public string Name => "fairness";

    public string Description => "the jump's height and reach, and each obstacle's take-off window at a run (s), the least per level";

    public void Run(string[] args, Report report)
    {
        Log.EchoToConsole = false;
        var jump = JumpFigures.Measure();
        report.Figure("jump.height", jump.Height, "units");
        report.Figure("jump.reach_run", jump.RunReach, "units");
        report.Figure("jump.reach_standing", jump.StandReach, "units");
        report.Figure("jump.run_speed", jump.RunSpeed, "units/s");
        report.Figure("jump.air", jump.AirSeconds, "s");
        var levels = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)) : Enumerable.Range(0, 11);
        foreach (var level in levels)
        {
            var windows = Fairness.Measure(level);
            foreach (var (o, w) in windows)
            {
                report.Figure($"level{level}.{o.Name}", w.Seconds, "s");
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {o.Kind} {o.Near:0.##} to {o.Far:0.##}: take off from x {w.FirstX:0.##} to {w.LastX:0.##}"));
            }
            if (windows.Count > 0) report.Figure($"level{level}.min", windows.Min(x => x.Window.Seconds), "s");
            else Console.WriteLine($"  level {level}: nothing crossed by a jump");
        }
    }
}
