/*
 * Drives level 4's winch lift through the running scene with real key input, and checks when it
 * may leave the top. Both tests begin with RideUp, which returns the rig with the lift at its
 * upper limit and the rider aboard. One test then walks the rider onto the ledge and times the
 * lift's descent; the other hops in place and expects no descent.
 */
using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Level 4's winch lift at the top: it waits for the rider to step off onto the ledge, and a hop on it is not stepping off.</summary>
public class WinchLiftTop
{
    /// <summary>
    /// The rig is handed over live, so each caller binds it to a using variable to dispose it when
    /// the test ends.
    /// </summary>
    private static (GameSceneRig G, Obj_Elevator Lift) RideUp()
    {
        var g = new GameSceneRig(4);
        var lift = g.H.Find("Lift").GetComponent<Obj_Elevator>()!;
        var at = Level4.Plan.Anchor("lift");
        g.PutAt(at);
        g.Input.Hold(Key.E);
        g.H.Step(3);
        g.Input.Release(Key.E);
        Assert.True(g.H.StepUntil(() => lift.Transform.LocalPosition.Y >= Obj_Elevator.UpLimit, 400), "the lift never rose");
        g.H.Step(10);
        return (g, lift);
    }

    [Fact]
    public void Stepping_off_onto_the_ledge_the_lift_waits_before_it_sinks()
    {
        var (g, lift) = RideUp();
        using var _ = g;
        var ledge = Level4.Plan.Anchor("ledge");
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > ledge.X + 1.5f, 3), "did not step onto the ledge: " + g.Position);
        var off = Time.FrameCount;
        Assert.True(g.H.StepUntil(() => lift.Transform.LocalPosition.Y < Obj_Elevator.UpLimit - 0.5f, 600));
        // Frames become seconds through the tick rate. The count starts 1.5 past the ledge anchor
        // and ends once the lift is 0.5 down, so it includes that first stretch of sinking.
        var waited = (Time.FrameCount - off) / (float)Time.TickRate;
        Assert.True(waited >= 1.5f, $"the lift sank {waited:0.00} s after the rider stepped off");
        Assert.True(g.Position.Y > ledge.Y - 0.2f, "the rider fell from the ledge");
        // Empty, it goes back down to the floor for the next ride.
        Assert.True(g.H.StepUntil(() => MathF.Abs(lift.Transform.LocalPosition.Y) < 0.1f, 600));
    }

    [Fact]
    public void A_hop_on_the_lift_at_the_top_keeps_it_there()
    {
        var (g, lift) = RideUp();
        using var _ = g;
        g.Input.Hold(Key.Space);
        g.H.Step(3);
        g.Input.Release(Key.Space);
        g.H.StepSeconds(3);
        Assert.True(lift.Transform.LocalPosition.Y >= Obj_Elevator.UpLimit, $"the lift sank to {lift.Transform.LocalPosition.Y} under a hop");
        Assert.True(g.Position.Y > Level4.Plan.Anchor("ledge").Y - 0.2f, "the rider is no longer at the top: " + g.Position);
    }
}
