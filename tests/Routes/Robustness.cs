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

    /// <summary>
    /// Runs each of <paramref name="routes"/> once per seed as <see cref="Measure"/> does, but in
    /// processes of their own (the route-runs program beside this assembly), many side by side.
    /// </summary>
    public static async Task<IReadOnlyDictionary<string, Robustness>> MeasureApart(IReadOnlyList<Route> routes, int seeds, int seedsPerProcess = 4, int firstSeed = 1, bool screenOnly = false)
    {
        var runner = Path.Combine(AppContext.BaseDirectory, "route-runs.dll");
        if (!File.Exists(runner)) throw new FileNotFoundException("the route-runs program is not built beside the tests", runner);
        var jobs = routes.SelectMany(r => Enumerable.Range(0, (seeds + seedsPerProcess - 1) / seedsPerProcess)
            .Select(k => (Route: r, First: firstSeed + k * seedsPerProcess, Count: Math.Min(seedsPerProcess, seeds - k * seedsPerProcess)))).ToList();
        var lines = new string[jobs.Count][];
        using var slots = new SemaphoreSlim(Environment.ProcessorCount);
        await Task.WhenAll(jobs.Select(async (job, i) =>
        {
            await slots.WaitAsync();
            try
            {
                lines[i] = await RunApart(runner, job.Route.Name, job.First, job.Count, screenOnly);
            }
            finally
            {
                slots.Release();
            }
        }));
        return routes.ToDictionary(r => r.Name, r => new Robustness(r,
            jobs.Select((job, i) => (job, i)).Where(x => x.job.Route == r).SelectMany(x => lines[x.i]).Select(RunLine.Read).ToList()) { ScreenOnly = screenOnly });
    }

    private static async Task<string[]> RunApart(string runner, string route, int first, int count, bool screenOnly)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { runner, route, first.ToString(System.Globalization.CultureInfo.InvariantCulture), count.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        if (screenOnly) start.ArgumentList.Add(RunLine.ScreenOnly);
        using var p = System.Diagnostics.Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        await p.WaitForExitAsync();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{route} seeds {first}..{first + count - 1} failed to run ({p.ExitCode}): {await error}");
        return (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>For each leg: how many runs began it and how many of those got through it.</summary>
    public IEnumerable<(string Leg, int Began, int Passed)> PerLeg() =>
        Route.Legs.Select((leg, i) => (leg.Name, Outcomes.Count(o => o.Crossed || o.LegIndex >= i), Outcomes.Count(o => o.Crossed || o.LegIndex > i)));

    public override string ToString() =>
        $"{Route.Name}: {SuccessRate:P0} of {Outcomes.Count} human-timed runs{(ScreenOnly ? " watching only the screen" : "")} crossed" +
        string.Concat(Failures.Select(f => "\n  " + f));
}
