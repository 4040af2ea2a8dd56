using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Game.Tests.Hazards;

public class ThornAndBladeTests
{
    private const float Tick = 0.01f;

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Rising_thorns_wait_at_the_bottom_rise_two_point_eight_and_sink_straight_back(float wait)
    {
        // Whatever range the scene stored, the thorns draw 5 to 10.
        using var b = TrapBench.Of<Trap_Thorn>(t => (t.Retuen, t.Min, t.Max) = (wait, 1, 50));
        var bottom = b.Local.Y;
        // Entry 0 is the scene start; entry i the height after tick i.
        var trace = b.Trace(1000).Select(p => p.Y - bottom).Prepend(0).ToList();
        var thorn = b.As<Trap_Thorn>();
        Assert.Equal((5f, 10f), (thorn.Min, thorn.Max));

        var steps = trace.Zip(trace.Skip(1), (a, c) => MathF.Abs(c - a)).Where(s => s > 1e-5f).ToList();
        Assert.All(steps, s => Assert.InRange(s, 5 * Trap_Thorn.Step - 1e-4f, 10 * Trap_Thorn.Step + 1e-4f));
        // It turns on the tick after it has passed the top, so it may overshoot by two steps.
        Assert.InRange(trace.Max(), Trap_Thorn.Rise, Trap_Thorn.Rise + 2 * 10 * Trap_Thorn.Step);
        Assert.True(trace.Min() > -3 * 10 * Trap_Thorn.Step, "sank too far");

        // Up and straight down, then a wait at the bottom as long as asked.
        var firstTop = trace.FindIndex(h => h >= Trap_Thorn.Rise);
        var rises = Enumerable.Range(1, trace.Count - 1).Where(i => trace[i] > trace[i - 1] + 1e-5f && trace[i - 1] <= 1e-4f).ToList();
        Assert.True(rises.Count >= 2, "it rose fewer than twice");
        Assert.Equal(wait, (rises[0] - 1) * Tick, 0.015f);
        var backAtBottom = Enumerable.Range(firstTop, trace.Count - firstTop).First(i => trace[i] <= 1e-4f);
        Assert.Equal(wait, (rises[1] - backAtBottom) * Tick, 0.025f);
        Assert.True(Enumerable.Range(firstTop + 1, backAtBottom - firstTop - 1).All(i => trace[i + 1] < trace[i]), "it paused on the way down");
    }

    [Fact]
    public void Sliding_thorns_run_without_pause_between_their_start_and_three_back()
    {
        using var b = TrapBench.Of<Trap_left_Thorn>();
        var start = b.Local.X;
        var trace = b.Trace(2000).Select(p => p.X - start).ToList();
        var steps = trace.Zip(trace.Skip(1), (a, c) => c - a).ToList();
        Assert.All(steps, s => Assert.InRange(MathF.Abs(s), 5 * Trap_Thorn.Step - 1e-4f, 19 * Trap_Thorn.Step + 1e-4f));
        // Like the rising thorns it turns a tick after passing an end: at most two steps over.
        Assert.InRange(trace.Min(), -Trap_left_Thorn.Travel - 2 * 19 * Trap_Thorn.Step, -Trap_left_Thorn.Travel);
        Assert.InRange(trace.Max(), 0, 2 * 19 * Trap_Thorn.Step);
        var turns = steps.Zip(steps.Skip(1), (a, c) => Math.Sign(a) != Math.Sign(c)).Count(t => t);
        Assert.InRange(turns, 20, 80);
    }

    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(1f, 1.5f)]
    public void The_blade_swings_between_its_windows_and_never_steps_over_one(float min, float max)
    {
        using var b = TrapBench.Of<Trap_Nife>(t => (t.Min, t.Max) = (min, max));
        var angles = new List<float>();
        for (var i = 0; i < 3000; i++)
        {
            b.H.Step();
            var z = MathEx.Wrap360(b.Transform.LocalEulerAngles.Z);
            angles.Add(z > 180 ? z - 360 : z);
        }
        // From 0 it first swings towards smaller angles, down to the window at 280–285 (-80 to -75).
        Assert.True(angles[0] < 0);
        Assert.InRange(angles.Min(), -80 - max - 0.01f, -75);
        Assert.InRange(angles.Max(), 100, 105 + max + 0.01f);
        var swings = angles.Zip(angles.Skip(1), (a, c) => c - a).Zip(angles.Skip(1).Zip(angles.Skip(2), (a, c) => c - a), (a, c) => Math.Sign(a) != Math.Sign(c)).Count(t => t);
        Assert.True(swings >= 10, $"only {swings} turns in 30 s");
    }
}
