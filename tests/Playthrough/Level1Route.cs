/*
 * Plays the level 1 route as far as its lever door with exact timing, then confirms from the door
 * system that it was really opened.
 */
using Pyramid.Content.Levels;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Level 1 from its start through its lever door, by the player's keys alone.</summary>
public class Level1Route
{
    [Fact]
    public void The_lever_door_of_level_1_is_passed_with_the_keys_alone()
    {
        using var g = new GameSceneRig(level: 1);
        Assert.True(System.Numerics.Vector3.Distance(Level1.Plan.Start, g.Position) < 0.5f, "not at level 1's start: " + g.Position);
        var outcome = RouteRunner.Run(g, Level1Routes.ThroughTheLeverDoor, Timing.Exact);
        Assert.True(outcome.Crossed, outcome.ToString());
        var doors = g.H.Find("GameSystem").GetComponent<DoorSwitch_System>()!;
        // Both the lever and the door must be switched, so slipping past a closed door does not
        // pass.
        Assert.True(doors.Lv1_door.DoorSwitch && doors.Lv1_Switch!.Switch);
        Assert.Equal(3, Player_cr.HP);
    }
}
