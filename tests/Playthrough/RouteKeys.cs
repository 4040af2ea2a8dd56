using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The route driver's hands: what a leg decides about a key is what happens to it.</summary>
public class RouteKeys
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_key_the_next_leg_holds_is_not_let_go_by_a_release_still_on_its_way(int seed)
    {
        // Run, a pause that is over at once (before the release of the key would land), run on:
        // the key stays down all along.
        var route = new Route("run, pause, run", 1,
        [
            new Leg("run", [Key.D], new Goal("start", Dx: 3), Seconds: 2),
            new Leg("pause", [], new Goal("start"), Seconds: 1),
            new Leg("run on", [Key.D], new Goal("start", Dx: 12), Seconds: 2),
        ]);
        using var g = new GameSceneRig(level: 1, seed: seed);
        var outcome = RouteRunner.Run(g, route, Timing.Human(seed));
        Assert.True(outcome.Crossed, outcome.ToString());
    }
}
