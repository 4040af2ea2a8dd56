/*
 * Plays one route twice with the same seed, each time in a new scene, and compares the two runs.
 * Play drives RouteRunner and keeps a position for each second plus the end state, and the theory
 * then checks the two records in time order.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The same route, seed and start give the same frames: a change that breaks that fails here, not as a flaky route.</summary>
public class Determinism
{
    private sealed record Run(IReadOnlyList<Vector3> EverySecond, RouteOutcome Outcome, int HitPoints, int Level, Vector3 Camera);

    private static Run Play(Route route, int seed)
    {
        using var rig = new GameSceneRig(route.Level, seed);
        var samples = new List<Vector3>();
        var frame = 0;
        var outcome = RouteRunner.Run(rig, route, Timing.Human(seed), afterFrame: _ =>
        {
            // The counter is tested before it grows, so the first callback is sampled, then one in
            // every Time.TickRate.
            if (frame++ % Time.TickRate == 0) samples.Add(rig.Position);
        });
        // Player_cr's values are static, so they are copied before another scene can change them.
        return new Run(samples, outcome, Player_cr.HP, Player_cr.LV, Camera.Main!.Transform.Position);
    }

    [Theory]
    [InlineData("level2", 5)]
    [InlineData("level7", 11)]
    public void A_route_played_twice_with_one_seed_passes_the_same_places_every_second_and_ends_alike(string name, int seed)
    {
        var route = AllRoutes.List.Single(r => r.Name == name);

        var first = Play(route, seed);
        var second = Play(route, seed);

        // Two runs that fail alike would match too, so the crossing is checked first.
        Assert.True(first.Outcome.Crossed, first.Outcome.ToString());
        Assert.Equal(first.EverySecond.Count, second.EverySecond.Count);
        for (var s = 0; s < first.EverySecond.Count; s++)
            Assert.True(first.EverySecond[s] == second.EverySecond[s], $"second {s}: {first.EverySecond[s]} then {second.EverySecond[s]}");
        Assert.Equal(first.Outcome, second.Outcome);
        Assert.Equal((first.HitPoints, first.Level, first.Camera), (second.HitPoints, second.Level, second.Camera));
    }
}
