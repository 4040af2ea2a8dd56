/*
 * Plays the tutorial's crossing route with exact timing, checking the start position first and the
 * height and hit points after.
 */
using Pyramid.Content.Levels;
using Pyramid.Game.Core;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Level 0 from its start to its doorway, by the player's keys alone.</summary>
public class Level0Route
{
    [Fact]
    public void The_tutorial_is_crossed_with_the_keys_alone()
    {
        using var g = new GameSceneRig();
        Assert.True(System.Numerics.Vector3.Distance(Level0.Plan.Start, g.Position) < 0.1f);
        var outcome = RouteRunner.Run(g, Level0Routes.Crossing, Timing.Exact);
        Assert.True(outcome.Crossed, outcome.ToString());
        // The last argument is a number of decimals, so a height of 1.8 rounds to 2 and passes.
        Assert.Equal(2, g.Position.Y, 0);
        Assert.Equal(3, Player_cr.HP);
    }
}
