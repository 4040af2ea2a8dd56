/*
 * Checks three gear traps by stepping a TrapBench and comparing positions or angles tick by tick.
 * One gear spins in place, one slides to and fro along an axis, and a pair is moved round a square
 * by a leg number. Each test sets the trap's fields in the bench's callback, before the first
 * step, and then works on recorded traces, because the rules concern the order and size of single
 * steps rather than an end position.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Game.Tests.Hazards;

public class GearTests
{
    [Fact]
    public void A_gear_spins_its_degrees_a_tick_about_its_own_axis()
    {
        using var b = TrapBench.Of<Trap_Gear>(g => g.Ro_speed_Z = 3);
        b.H.Step(20);
        // 20 steps of 3 degrees make 60. Wrap360 brings the angle into one turn, whichever way the
        // engine reports it.
        Assert.Equal(60, MathEx.Wrap360(b.Transform.LocalEulerAngles.Z), 0.05f);
    }

    /// <summary>
    /// Pairs each axis with the value given to bors: X and Y run with true, Z with false.
    /// </summary>
    public static TheoryData<char, bool> Swinging => new() { { 'X', true }, { 'Y', true }, { 'Z', false } };

    [Theory]
    [MemberData(nameof(Swinging))]
    public void A_sliding_gear_first_goes_towards_minus_and_swings_about_its_start(char axis, bool bors)
    {
        const float half = 4, max = 0.2f;
        using var b = TrapBench.Of<Trap_Gear_Move>(g =>
        {
            (g.X, g.Y, g.Z) = (axis == 'X', axis == 'Y', axis == 'Z');
            (g.bors, g.MoveCen, g.MinSpeed, g.MaxSpeed) = (bors, half, 0.05f, max);
        });
        float Along(Vector3 p) => axis switch { 'X' => p.X, 'Y' => p.Y, _ => p.Z };
        var start = b.Local;
        var trace = b.Trace(2000);
        var c = trace.Select(p => Along(p) - Along(start)).ToList();
        Assert.True(c[0] < 0, "it first moved towards +");
        // Each end is passed by at most the step before the turn and the one that turns.
        Assert.InRange(c.Min(), -half - 2 * max, -half);
        Assert.InRange(c.Max(), half, half + 2 * max);
        // Off its axis it stays put.
        Assert.All(trace, p => Assert.True(MathF.Abs((p - start).Length() - MathF.Abs(Along(p) - Along(start))) < 0.01f, $"it left its axis at {p}"));
    }

    [Fact]
    public void Track_gears_run_round_their_square_one_step_a_tick_and_a_gear_on_leg_zero_stays()
    {
        const float m = 3;
        SceneObject one = null!, two = null!;
        using var b = TrapBench.Of<Trap_Rot_Gear>((t, o) =>
        {
            // Gear 1 starts on the corner where leg 1 begins, heading for (3, 0, 3). Gear 2 gets a
            // place but no leg number, so it stays on leg zero.
            one = Child(o, "Gear 1", new Vector3(-m, 0, m));
            two = Child(o, "Gear 2", new Vector3(m, 0, -m));
            (t.Gear_1, t.Gear1Aw, t.Gear_2, t.moveCM) = (one, 1, two, m);
        });
        var rot = b.As<Trap_Rot_Gear>();
        var still = two.Transform.LocalPosition;
        var path = new List<Vector3>();
        var legs = new List<int>();
        for (var i = 0; i < 600; i++)
        {
            b.H.Step();
            path.Add(one.Transform.LocalPosition);
            legs.Add(rot.Gear1Aw);
            Assert.Equal(still, two.Transform.LocalPosition);
        }
        // Entry k is the move from tick k to tick k + 1, so this list is one shorter than path and
        // legs.
        var steps = path.Zip(path.Skip(1), (p, q) => (q - p).Length()).ToList();
        Assert.All(steps, s => Assert.True(s <= 0.3f + 1e-4f, $"a step of {s}"));
        // All four corners, in order 1 → 2 → 3 → 4 → 1.
        foreach (var corner in new[] { new Vector3(m, 0, m), new Vector3(m, 0, -m), new Vector3(-m, 0, -m), new Vector3(-m, 0, m) })
            Assert.Contains(path, p => Vector3.Distance(p, corner) < 0.45f);
        // Keeps a leg number where it differs from the one before, so 1, 1, 2, 2, 3 becomes 1, 2,
        // 3.
        var order = legs.Where((l, i) => i == 0 || legs[i - 1] != l).ToList();
        Assert.Equal([1, 2, 3, 4, 1], order.Take(5));
        // Leaving leg 4 costs a tick without a step; leaving the others does not.
        var fromFour = legs.FindIndex(l => l == 4);
        // The search starts at the first 4 because the record itself opens with leg 1.
        var back = legs.FindIndex(fromFour, l => l == 1);
        // legs[back] is the first tick on leg 1 again, and steps[back - 1] is the move made in
        // that same tick, hence zero.
        Assert.Equal(0, steps[back - 1], 4);
        var toTwo = legs.FindIndex(l => l == 2);
        // The same index rule for the change from 1 to 2, where the gear must still have moved in
        // the tick of the change.
        Assert.True(steps[toTwo - 1] > 0.05f);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        // Set after SetParent, so the place is relative to the parent and not to the world.
        o.Transform.LocalPosition = local;
        return o;
    }
}
