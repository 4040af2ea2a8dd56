using Pyramid.Content.Levels;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Map 1 in one sitting, by the player's keys: level 1's start to level 4's, pieces 1 to 4 on the way.</summary>
public class MapOneRoad
{
    [Fact]
    public void From_the_start_of_level_1_to_the_start_of_level_4_with_pieces_1_to_4()
    {
        using var g = new GameSceneRig(level: 1);
        foreach (var route in new[] { Level1Routes.Crossing, Level2Routes.Crossing, Level3Routes.Crossing })
        {
            // Each portal blacks the screen out a moment; the keys wait for it.
            g.H.StepUntil(() => g.Pi.inputEnabled, 200);
            var outcome = RouteRunner.Run(g, route, Timing.Human(route.Level));
            Assert.True(outcome.Crossed, $"{route.Name}: {outcome}");
        }
        Assert.Equal(4, Player_cr.LV);
        Assert.True(System.Numerics.Vector3.Distance(Level4.Plan.Start, g.Position) < 0.5f, "not at level 4's start: " + g.Position);
        Assert.Equal([true, true, true, true], g.Pi.GetComponent<Transfer>()!.CheakPuzzle.Take(4));
        Assert.Equal(3, Player_cr.HP);
    }
}
