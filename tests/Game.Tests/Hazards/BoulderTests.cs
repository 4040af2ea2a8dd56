/*
 * Tests the rolling boulder and its two trigger volumes. Passing the release volume shows the
 * stone and lets it fall under physics; reaching the catch volume hides it, freezes it and puts it
 * back at its start. The same catch volume shuts a door and its lever when the character, not the
 * boulder, enters. Build sets up the lane along x and returns the parts in a Run, which owns the
 * player rig and must be disposed.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Hazards;

public class BoulderTests
{
    private sealed record Run(PlayerRig Rig, Rigidbody Stone, Door Door, Obj_Switch Lever, SceneObject Release, SceneObject Catch) : IDisposable
    {
        public void Dispose() => Rig.Dispose();
    }

    // The boulder waits at x 100 above the rig's floor; the release is at 110, the catch at 150.
    private static Run Build()
    {
        Rigidbody stone = null!;
        Door door = null!;
        Obj_Switch lever = null!;
        SceneObject release = null!, catcher = null!;
        var rig = PlayerRig.Create(5, r =>
        {
            var ball = new SceneObject("Boulder") { Tag = DamageTags.Cut };
            ball.Transform.Position = new Vector3(100, 19, 105);
            stone = ball.AddComponent<Rigidbody>();
            // Kinematic and inactive is the waiting state. The release must undo both, and the
            // catch must restore both.
            stone.IsKinematic = true;
            stone.Mass = 20;
            ball.AddComponent<SphereCollider>().Radius = 2.5f;
            ball.SetActive(false);

            release = Volume("Release", new Vector3(110, 19, 105));
            release.AddComponent<Trap_Bigball>().Stone = stone;

            var d = new SceneObject("Door");
            d.Transform.Position = new Vector3(60, 20, 105);
            door = d.AddComponent<Door>();
            // The door and the lever start on, so that the catch putting them off can be seen.
            door.DoorSwitch = true;
            lever = new SceneObject("Lever").AddComponent<Obj_Switch>();
            lever.Switch = true;

            catcher = Volume("Catch", new Vector3(150, 19, 105));
            var back = catcher.AddComponent<Trap_Bigball_Return>();
            back.Stone = stone;
            back.close = door;
            back.closeLever = lever;
        });
        rig.Settle(5);
        return new Run(rig, stone, door, lever, release, catcher);
    }

    private static SceneObject Volume(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        // Thin along x but tall and wide across the lane: centred at y 19 it spans y 15 to 23 and
        // z 97 to 113, so neither the character at y 16 nor the boulder can miss it.
        box.Size = new Vector3(2, 8, 16);
        box.IsTrigger = true;
        return o;
    }

    [Fact]
    public void The_boulder_rolls_when_the_character_passes_and_is_caught_frozen_and_hidden_at_its_start()
    {
        using var run = Build();
        Assert.False(run.Stone.UseGravity);
        Assert.False(run.Stone.SceneObject.ActiveSelf);

        // Places the character straight into the release volume; a few frames let physics report
        // the overlap.
        run.Rig.Pi.Transform.Position = new Vector3(110, 16, 105);
        run.Rig.H.Step(3);
        Assert.True(run.Stone.SceneObject.ActiveSelf);
        Assert.True(run.Stone.UseGravity);
        Assert.False(run.Stone.IsKinematic);
        // Takes the character behind the boulder's start, so that it neither blocks the lane nor
        // enters the catch itself and shuts the door.
        run.Rig.Pi.Transform.Position = new Vector3(40, 16, 105);

        // Shoved down the lane, it reaches the catch.
        run.Stone.Velocity = new Vector3(20, 0, 0);
        Assert.True(run.Rig.H.StepUntil(() => !run.Stone.SceneObject.ActiveSelf, 800), "the boulder was never caught");
        // The stone must be back at the exact start position, or the next release would begin from
        // the catch.
        Assert.Equal(new Vector3(100, 19, 105), run.Stone.Transform.Position);
        Assert.True(run.Stone.IsKinematic);
        Assert.False(run.Stone.UseGravity);
        // The boulder falling in does not count as the character passing.
        Assert.True(run.Door.DoorSwitch);

        // The next pass lets it go again.
        run.Rig.Pi.Transform.Position = new Vector3(110, 16, 105);
        run.Rig.H.Step(3);
        Assert.True(run.Stone.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_character_passing_the_catch_shuts_the_door_and_puts_its_lever_off()
    {
        using var run = Build();
        // Goes directly to the catch without crossing the release, so the boulder must still be
        // hidden at the end.
        run.Rig.Pi.Transform.Position = new Vector3(150, 16, 105);
        run.Rig.H.Step(3);
        Assert.False(run.Door.DoorSwitch);
        Assert.False(run.Lever.Switch);
        Assert.False(run.Stone.SceneObject.ActiveSelf);
    }
}
