/*
 * Gathers the levels' `Crossing` routes into one read-only list to loop over.
 */
namespace Pyramid.Routes;

/// <summary>Every level's route, in level order.</summary>
public static class AllRoutes
{
    /// <summary>
    /// Built once at type initialization, so callers share the same route instances.
    /// </summary>
    public static IReadOnlyList<Route> List { get; } =
    [
        Level0Routes.Crossing, Level1Routes.Crossing, Level2Routes.Crossing, Level3Routes.Crossing, Level4Routes.Crossing,
        Level5Routes.Crossing, Level6Routes.Crossing, Level7Routes.Crossing, Level9Routes.Crossing, Level10Routes.Crossing,
    ];
}
