using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The tutorial's two jumps, from the take-off points a person actually hits.</summary>
public class JumpAndStep
{
    public static TheoryData<float, bool> StepTakeoffs => new()
    {
        // Distance of the character's front from the step's face when Space goes down; running or walking.
        { 0, true }, { 0, false }, { 1, true }, { 2.5f, true }, { 1, false },
    };

    [Theory]
    [MemberData(nameof(StepTakeoffs))]
    public void A_jump_at_the_step_lands_on_it(float gap, bool running)
    {
        using var g = new GameSceneRig();
        var step = Level0.Plan.Anchor("step");
        // The 0.6 turns the gap at the character's front into a position for its centre: a gap of
        // 2.5 takes off 3.1 before the step.
        Approach(g, step.X - 0.6f - gap, running);
        Jump(g);
        Assert.True(g.H.StepUntil(() => g.Position.Y > step.Y - 0.1f && g.Pi.OnGround, 150), $"still at {g.Position}");
    }

    public static TheoryData<float> ThornTakeoffs => new() { 0.4f, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(ThornTakeoffs))]
    public void A_running_jump_from_anywhere_in_the_take_off_zone_clears_the_thorn(float beforeThorn)
    {
        using var g = new GameSceneRig();
        var thorn = Level0.Plan.Anchor("thorn");
        g.Pi.Transform.Position = new Vector3(thorn.X - 8.5f, thorn.Y + 0.2f, thorn.Z);
        g.H.Step(5);
        // The character's front is 0.6 ahead of its middle.
        Approach(g, thorn.X - 0.6f - beforeThorn, running: true);
        Jump(g);
        Assert.True(g.H.StepUntil(() => g.Pi.BlackSignal || g.Pi.OnGround && g.Position.X > Level0.Plan.Anchor("thorn end").X, 150), $"still at {g.Position}");
        Assert.False(g.Pi.BlackSignal, "touched the thorn");
    }

    [Fact]
    public void A_jump_with_nothing_held_rises_about_three()
    {
        using var g = new GameSceneRig();
        g.H.Step(20);
        var y0 = g.Position.Y;
        Jump(g);
        var top = y0;
        for (var i = 0; i < 80; i++)
        {
            g.H.Step();
            top = MathF.Max(top, g.Position.Y);
        }
        Assert.InRange(top - y0, 2.7f, 3.4f);
    }

    public static TheoryData<float, float, bool> OffTheEdge => new()
    {
        // Coyote setting, seconds after the feet leave the edge that the key goes down, whether it still jumps.
        { 0.1f, 0.02f, true }, { 0.1f, 0.1f, true }, { 0.1f, 0.35f, false }, { 0.45f, 0.35f, true },
    };

    [Theory]
    [MemberData(nameof(OffTheEdge))]
    public void A_jump_just_after_running_off_an_edge_still_takes_off(float coyote, float late, bool jumps)
    {
        // Off the top of level 3's wall, ten above the floor: time enough to fall without landing.
        using var g = new GameSceneRig(3);
        g.Actor.CoyoteSeconds = coyote;
        g.PutAt(new Vector3(233, 26.1f, Level3.Plan.LaneZ));
        g.Input.Hold(Key.D);
        Assert.True(g.H.StepUntil(() => g.Actor.Feet.Timer > 0, 200), "never left the edge");
        g.H.StepSeconds(late);
        Assert.Equal(jumps, Rises(g));
    }

    public static TheoryData<float, float, bool> BeforeLanding => new()
    {
        // Buffer setting, seconds before landing that the key goes down again, whether it jumps on landing.
        { 0.1f, 0.03f, true }, { 0.1f, 0.09f, true }, { 0.1f, 0.25f, false }, { 0.4f, 0.3f, true },
    };

    [Theory]
    [MemberData(nameof(BeforeLanding))]
    public void A_jump_pressed_just_before_landing_jumps_on_landing(float buffer, float early, bool jumps)
    {
        using var g = new GameSceneRig();
        g.Actor.JumpBufferSeconds = buffer;
        var at = new Vector3(62, 16.1f, 105);
        // The first jump alone, to learn when it lands.
        g.PutAt(at);
        Jump(g);
        var landing = 8 + StepsToLanding(g);
        g.H.Step(60);
        g.PutAt(at);
        Jump(g);
        g.H.Step(landing - 8 - (int)MathF.Round(early * Time.TickRate));
        Assert.Equal(jumps, Rises(g));
    }

    // Steps until the sensor feels ground again after being off it.
    private static int StepsToLanding(GameSceneRig g)
    {
        var n = 0;
        var airborne = g.Actor.Feet.Timer > 0;
        while (n < 300)
        {
            g.H.Step();
            n++;
            if (g.Actor.Feet.Timer > 0) airborne = true;
            else if (airborne) return n;
        }
        throw new InvalidOperationException("never landed");
    }

    // A quick tap of the jump key; whether the character then takes off: rises well above the
    // lowest it has been since (a hurt ends the watch: the respawn is no jump).
    private static bool Rises(GameSceneRig g)
    {
        g.Input.Hold(Key.Space);
        var low = g.Position.Y;
        for (var i = 0; i < 60 && !g.Pi.BlackSignal; i++)
        {
            if (i == 4) g.Input.Release(Key.Space);
            g.H.Step();
            if (g.Pi.BlackSignal) break;
            low = MathF.Min(low, g.Position.Y);
            if (g.Position.Y > low + 1.5f) return true;
        }
        return false;
    }

    private static void Approach(GameSceneRig g, float x, bool running)
    {
        // Running is the default; Shift slows to a walk.
        if (!running) g.Input.Hold(Key.LeftShift);
        g.Input.Hold(Key.D);
        Assert.True(g.H.StepUntil(() => g.Position.X >= x - 0.02f, 600), $"never reached {x}: {g.Position}");
    }

    private static void Jump(GameSceneRig g)
    {
        g.Input.Hold(Key.Space);
        g.H.Step(8);
        g.Input.Release(Key.Space);
    }

    [Fact]
    public void In_the_air_over_a_rising_platform_is_not_on_the_ground_though_inside_its_riding_volume()
    {
        using var g = new GameSceneRig(3);
        var platform = Level3.Plan.Anchor("Lv3 platform");
        var above = new Vector3(platform.X + 3, platform.Y + 2.5f, platform.Z);
        var body = g.Pi.GetComponent<Rigidbody>()!;
        for (var i = 0; i < 50; i++)
        {
            g.Pi.Transform.Position = above;
            body.Velocity = Vector3.Zero;
            g.H.Step();
        }
        Assert.False(g.Pi.OnGround, "counted as standing 2.5 above the platform");
        // Let go, it lands on the stone and stands.
        Assert.True(g.H.StepUntil(() => g.Pi.OnGround, 100), $"never landed, at {g.Position}");
        Assert.Equal(platform.Y, g.Position.Y, 0);
    }
}
