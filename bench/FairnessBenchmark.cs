using System.Globalization;
using Pyramid.Engine;
using Pyramid.Routes.Crossings;
using Pyramid.Routes.Jumps;

namespace Pyramid.Bench;

/// <summary>
/// The explorer's jump (height, reach at a run and from standing) and, for each obstacle of each
/// level crossed by a jump, its take-off window at a run in seconds, with the smallest per level;
/// and for each hazard crossed on foot by timing, its crossing window after the warning goes dark
/// and the floor to stand on before it, with the smallest window per level.
/// </summary>
public sealed class FairnessBenchmark : IBenchmark
{
    public string Name => "fairness";

    public string Description => "the jump's height and reach, each obstacle's take-off window at a run (s), each timed hazard's crossing window (s) and room to stand before it, the least per level";

    public void Run(string[] args, Report report)
    {
        Log.EchoToConsole = false;
        var jump = JumpFigures.Measure();
        report.Figure("jump.height", jump.Height, "units");
        report.Figure("jump.reach_run", jump.RunReach, "units");
        report.Figure("jump.reach_standing", jump.StandReach, "units");
        report.Figure("jump.run_speed", jump.RunSpeed, "units/s");
        report.Figure("jump.air", jump.AirSeconds, "s");
        report.Figure("run.stop", Routes.Crossings.Crossings.Run.StopDistance, "units");
        // "cross" first: the crossings alone, for tuning a level's rhythms.
        var crossingsOnly = args.Length > 0 && args[0] == "cross";
        if (crossingsOnly) args = args[1..];
        var levels = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)) : Enumerable.Range(0, 11);
        foreach (var level in levels)
        {
            if (crossingsOnly)
            {
                Crossings(level, report);
                continue;
            }
            var windows = Fairness.Measure(level);
            foreach (var (o, w) in windows)
            {
                report.Figure($"level{level}.{o.Name}", w.Seconds, "s");
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {o.Kind} {o.Near:0.##} to {o.Far:0.##}: take off from x {w.FirstX:0.##} to {w.LastX:0.##}"));
            }
            if (windows.Count > 0) report.Figure($"level{level}.min", windows.Min(x => x.Window.Seconds), "s");
            else Console.WriteLine($"  level {level}: nothing crossed by a jump");
            Crossings(level, report);
        }
    }

    private static void Crossings(int level, Report report)
    {
        var run = Routes.Crossings.Crossings.Run;
        var crossings = Routes.Crossings.Crossings.Measure(level);
        foreach (var c in crossings)
        {
            var h = c.Hazard;
            if (!c.Touches)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {h.Name} {h.Near:0.##} to {h.Far:0.##}: never reaches the lane's middle"));
                continue;
            }
            report.Figure($"level{level}.{h.Name}.cross", c.Window, "s");
            report.Figure($"level{level}.{h.Name}.room", c.Room, "units");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {h.Name}: touches from x {c.DangerNear:0.##} to {c.DangerFar:0.##}, stand at {c.StandX:0.##}, {(c.Cue == CrossingCue.Dark ? "dark" : "seen to leave the way")} {c.Darks} times{(c.CanStand(run) ? "" : ", NO room to stop before it")}"));
        }
        var judged = crossings.Where(c => c.Touches).ToList();
        if (judged.Count > 0) report.Figure($"level{level}.cross_min", judged.Min(c => c.Window), "s");
    }
}
