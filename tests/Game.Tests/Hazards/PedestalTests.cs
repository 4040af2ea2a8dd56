/*
 * Checks pedestals that sink and rise: one on a timer, one held down by a button, and a row of
 * five that move in turn. The tests sample heights once per tick and turn the samples into runs,
 * such as still ticks at one end or one pedestal moving, because the rules are about order and
 * waiting times. Depth, speed and waits are set in the bench's callback before the first step, and
 * the starting height is the zero for all offsets.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Game.Tests.Hazards;

public class PedestalTests
{
    private const float Tick = 0.01f;

    /// <summary>
    /// The first case has no waits at all. The second uses a different wait at each end, so that
    /// swapping the two would fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    public void A_timed_pedestal_waits_at_the_top_sinks_waits_at_the_bottom_and_rises(float atTop, float atBottom)
    {
        const float depth = 3, speed = 0.1f;
        using var b = TrapBench.Of<Trap_Pedestal>(p => (p.MoveCem, p.Speed, p.CheakTimeDown, p.CheakTimeUp) = (depth, speed, atTop, atBottom));
        var top = b.Local.Y;
        var y = b.Trace(1500).Select(p => p.Y - top).Prepend(0).ToList();
        // Entry k is the direction of tick k + 1: -1 sinking, 1 rising, 0 still. Rounding to four
        // places keeps float noise from counting as movement.
        var moves = Enumerable.Range(1, y.Count - 1).Select(i => Math.Sign(MathF.Round(y[i] - y[i - 1], 4))).ToList();

        // Runs of still ticks at each end are the waits; with both waits 0 it never rests.
        var stills = new List<(int Length, bool AtTop)>();
        // j runs to the end of a still run and i continues there; on a moving tick j equals i, so
        // i advances by one. For 0, 0, -1 this gives one run of length 2 and ends at i = 3.
        for (var i = 0; i < moves.Count;)
        {
            var j = i;
            while (j < moves.Count && moves[j] == 0) j++;
            // y[i] is the height before move i and so the height at which the run rests; the half
            // depth decides which end it is.
            if (j > i) stills.Add((j - i, y[i] > -depth / 2));
            i = Math.Max(j, i + 1);
        }
        if (atTop == 0 && atBottom == 0) Assert.Empty(stills);
        else
        {
            // A full cycle here is about 2.1 s and the trace lasts 15 s, so fewer than four waits
            // would mean that the pedestal got stuck.
            Assert.True(stills.Count >= 4);
            Assert.All(stills, s => Assert.Equal(s.AtTop ? atTop : atBottom, s.Length * Tick, 0.025f));
        }
        // It turns on the tick after passing an end: at most two steps over.
        Assert.InRange(y.Min(), -depth - 2 * speed - 1e-4f, -depth);
        Assert.InRange(y.Max(), 0, 2 * speed + 1e-4f);
    }

    [Fact]
    public void A_button_pedestal_sinks_while_held_and_comes_straight_back_when_let_go_halfway()
    {
        const float depth = 4, speed = 0.05f;
        using var b = TrapBench.Of<Trap_Pedestal_Cheak_ver>(p => (p.MoveCem, p.Speed) = (depth, speed));
        var p = b.As<Trap_Pedestal_Cheak_ver>();
        var top = b.Local.Y;
        b.H.Step(5);
        // Released it rests up to one step above its place.
        Assert.InRange(b.Local.Y - top, 0, speed + 1e-4f);
        p.cheak = true;
        // Lets go on the way down, past 2 of 4, so the return is tested without first reaching the
        // bottom.
        Assert.True(b.H.StepUntil(() => b.Local.Y < top - depth / 2, 200));
        p.cheak = false;
        var half = b.Local.Y;
        b.H.Step();
        // The very next tick already rises by a full step: no wait and no sinking on to the end.
        Assert.Equal(half + speed, b.Local.Y, 4);
        b.H.Step(200);
        Assert.InRange(b.Local.Y - top, 0, speed + 1e-4f);

        p.cheak = true;
        // 4 at 0.05 a tick takes 80 ticks, so 200 also show that it stays at the bottom while
        // held.
        b.H.Step(200);
        Assert.InRange(b.Local.Y - top, -depth - speed - 1e-4f, -depth);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.3f)]
    public void A_row_sinks_from_first_to_last_pauses_rises_from_last_to_first_one_at_a_time(float speed)
    {
        // 2 / 0.5 lands exactly on both ends; 2 / 0.3 overshoots.
        const float depth = 2, delay = 0.5f;
        var pedestals = new SceneObject[5];
        using var b = TrapBench.Of<Trap_Pedestal_more>((row, o) =>
        {
            for (var i = 0; i < 5; i++)
            {
                pedestals[i] = new SceneObject("Pedestal " + i);
                pedestals[i].Transform.SetParent(o.Transform, false);
                pedestals[i].Transform.LocalPosition = new Vector3(3 * i, 0, 0);
            }
            (row.Pedestal, row.MoveCem, row.Speed, row.DelayTime) = (pedestals, depth, speed, delay);
        });
        var moving = new List<int>();
        var before = pedestals.Select(p => p.Transform.LocalPosition.Y).ToArray();
        for (var t = 0; t < 2000; t++)
        {
            b.H.Step();
            var now = pedestals.Select(p => p.Transform.LocalPosition.Y).ToArray();
            // An exact comparison on purpose: a resting pedestal must not change at all, and even
            // a tiny shift would count as moving.
            var moved = Enumerable.Range(0, 5).Where(i => now[i] != before[i]).ToList();
            Assert.True(moved.Count <= 1, $"tick {t}: pedestals {string.Join(", ", moved)} moved together");
            moving.Add(moved.Count == 0 ? -1 : moved[0] - (now[moved[0]] < before[moved[0]] ? 10 : 0));
            before = now;
        }
        // Sinking pedestal i shows as i - 10, rising as i; a pause as -1.
        var runs = moving.Where((m, i) => i == 0 || moving[i - 1] != m).ToList();
        // -10 to -6 are pedestals 0 to 4 sinking, then a pause, 4 to 0 rising, a pause, and the
        // start of the next round.
        Assert.Equal([-10, -9, -8, -7, -6, -1, 4, 3, 2, 1, 0, -1, -10, -9], runs.Take(14));
        // The pauses last the delay (counted from the tick the last pedestal of the phase reached its end).
        var pauses = new List<int>();
        for (var i = 0; i < moving.Count;)
        {
            var j = i;
            while (j < moving.Count && moving[j] == -1) j++;
            // Runs at the start or the end of the record are left out, since they may be cut
            // short.
            if (j > i && i > 0 && j < moving.Count) pauses.Add(j - i);
            i = Math.Max(j, i + 1);
        }
        Assert.True(pauses.Count >= 3);
        Assert.All(pauses, p => Assert.Equal(delay, p * Tick, 0.025f));
    }
}
