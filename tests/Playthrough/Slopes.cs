using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Content.Levels.Pieces;
using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>
/// Every ramp of every level walked up from its foot, whichever way the level runs; but for the
/// boulder's slope, which is not to be climbed with the boulder coming down it.
/// </summary>
public class Slopes
{
    public static TheoryData<int, int, bool> Ramps()
    {
        var d = new TheoryData<int, int, bool>();
        foreach (var plan in LevelPlans.All)
            for (var i = 0; i < plan.Floors.Count; i++)
                if (plan.Floors[i] is { IsRamp: true } ramp && !plan.Pieces.OfType<BoulderRun>().Any(b => ramp.Covers(b.NicheX, plan.LaneZ)))
                    foreach (var running in new[] { false, true })
                        d.Add(plan.Level, i, running);
        return d;
    }

    [Theory]
    [MemberData(nameof(Ramps))]
    public void Every_ramp_is_walked_up_from_its_foot(int level, int floor, bool running)
    {
        var ramp = LevelPlans.All[level].Floors[floor];
        var rising = ramp.Y1 > ramp.Y0;
        var (footX, topX, topY) = rising ? (ramp.X0, ramp.X1, ramp.Y1) : (ramp.X1, ramp.X0, ramp.Y0);
        var way = MathF.Sign(topX - footX);
        var z = (ramp.Z0 + ramp.Z1) / 2;
        using var g = new GameSceneRig(level);
        // A little way up, as the foot of a ramp may be the lip of a pit.
        var from = footX + way;
        g.PutAt(new Vector3(from, ramp.HeightAt(from) + 0.2f, z));
        g.Pi.run = running;

        var up = g.HoldUntil(way > 0 ? Key.D : Key.A, () => (g.Position.X - topX) * way > 1.5f && g.Pi.OnGround, 20);

        Assert.True(up, $"level {level}: held at {g.Position} on the way from x {from} up to {topX}");
        Assert.False(g.Pi.BlackSignal, $"level {level}: hurt on the way up, at {g.Position}");
        Assert.Equal(topY, g.Position.Y, 0.3f);
    }
}
