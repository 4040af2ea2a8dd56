/*
 * Walks the player character over a ramp that joins two flat floors, and checks that it keeps its
 * feet on the stone, is held back by too steep a slope and does not slide while standing. Rig
 * builds the course and HeightAt gives the expected ground height at an X; both take the climb
 * from Rise, so the stone and the expectation agree. The tests steer through the actor and let
 * time pass only by stepping the harness.
 */
using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Player;

namespace Pyramid.Game.Tests.Player;

/// <summary>A ramp between two flats, built of the levels' own stone, and the character walked over it.</summary>
public class SlopeTests
{
    /// <summary>
    /// Along X the low flat spans 40 to 74, the ramp 74 to 94 and the high flat 94 to 124.
    /// </summary>
    private const float Base = 30, Foot = 74, Run = 20, Z = 105;

    private static float Rise(float degrees) => Run * MathF.Tan(degrees * MathF.PI / 180);

    private static PlayerRig Rig(float degrees, float startX)
    {
        var rise = Rise(degrees);
        var rig = PlayerRig.Create(extra: r =>
        {
            var parent = new SceneObject("Slope").Transform;
            LevelKit.Floor("Low", parent, Span.Flat(40, Foot, Base, Z - 8, Z + 8));
            LevelKit.Floor("Ramp", parent, LevelPlan.Ramp(Foot, Foot + Run, Base, Base + rise, Z));
            LevelKit.Floor("High", parent, Span.Flat(Foot + Run, Foot + Run + 30, Base + rise, Z - 8, Z + 8));
        });
        // Placed 0.1 above the expected ground, so the body does not start inside the stone;
        // settling comes before any test measures.
        rig.Pi.Transform.Position = new Vector3(startX, HeightAt(degrees, startX) + 0.1f, Z);
        return rig.Settle();
    }

    /// <summary>
    /// The clamp lets one formula serve the flats too: 0 before the foot, 1 past the crest. At 30
    /// degrees the rise is about 11.55, so X = 84 gives 30 + 5.77.
    /// </summary>
    private static float HeightAt(float degrees, float x) => Base + Rise(degrees) * Math.Clamp((x - Foot) / Run, 0, 1);

    public static TheoryData<float, bool, bool> Walks()
    {
        var d = new TheoryData<float, bool, bool>();
        // The steepest climb the levels may have is among them.
        foreach (var degrees in new[] { 10f, 20f, 30f, LevelRules.MaxClimb, 38f })
            foreach (var uphill in new[] { true, false })
                foreach (var running in new[] { false, true })
                    d.Add(degrees, uphill, running);
        return d;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_character_walks_a_ramp_both_ways_without_leaving_it(float degrees, bool uphill, bool running)
    {
        // Both walks start on one flat and end on the other, so they cross foot and crest: 68 to
        // 98 uphill, 100 to 70 downhill.
        var from = uphill ? Foot - 6 : Foot + Run + 6;
        var to = uphill ? Foot + Run + 4 : Foot - 4;
        using var rig = Rig(degrees, from);
        rig.Pi.run = running;
        rig.Actor.BeginMove();
        rig.Actor.UpdateDirection(new Vector3(uphill ? 1 : -1, 0, 0));

        var highest = 0f;
        var airborne = 0;
        var seconds = 0f;
        while (uphill ? rig.Position.X < to : rig.Position.X > to)
        {
            rig.H.Step(1);
            seconds += Harness.FrameSeconds;
            // Without this limit a character that stops short of the goal would keep the loop
            // running forever.
            Assert.True(seconds < 12, $"stuck at {rig.Position} after {seconds:0.0} s");
            highest = MathF.Max(highest, rig.Position.Y - HeightAt(degrees, rig.Position.X));
            if (!rig.Pi.OnGround) airborne++;
        }
        // Over the crest and the foot alike the feet stay on the stone: no hop, no fall.
        Assert.True(highest < 0.25f, $"rose {highest:0.00} above the ground");
        Assert.Equal(0, airborne);
        Assert.Equal("Ground", rig.Anim.GetCurrentStateName(0));
    }

    [Fact]
    public void A_ramp_steeper_than_the_limit_is_not_walked_up()
    {
        const float degrees = ActorController.MaxSlope + 5;
        using var rig = Rig(degrees, Foot - 6);
        rig.Pi.run = false;
        rig.Actor.BeginMove();
        rig.Actor.UpdateDirection(new Vector3(1, 0, 0));
        rig.H.StepSeconds(4);
        Assert.True(rig.Position.Y < Base + 1, $"climbed to {rig.Position}");
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(38)]
    public void Standing_on_a_ramp_stays_put(float degrees)
    {
        using var rig = Rig(degrees, Foot + Run / 2);
        // Taken after settling, so the small drop onto the ramp does not count as sliding.
        var at = rig.Position;
        rig.H.StepSeconds(3);
        Assert.True(Vector3.Distance(at, rig.Position) < 0.05f, $"slid from {at} to {rig.Position}");
    }
}
