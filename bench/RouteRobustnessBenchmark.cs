using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.Bench;

/// <summary>
/// Each level's route run with a person's timing over many seeds: the share that crosses, per level
/// and per leg; once with waits that know the traps' rhythm, once with waits that read only what the
/// screen shows (the warnings as drawn and where the traps' parts are), printed as "visible".
/// </summary>
public sealed class RouteRobustnessBenchmark : IBenchmark
{
    public string Name => "route-robustness";

    public string Description => "human-timed runs of each level's route (default 100 seeds; route names after it pick some): % that cross, and each leg's pass rate; again watching only the screen (visible.levelN)";

    public void Run(string[] args, Report report)
    {
        var seeds = args.Length > 0 ? int.Parse(args[0]) : 100;
        // Route names after the seeds pick some routes (a level being tuned); none, all of them.
        var only = args.Skip(1).ToHashSet();
        Log.EchoToConsole = false;
        foreach (var screenOnly in new[] { false, true })
        foreach (var route in AllRoutes.List.Where(r => only.Count == 0 || only.Contains(r.Name)))
        {
            var r = Robustness.Measure(route, seeds, screenOnly: screenOnly);
            var name = (screenOnly ? "visible." : "") + route.Name;
            report.Figure(name, 100 * r.SuccessRate, "%");
            foreach (var (leg, began, passed) in r.PerLeg())
                if (began > 0 && passed < began) report.Figure($"{name}.{leg}", 100.0 * passed / began, $"% of {began}");
            foreach (var f in r.Failures) Console.WriteLine("  " + f);
        }
    }
}
