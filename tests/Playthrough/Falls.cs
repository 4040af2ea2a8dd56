/*
 * Tries to get the explorer out of a level and checks what catches a fall. Probes works out
 * starting points and keys from the level's plan, and the jumping test plays them one after
 * another in a single scene, so it resets hit points, control and speed before each. Below finds
 * the level's kill volume, whose Catches count tells a fall out of the level from an ordinary
 * landing. The other tests drop the explorer outside on purpose, or jump between levels at high
 * falling speed, and check that it ends up standing.
 */
using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Menus;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>No way out of a level: walls a jump cannot clear on every open side, and a floor of last resort under it all.</summary>
public class Falls
{
    public static TheoryData<int> Levels => new(Enumerable.Range(0, 11));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Jumping_at_every_open_side_keeps_the_explorer_in_the_level(int level)
    {
        using var g = new GameSceneRig(level);
        var plan = LevelPlans.All[level];
        var (x0, x1) = plan.XRange;
        var (z0, z1) = plan.ZRange;
        var below = Below(g, level);
        foreach (var (from, keys) in Probes(plan))
        {
            // The probes share one scene, so hits taken in earlier ones must not add up to a game
            // over.
            Player_cr.HP = 3;
            // An earlier probe may have ended in a hit; keys pressed during the blackout would
            // test nothing.
            g.H.StepUntil(() => !g.Pi.BlackSignal && g.Pi.inputEnabled, 200);
            // Speed left from the last push would otherwise carry the explorer off the new
            // starting point.
            g.Pi.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
            g.PutAt(from);
            foreach (var k in keys) g.Input.Hold(k);
            for (var t = 0; t < 180; t++)
            {
                // A jump every third of a second, the way a player tries to get over a wall.
                if (t % 30 == 0) g.Input.Hold(Key.Space);
                // Space is down for frames 0 to 5, 30 to 35 and so on; the release makes the next
                // hold a new press.
                if (t % 30 == 6) g.Input.Release(Key.Space);
                g.H.Step();
                var p = g.Position;
                Assert.True(p.X > x0 - 1.5f && p.X < x1 + 1.5f && p.Z > z0 - 1.5f && p.Z < z1 + 1.5f,
                    $"level {level}: pushing {string.Join("+", keys)} from {from} got out to {p}");
            }
            foreach (var k in keys) g.Input.Release(k);
            g.Input.Release(Key.Space);
            Assert.True(below.Catches == 0, $"level {level}: pushing {string.Join("+", keys)} from {from} fell out of the level");
        }
    }

    // From a few places along each floor, towards the camera and away from it; in a room wider
    // than the lane, against its back and both its sides too.
    private static IEnumerable<(Vector3 From, Key[] Keys)> Probes(LevelPlan plan)
    {
        var lane = plan.LaneZ;
        // Not on a portal: that leaves the level the proper way.
        var portals = plan.Pieces.OfType<Pyramid.Content.Levels.Pieces.Portal>().Select(p => p.X).ToList();
        // With a portal at X 50, places from 46 to 54 are left out.
        bool Clear(float x) => portals.All(p => MathF.Abs(p - x) > 4);
        foreach (var s in plan.Floors)
        {
            var (sx0, sx1) = (MathF.Min(s.X0, s.X1), MathF.Max(s.X0, s.X1));
            foreach (var share in new[] { 0.25f, 0.5f, 0.75f })
            {
                // A floor from X 10 to 50 is tried at 20, 30 and 40.
                var x = sx0 + (sx1 - sx0) * share;
                if (!Clear(x)) continue;
                var at = new Vector3(x, s.HeightAt(x) + 0.1f, lane);
                yield return (at, [Key.S]);
                yield return (at, [Key.W]);
            }
            // A floor no deeper than the lane has only its front and back to try, which the loop
            // above did.
            if (s.Z1 <= lane + LevelPlan.HalfWidth) continue;
            var deep = s.Z1 - 3;
            if (Clear(sx0 + 2)) yield return (new Vector3(sx0 + 2, s.HeightAt(sx0 + 2) + 0.1f, deep), [Key.A]);
            if (Clear(sx1 - 2)) yield return (new Vector3(sx1 - 2, s.HeightAt(sx1 - 2) + 0.1f, deep), [Key.D]);
            if (Clear(sx0 + 2)) yield return (new Vector3(sx0 + 2, s.HeightAt(sx0 + 2) + 0.1f, deep), [Key.A, Key.W]);
            if (Clear((sx0 + sx1) / 2)) yield return (new Vector3((sx0 + sx1) / 2, s.HeightAt((sx0 + sx1) / 2) + 0.1f, deep), [Key.W]);
        }
    }

    private static KillVolume Below(GameSceneRig g, int level) =>
        g.H.Find("Level" + level).Transform.Find(LevelBuilder.OutOfLevel)!.SceneObject.GetComponent<KillVolume>()!;

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_fall_out_of_the_level_is_a_hurt_and_a_respawn(int level)
    {
        using var g = new GameSceneRig(level);
        var plan = LevelPlans.All[level];
        var (x0, x1) = plan.XRange;
        // A floor may slope, so both its ends count towards the lowest height.
        var low = plan.Floors.Min(s => MathF.Min(s.Y0, s.Y1));
        // Dropped beside the level, past its front wall, as if through a hole.
        g.Pi.Transform.Position = new Vector3((x0 + x1) / 2, low - 2, plan.ZRange.Min - 5);
        Assert.True(g.H.StepUntil(() => g.Pi.BlackSignal, 300), $"level {level}: fell on to {g.Position}");
        Assert.Equal(1, Below(g, level).Catches);
        // Read on the frame the blackout begins, so the explorer must already have been moved to
        // its respawn point by then.
        var respawn = g.Position;
        g.H.Step(120);
        Assert.True(respawn.Y > low - 0.5f && Vector3.Distance(g.Position, respawn) < 1, $"level {level}: respawned at {respawn}, then went to {g.Position}");
        Assert.True(g.Pi.OnGround, $"level {level}: not standing after the respawn");
    }

    [Fact]
    public void A_level_jump_from_the_console_after_a_long_fall_arrives_standing()
    {
        using var g = new GameSceneRig();
        var cheat = g.Pi.GetComponent<Cheat>()!;
        cheat.CHEATMoblie("nimbler");
        var body = g.Pi.GetComponent<Rigidbody>()!;
        foreach (var level in new[] { 3, 6, 10 })
        {
            // If the level jump kept this speed, the explorer would be driven away from its
            // arrival point within the steps below.
            body.Velocity = new Vector3(0, -300, 0);
            cheat.CHEATMoblie(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var at = g.Position;
            g.H.Step(100);
            Assert.True(g.Pi.OnGround && MathF.Abs(g.Position.Y - at.Y) < 0.5f, $"level {level}: arrived at {at}, then went to {g.Position}");
        }
    }
}
