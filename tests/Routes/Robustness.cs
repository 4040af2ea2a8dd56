namespace Pyramid.Routes;

/// <summary>A route run many times with human timing: how often it crosses, and where the failures happen.</summary>
public sealed class Robustness
{
    private Robustness(Route route, IReadOnlyList<RouteOutcome> outcomes)
    {
        Route = route;
        Outcomes = outcomes;
    }

    public Route Route { get; }

    public IReadOnlyList<RouteOutcome> Outcomes { get; }

    public double SuccessRate => Outcomes.Count(o => o.Crossed) / (double)Outcomes.Count;

    public IEnumerable<RouteOutcome> Failures => Outcomes.Where(o => !o.Crossed);

    /// <summary>
    /// Runs <paramref name="route"/> once per seed, each in a freshly built game scene; with
    /// <paramref name="screenOnly"/> its waits read only what the screen shows.
    /// </summary>
    public static Robustness Measure(Route route, int seeds, int firstSeed = 1, bool screenOnly = false)
    {
        var outcomes = new List<RouteOutcome>(seeds);
        for (var seed = firstSeed; seed < firstSeed + seeds; seed++)
        {
            using var rig = new GameSceneRig(route.Level, seed);
            outcomes.Add(RouteRunner.Run(rig, route, Timing.Human(seed), screenOnly));
        }
        return new Robustness(route, outcomes) { ScreenOnly = screenOnly };
    }

    /// <summary>True when the runs' waits read only what the screen shows.</summary>
    public bool ScreenOnly { get; private init; }

    /// <summary>For each leg: how many runs began it and how many of those got through it.</summary>
    public IEnumerable<(string Leg, int Began, int Passed)> PerLeg() =>
        Route.Legs.Select((leg, i) => (leg.Name, Outcomes.Count(o => o.Crossed || o.LegIndex >= i), Outcomes.Count(o => o.Crossed || o.LegIndex > i)));

    public override string ToString() =>
        $"{Route.Name}: {SuccessRate:P0} of {Outcomes.Count} human-timed runs{(ScreenOnly ? " watching only the screen" : "")} crossed" +
        string.Concat(Failures.Select(f => "\n  " + f));
}
