using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Game.Core;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Every kind of trap as placed in its level: standing in its way ends in a hit of its kind, counted as such.</summary>
public class TrapTouch
{
    public enum Counter { None, Spear, Gear, Thorns }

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
        var spot = new Vector3(MathF.Min((from.X + to.X) / 2, from.X + 2), from.Y, plan.LaneZ);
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
}
