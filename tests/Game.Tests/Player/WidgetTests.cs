/*
 * Checks small parts of the player's scene one at a time: the following camera, the level markers,
 * the frame rate label and the on-screen joystick. The first three and the joystick without a knob
 * are built bare in a fresh harness, while the steering tests use the full player rig. Components
 * are created inside Build, then frames are stepped by hand, so each expected value belongs to a
 * known number of frames.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Core;
using Pyramid.Game.Player;

namespace Pyramid.Game.Tests.Player;

public class WidgetTests
{
    [Fact]
    public void The_camera_sits_behind_and_above_the_target_without_turning()
    {
        var h = Harness.Start();
        CameraFollow follow = null!;
        SceneObject target = null!;
        h.Build(() =>
        {
            target = new SceneObject("Target");
            target.Transform.Position = new Vector3(70, 16, 105);
            var cam = new SceneObject("Main Camera");
            cam.Transform.Rotation = MathEx.Euler(10, 0, 0);
            follow = cam.AddComponent<CameraFollow>();
            follow.targetTr = target;
        });
        h.Step(1);
        var rotation = follow.Transform.Rotation;
        // The goal is 23 units back along the camera's own view direction and 4.5 up. The rotation
        // is set by the test, so the offset stays the same for as long as the camera does not
        // turn.
        var goal = target.Transform.Position - follow.Transform.Forward * 23 + new Vector3(0, 4.5f, 0);
        Assert.True(Vector3.Distance(goal, follow.Transform.Position) < 1e-3f);
        target.Transform.Position += new Vector3(10, 0, 0);
        h.Step(1);
        // One frame after the target jumps 10 units the camera has moved the full 10, so the
        // follow has no smoothing or lag.
        Assert.True(Vector3.Distance(goal + new Vector3(10, 0, 0), follow.Transform.Position) < 1e-3f);
        Assert.Equal(rotation, follow.Transform.Rotation);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void The_level_marker_shows_and_spins_only_the_current_level(int level)
    {
        var h = Harness.Start();
        // The level is static state shared with other tests, so it is set here before the markers
        // exist.
        Player_cr.LV = level;
        MapRota rota = null!;
        h.Build(() =>
        {
            rota = new SceneObject("Markers").AddComponent<MapRota>();
            rota.Speed = 3;
            for (var i = 0; i <= 10; i++) rota.Map[i] = new SceneObject("M" + i);
        });
        h.Step(10);
        for (var i = 0; i <= 10; i++) Assert.Equal(i == level, rota.Map[i].ActiveSelf);
        // Speed is an angle per frame, not per second: 10 frames at 3 give 30 degrees.
        Assert.Equal(30, rota.Map[level].Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_frame_rate_label_pins_the_rate_and_reads_fps()
    {
        var h = Harness.Start();
        Time.TargetFrameRate = 30;
        h.Build(() => new SceneObject("FPS").AddComponent<NewBehaviourScript>());
        // The 30 set beforehand must be overwritten by building the component, before any frame is
        // stepped.
        Assert.Equal(100, Time.TargetFrameRate);
        h.Step(5);
        h.World.RunGuiPass();
        var label = Assert.Single(GUI.Labels);
        Assert.Matches(@"^FPS: \d+$", label.Text);
        Assert.Equal(Screen.Width / 2, label.Rect.X);
    }

    [Fact]
    public void The_keys_drive_the_joystick_like_a_drag()
    {
        using var rig = PlayerRig.Create().Settle();
        var knob = SceneObject.Find("Knob")!.GetComponent<RectTransform>()!;

        rig.Input.Hold(Key.D);
        rig.H.StepSeconds(1);
        Assert.Equal(new Vector2(70, 0), knob.AnchoredPosition);
        Assert.Equal(Vector2.UnitX, rig.Actor.direction);
        Assert.True(rig.Position.X > PlayerRig.Start.X + 3);

        rig.Input.Release(Key.D);
        rig.H.Step(1);
        // Letting go clears both movement targets by the next frame, while the knob is only
        // checked 0.3 seconds later for its return to the centre.
        Assert.Equal((0f, 0f), (rig.Pi.targetDup, rig.Pi.targetDright));
        rig.H.StepSeconds(0.3f);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);

        // Holding Shift walks slowly for as long as it is held.
        rig.Pi.run = true;
        rig.Input.Hold(Key.LeftShift);
        rig.H.Step(1);
        Assert.False(rig.Pi.run);
        rig.Input.Release(Key.LeftShift);
        rig.H.Step(1);
        Assert.True(rig.Pi.run);
    }

    [Fact]
    public void A_second_begin_leaves_no_routine_steering_after_the_end()
    {
        using var rig = PlayerRig.Create().Settle();
        rig.Actor.BeginMove();
        rig.Actor.BeginMove();
        rig.Actor.UpdateDirection(new Vector3(1, 0, 0));
        rig.H.StepSeconds(0.5f);
        rig.Actor.EndMove();
        // Were a routine from the first begin still running, it would write the steering target
        // again during these frames.
        rig.H.Step(2);
        Assert.Equal(0f, rig.Pi.targetDup);
    }

    [Fact]
    public void A_joystick_without_a_knob_still_begins_and_ends()
    {
        var h = Harness.Start();
        FixedJoystickHandler handler = null!;
        h.Build(() => handler = new SceneObject("Stick").AddComponent<FixedJoystickHandler>());
        var events = new List<string>();
        handler.beginControl.AddListener(() => events.Add("begin"));
        handler.controlling.AddListener(_ => events.Add("move"));
        handler.endControl.AddListener(() => events.Add("end"));
        var data = new PointerEventData();
        handler.OnBeginDrag(data);
        handler.OnDrag(data);
        handler.OnEndDrag(data);
        // Without a knob the drag in between raises no "move" event, yet begin and end still
        // arrive in order.
        Assert.Equal(["begin", "end"], events);
    }
}
