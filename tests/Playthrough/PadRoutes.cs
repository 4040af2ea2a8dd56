using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The pad is a way to play the whole game: every level's route, its keys played on the pad's stick and buttons.</summary>
public class PadRoutes
{
    public static TheoryData<string> Routes => new(AllRoutes.List.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_level_is_crossed_with_the_pad_alone(string name)
    {
        var route = AllRoutes.List.Single(r => r.Name == name);
        using var g = new GameSceneRig(route.Level);
        var outcome = RouteRunner.Run(g, route, Timing.Exact, onPad: true);
        Assert.True(outcome.Crossed, outcome.ToString());
    }
}
