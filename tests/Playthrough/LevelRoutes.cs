using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Each level of the machines crossed once with exact timing, by the player's keys alone: start to the doorway on, its pieces in hand.</summary>
public class LevelRoutes
{
    public static TheoryData<string> Routes => new(AllRoutes.List.Where(r => r.Level >= 4).Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_level_is_crossed_with_the_keys_alone(string name)
    {
        var route = AllRoutes.List.Single(r => r.Name == name);
        using var g = new GameSceneRig(route.Level);
        var outcome = RouteRunner.Run(g, route, Timing.Exact);
        Assert.True(outcome.Crossed, outcome.ToString());
    }
}
