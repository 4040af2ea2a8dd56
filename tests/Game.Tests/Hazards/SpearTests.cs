using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Game.Tests.Hazards;

public class SpearTests
{
    private const float Speed = 0.5f;
    private const float Tick = 0.01f;

    public enum Kind { Wall, CartStopped, Down, Up }

    /// <summary>
    /// One row per spear: which own axis it strikes along and which way, and when its first strike
    /// begins. Every cycle then lasts 1.5 s out (strike and hold, or rise and stay up) and rests
    /// 2, 3 or 4 s; each spear's far end is 12 from where it strikes from.
    /// </summary>
    public static TheoryData<Kind, int, float, float> Spears => new()
    {
        // kind, axis (0 x, 1 y), direction, first strike (s)
        { Kind.Wall, 0, -1, 0.01f },
        { Kind.CartStopped, 1, -1, 1.5f },
        { Kind.Down, 1, -1, 1.5f },
        { Kind.Up, 1, +1, 0 },
    };

    [Theory]
    [MemberData(nameof(Spears))]
    public void A_spear_keeps_its_rhythm_and_reach(Kind kind, int axis, float direction, float firstStrike)
    {
        using var b = Bench(kind);
        // The cart-stopped spear comes to rest one return step above where it started, and strikes from there.
        var start = Along(b.Local, axis) - (kind == Kind.CartStopped ? Trap_Spear.ReturnStep * direction : 0);
        var trace = b.Trace(60 * 100).Select(p => (Along(p, axis) - start) * direction).ToList();

        // Leaving home (more than a step out) and starting back from out there, by tick.
        var outs = new List<int>();
        var backs = new List<int>();
        var home = true;
        var backing = false;
        for (var i = 1; i < trace.Count; i++)
        {
            if (home && trace[i] > 0.3f)
            {
                outs.Add(i);
                (home, backing) = (false, false);
            }
            else if (!home && !backing && trace[i] < trace[i - 1] - 0.001f)
            {
                backs.Add(i);
                backing = true;
            }
            else if (!home && trace[i] <= 0.3f) home = true;
        }

        // The first move out comes on the tick after the strike is set off.
        Assert.Equal(firstStrike, outs[0] * Tick, 0.015f);
        Assert.True(outs.Count >= 8, $"only {outs.Count} strikes in a minute");
        for (var c = 0; c < backs.Count; c++)
        {
            Assert.Equal(1.5f, (backs[c] - outs[c]) * Tick, 0.025f);
            if (c + 1 < outs.Count)
            {
                // Rest: from the end of the hold (or, rising, the start of sinking) to the next move out.
                var rest = (outs[c + 1] - backs[c]) * Tick;
                var expected = kind == Kind.Up && c == 0 ? 1.5f : MathF.Round(rest);
                Assert.True(expected is 1.5f or 2 or 3 or 4 && MathF.Abs(expected - rest) <= 0.025f, $"cycle {c}: rested {rest} s");
            }
        }
        var rests = Enumerable.Range(1, backs.Count - 2).Select(c => MathF.Round((outs[c + 1] - backs[c]) * Tick)).ToHashSet();
        Assert.Equal([2f, 3f, 4f], rests.Order());

        // The far end is 12 from where it started (the cart-stopped one strikes from a step higher), overshot by at most one step; the way back is 0.2 a tick.
        Assert.InRange(trace.Max(), 12, 12 + Trap_Spear.ReturnStep + Speed + 0.001f);
        var returning = trace.Zip(trace.Skip(1), (a, c) => c - a).Where(s => s < -0.001f && s > -1).ToList();
        Assert.All(returning, s => Assert.Equal(-Trap_Spear.ReturnStep, s, 0.001f));
    }

    [Fact]
    public void A_spear_without_speed_never_leaves_home_yet_its_timers_run()
    {
        using var b = Bench(Kind.Wall, speed: 0);
        var home = b.Local;
        var draws = new HashSet<float>();
        for (var i = 0; i < 3000; i++)
        {
            b.H.Step();
            // A still step through a turned mount still rounds a little each tick; no more than that.
            Assert.True(Vector3.Distance(home, b.Local) < 0.05f, $"moved to {b.Local}");
            draws.Add(b.As<Trap_Spear>().CheakTime);
        }
        Assert.Equal([2f, 3f, 4f], draws.Where(d => d > 0).Order());
    }

    [Fact]
    public void A_floor_spear_set_neither_up_nor_down_and_a_stone_spear_without_its_stone_stand_still()
    {
        using var neither = TrapBench.Of<Trap_up_Spear>(t => t.Speed = Speed);
        var home = neither.Local;
        Assert.All(neither.Trace(500), p => Assert.Equal(home, p));

        using var stone = TrapBench.Of<Trap_StoneSpear>(t => (t.Speed, t.UP) = (Speed, true));
        home = stone.Local;
        Assert.All(stone.Trace(500), p => Assert.Equal(home, p));
        Assert.Equal(0, stone.As<Trap_StoneSpear>().AttackTime);
        stone.As<Trap_StoneSpear>().StoneOn = true;
        stone.H.Step(2);
        Assert.Equal(home.Y + 2 * Speed, stone.Local.Y, 0.001f);
    }

    [Fact]
    public void A_cart_under_the_ceiling_spear_sends_it_back_at_once_with_its_sound_and_a_full_rest()
    {
        SceneObject car = null!;
        using var b = TrapBench.Of<Trap_Spear_Stop>((t, o) =>
        {
            t.Speed = 0.2f;
            var volume = o.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(4, 30, 4);
            car = new SceneObject("Cart") { Tag = "Car" };
            car.Transform.Position = new Vector3(0, -100, 0);
            car.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
            var body = car.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        var home = b.Local.Y;
        // At rest it sits one return step above where it started.
        b.H.Step(10);
        Assert.Equal(home + Trap_Spear.ReturnStep, b.Local.Y, 0.001f);
        Assert.True(b.H.StepUntil(() => b.Local.Y < home - 4, 400), "it never struck");

        car.Transform.Position = b.Transform.Position;
        b.H.Step(2);
        Assert.Contains(b.H.Audio.Plays, e => e.Clip == "Clank");
        Assert.False(b.As<Trap_Spear_Stop>().cheak);
        var y = b.Local.Y;
        b.H.Step();
        Assert.Equal(y + Trap_Spear.ReturnStep, b.Local.Y, 0.001f);

        // Back home it rests the full 1.5 s before striking again.
        car.Transform.Position = new Vector3(0, -100, 0);
        Assert.True(b.H.StepUntil(() => b.Local.Y >= home, 200));
        var rested = 0;
        while (b.Local.Y >= home && rested < 1000)
        {
            b.H.Step();
            rested++;
        }
        Assert.InRange(rested * Tick, 1.5f - 0.6f - 0.05f, 1.5f);
    }

    private static TrapBench Bench(Kind kind, float speed = Speed) => kind switch
    {
        Kind.Wall => TrapBench.Of<Trap_Spear>(t => t.Speed = speed),
        Kind.CartStopped => TrapBench.Of<Trap_Spear_Stop>(t => t.Speed = speed),
        Kind.Down => TrapBench.Of<Trap_up_Spear>(t => (t.Speed, t.DOWN) = (speed, true)),
        _ => TrapBench.Of<Trap_up_Spear>(t => (t.Speed, t.UP) = (speed, true)),
    };

    private static float Along(Vector3 p, int axis) => axis == 0 ? p.X : p.Y;
}
