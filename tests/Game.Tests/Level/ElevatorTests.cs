/*
 * Drives a lift with three stops through its public call and checks where it halts, that it
 * carries the character, and that it returns to its rest height once left empty. Build assembles
 * the shaft, platform, wheel, prompt and winch inside the player rig's setup and returns them as a
 * Lift, which owns the rig and must be disposed. Tests then call EleLv to choose a stop and either
 * let Ride step until the platform is still or step the harness themselves.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Level;

public class ElevatorTests
{
    // The rig's floor ends at x 200; the lift stands in a shaft just past it, its top flush with the floor.
    private static readonly Vector3 Shaft = new(206, 16, 105);

    private sealed record Lift(PlayerRig Rig, Obj_Elevator E, SceneObject Wheel, SceneObject Prompt) : IDisposable
    {
        /// <summary>
        /// Measured from the shaft, which stays put, so 0 is the starting height and Shaft.Y + Y is
        /// the platform's surface in the world.
        /// </summary>
        public float Y => E.Transform.LocalPosition.Y;

        public void Dispose() => Rig.Dispose();
    }

    private static Lift Build(int startLv, Vector3 stand = default)
    {
        Obj_Elevator e = null!;
        SceneObject wheel = null!, prompt = null!;
        var rig = PlayerRig.Create(4, r =>
        {
            var shaft = new SceneObject("Shaft");
            shaft.Transform.Position = Shaft;
            var lift = new SceneObject("Lift");
            lift.Transform.SetParent(shaft.Transform, false);
            var body = lift.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var top = new SceneObject("Top") { Tag = "Ground", Layer = GameLayers.Ground };
            top.Transform.SetParent(lift.Transform, false);
            // Half the box's height down, so the walking surface coincides with the lift's own
            // origin; Ride's height check relies on this.
            top.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            top.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 8);
            wheel = new SceneObject("Wheel");
            wheel.Transform.SetParent(lift.Transform, false);
            prompt = new SceneObject("Prompt");
            // Hidden at first, so finding it shown later proves that the character's presence at
            // the winch turned it on.
            prompt.SetActive(false);

            e = lift.AddComponent<Obj_Elevator>();
            e.player = r.Pi.SceneObject;
            e.Rot = wheel;
            e.touchText = prompt;
            e.LV = startLv;

            // The winch rides on the lift, a volume of its own.
            var winch = new SceneObject("Winch") { Tag = "Elev" };
            winch.Transform.SetParent(lift.Transform, false);
            winch.Transform.LocalPosition = new Vector3(2, 2, 2);
            winch.AddComponent<Rigidbody>().IsKinematic = true;
            var volume = winch.AddComponent<BoxCollider>();
            // Around its centre at (2, 2, 2) this covers x 1 to 3, y 0 to 4 and z 1 to 3 on the
            // lift. A stand of (2, 0, 2) is inside it, the default stand at the middle is not.
            volume.Size = new Vector3(2, 4, 2);
            volume.IsTrigger = true;
            winch.AddComponent<Obj_Rot>().Elev = e;
            r.Pi.Transform.Position = Shaft + stand + new Vector3(0, 0.05f, 0);
        });
        rig.Settle(20);
        return new Lift(rig, e, wheel, prompt);
    }

    /// <summary>Steps until the lift stops moving; the character's height above the platform is checked every frame on the way.</summary>
    private static void Ride(Lift l, int maxFrames = 400)
    {
        var still = 0;
        for (var i = 0; i < maxFrames && still < 10; i++)
        {
            var before = l.Y;
            l.Rig.H.Step();
            // Any movement resets the count, so ten still frames in a row are needed and a brief
            // halt does not end the ride. Running out of frames leaves the count below ten, which
            // the last assertion reports.
            still = MathF.Abs(l.Y - before) < 1e-4f ? still + 1 : 0;
            var above = l.Rig.Position.Y - (Shaft.Y + l.Y);
            Assert.True(MathF.Abs(above) < 0.12f, $"the character stands {above} off the platform at lift height {l.Y}");
            // The character must stay a child of the lift for the whole ride, not just end up at
            // the right height.
            Assert.Equal(l.E.Transform, l.Rig.Pi.Transform.Parent);
        }
        Assert.Equal(10, still);
    }

    [Fact]
    public void Each_use_picks_the_next_stop_and_the_lift_carries_the_character_there()
    {
        using var l = Build(startLv: 0);
        Assert.True(l.E.PlayerOn);

        l.E.EleLv();
        Ride(l);
        Assert.Equal(1, l.E.LV);
        Assert.InRange(l.Y, -8.6f - 0.01f, -8.5f);

        l.E.EleLv();
        Ride(l);
        Assert.InRange(l.Y, -0.1f, 0.1f);

        // Taken before the third ride, so that the comparison afterwards shows the wheel turned
        // during it.
        var turned = l.Wheel.Transform.LocalRotation;
        l.E.EleLv();
        Ride(l);
        Assert.Equal(3, l.E.LV);
        Assert.InRange(l.Y, 13f, 13.1f + 0.01f);
        Assert.NotEqual(turned, l.Wheel.Transform.LocalRotation);

        // A fourth use wraps round to the bottom.
        l.E.EleLv();
        // Five ticks are enough: the stop number has already wrapped from 3 to 1, and a height
        // below 13 is under the range the top stop was just held to.
        l.Rig.H.Step(5);
        Assert.Equal(1, l.E.LV);
        Assert.True(l.Y < 13, "the lift heads down again");
    }

    [Fact]
    public void Stepping_off_asks_for_the_rest_height_once_the_wait_is_over_and_the_empty_lift_goes_back_there()
    {
        using var l = Build(startLv: 2, stand: new Vector3(2, 0, 2));
        Assert.True(l.Prompt.ActiveSelf, "the winch's prompt shows while the character is at it");
        l.E.EleLv();
        // Stops partway, as the character has to leave while the lift is above the floor and short
        // of its stop at 13.
        l.Rig.H.Step(25);
        Assert.True(l.Y > 2);

        // Off the near edge, back onto the floor.
        l.Rig.Input.Hold(Key.A);
        Assert.True(l.Rig.H.StepUntil(() => !l.E.PlayerOn && l.Rig.Pi.Transform.Parent == null, 300), "the character never left the lift");
        l.Rig.Input.Release(Key.A);
        Assert.False(l.Prompt.ActiveSelf);
        Assert.Null(l.Rig.Pi.Transform.Parent);
        // It waits where it stands first, with the stop it had.
        var left = l.Y;
        l.Rig.H.Step(Obj_Elevator.HoldTicks - 5);
        // Five ticks before the wait ends, the height must equal the earlier one exactly, so even
        // a slow drift would fail. Ten more ticks pass the end of the wait, and the stop changes
        // from 3 to 2.
        Assert.Equal((3, left), (l.E.LV, l.Y));
        l.Rig.H.Step(10);
        Assert.Equal(2, l.E.LV);
        Assert.True(l.Rig.H.StepUntil(() => MathF.Abs(l.Y) < 0.1f, 300));
        // Passing through 0 would also satisfy the wait above; these extra ticks show that the
        // lift stays there.
        l.Rig.H.Step(50);
        Assert.InRange(l.Y, -0.1f, 0.1f);
    }
}
