/*
 * Puts the character straight into danger in a real level and steps the world until the hit signal
 * rises, then checks what the hit did. Positions come from named anchors of the level plans, so a
 * theory row needs only a trap's name and not its coordinates. Level 6 gets two checks of its own:
 * a fall behind a landing, and a lift that is ridden down, left and expected back.
 */
using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Game.Core;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Every kind of trap as placed in its level: standing in its way ends in a hit of its kind, counted as such.</summary>
public class TrapTouch
{
    /// <summary>
    /// None is for a trap whose hit leaves all three counters as they were, such as the blade of
    /// level 2.
    /// </summary>
    public enum Counter { None, Spear, Gear, Thorns }

    /// <summary>
    /// Each name must exist as an anchor in its level's plan, and so must the same name with " end"
    /// added.
    /// </summary>
    public static TheoryData<int, string, Counter, string> Traps => new()
    {
        // level, trap anchor (the character stands between it and its end), counter, hurt sound
        { 1, "Lv1 spears 1", Counter.Spear, "Hurt" },
        { 1, "Lv1 thorns 1", Counter.Thorns, "Hurt" },
        { 2, "Lv2 sled 1", Counter.Thorns, "Hurt" },
        { 2, "Lv2 floor spears 1", Counter.Spear, "Hurt" },
        { 2, "Lv2 ceiling spears 1", Counter.Spear, "Hurt" },
        { 2, "Lv2 blade 1", Counter.None, "HurtCut" },
        // The tile drops its rider into the thorns below, a sunk pillar its rider into those of its pit.
        { 2, "Lv2 tile", Counter.Thorns, "Hurt" },
        { 3, "Lv3 row", Counter.Thorns, "Hurt" },
        { 3, "Lv3 gears 1", Counter.Gear, "HurtCut" },
        { 4, "Lv4 gear 1", Counter.Gear, "HurtCut" },
        { 5, "Lv5 gears near side", Counter.Gear, "HurtCut" },
    };

    [Theory]
    [MemberData(nameof(Traps))]
    public void Standing_in_a_traps_way_is_a_hit_of_its_kind(int level, string trap, Counter counter, string sound)
    {
        using var g = new GameSceneRig(level);
        var plan = LevelPlans.All[level];
        var (from, to) = (plan.Anchor(trap), plan.Anchor(trap + " end"));
        // Halfway between the two anchors, but at most 2 past the first along X: anchors at 10 and
        // 12 give 11, at 10 and 30 give 12.
        var spot = new Vector3(MathF.Min((from.X + to.X) / 2, from.X + 2), from.Y, plan.LaneZ);
        // Read before the character is placed, so the check below compares a difference and does
        // not depend on what the counters start at.
        var before = (g.Pi.SpearDead, g.Pi.GearDead, g.Pi.SSDead);
        g.PutAt(spot);
        Assert.True(g.H.StepUntil(() => g.Pi.BlackSignal, 12 * 100), $"{trap} never hurt the character standing at {spot}");

        var expected = counter switch
        {
            Counter.Spear => (before.SpearDead + 1, before.GearDead, before.SSDead),
            Counter.Gear => (before.SpearDead, before.GearDead + 1, before.SSDead),
            Counter.Thorns => (before.SpearDead, before.GearDead, before.SSDead + 1),
            _ => before,
        };
        Assert.Equal(expected, (g.Pi.SpearDead, g.Pi.GearDead, g.Pi.SSDead));
        Assert.Equal(sound, g.Pi.SoundSource.Clip!.Name);
        Assert.Equal(2, Player_cr.HP);
        Assert.True(Vector3.Distance(plan.Start, g.Position) < 0.5f, $"sent to {g.Position}, not the level's start");
    }

    [Fact]
    public void Falling_off_the_lift_landing_of_level_6_ends_in_a_hit_not_an_endless_fall()
    {
        using var g = new GameSceneRig(6);
        var landingEnd = Level6.Plan.Anchor("G2_Ground_lv3_room3_1 landing end");
        // Off the landing's back edge, into the dark behind the slope.
        g.PutAt(new Vector3(landingEnd.X - 10, landingEnd.Y + 2, landingEnd.Z + 12));
        Assert.True(g.H.StepUntil(() => g.Pi.BlackSignal, 5 * 100), $"still falling at {g.Position}");
        Assert.True(Vector3.Distance(Level6.Plan.Start, g.Position) < 0.5f);
    }

    [Fact]
    public void The_switched_lift_of_level_6_takes_the_character_down_when_used_and_goes_back_up_when_left()
    {
        using var g = new GameSceneRig(6);
        var top = Level6.Plan.Anchor("G2_Ground_lv3_room3_1");
        var lift = g.H.Find("G2_Ground_lv3_room3_1").GetComponent<Pyramid.Game.Hazards.Trap_Elevator>()!;
        // Set down 0.2 above the lift's anchor, the character gets half a second to land before
        // the use key is tapped.
        g.PutAt(top + new Vector3(3, 0.2f, 0));
        g.H.StepSeconds(0.5f);
        g.Tap("use");
        Assert.True(lift.PlayerOn, "the use key did not switch the lift on");
        Assert.True(g.H.StepUntil(() => g.Position.Y < 0.5f && g.Pi.OnGround, 4 * 100), $"not carried down: at {g.Position}");
        Assert.True(g.HoldUntil(Pyramid.Engine.Key.D, () => g.Position.X > top.X + 10, 3), $"could not walk off at {g.Position}");
        g.H.StepSeconds(0.2f);
        Assert.False(lift.PlayerOn);
        // PlayerOn has to be false first; then the lift has 400 steps to climb back to the height
        // of its anchor.
        Assert.True(g.H.StepUntil(() => lift.Transform.Position.Y >= top.Y, 4 * 100), "the lift stayed down");
    }
}
