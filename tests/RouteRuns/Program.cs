using System.Globalization;
using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.RouteRuns;

/// <summary>
/// Runs one level's route with a person's timing over a range of seeds and prints each run's end,
/// a line each: route-runs ROUTE FIRST-SEED COUNT [screen]; with "screen" the route's waits read
/// only what the screen shows.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is not (3 or 4) || args.Length == 4 && args[3] != RunLine.ScreenOnly
            || AllRoutes.List.FirstOrDefault(r => r.Name == args[0]) is not { } route
            || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var first)
            || !int.TryParse(args[2], CultureInfo.InvariantCulture, out var count) || count < 1)
        {
            Console.Error.WriteLine($"usage: route-runs ROUTE FIRST-SEED COUNT [{RunLine.ScreenOnly}]; routes: {string.Join(", ", AllRoutes.List.Select(r => r.Name))}");
            return 2;
        }
        Log.EchoToConsole = false;
        var r = Robustness.Measure(route, count, first, screenOnly: args.Length == 4);
        foreach (var o in r.Outcomes) Console.WriteLine(RunLine.Write(o));
        return 0;
    }
}
