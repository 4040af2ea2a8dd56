/*
 * Runs each hiding trap on a bench for 4000 ticks, 40 s, and times how long its warning has glowed
 * whenever it leaves home.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Game.Tests.Hazards;

/// <summary>Traps that hide between strikes glow before every strike, early enough to be seen.</summary>
public class WarningTests
{
    public static TheoryData<string> Hidden => new() { "wall spears", "floor spears", "ceiling spears", "thorns", "pedestal" };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void Every_strike_is_warned_of_in_good_time(string kind)
    {
        using var b = kind switch
        {
            "wall spears" => TrapBench.Of<Trap_Spear>(t => t.Speed = 0.6f),
            "floor spears" => TrapBench.Of<Trap_up_Spear>(t => (t.Speed, t.UP, t.MoveCm) = (0.35f, true, 7)),
            "ceiling spears" => TrapBench.Of<Trap_up_Spear>(t => (t.Speed, t.DOWN) = (0.6f, true)),
            "thorns" => TrapBench.Of<Trap_Thorn>(t => t.Retuen = 2),
            _ => TrapBench.Of<Trap_Pedestal>(p => (p.MoveCem, p.Speed, p.CheakTimeDown, p.CheakTimeUp) = (6, 0.1f, 3, 1)),
        };
        var warns = (IWarning)b.Trap;
        // Taken before the first step, while the trap is still at rest.
        var home = b.Local;
        var warnedFor = 0f;
        var strikes = 0;
        var wasHome = true;
        for (var t = 0; t < 4000; t++)
        {
            b.H.Step();
            // The 0.25 margin means a strike is noticed shortly after it starts, not on its first
            // tiny move.
            var atHome = Vector3.Distance(b.Local, home) < 0.25f;
            // Any tick below 0.5 resets the time, so 0.35 s means about 35 unbroken ticks, lasting
            // until the trap is seen to be out.
            warnedFor = warns.Warning(0) >= 0.5f ? warnedFor + 0.01f : 0;
            // The first strike comes at once for some; later ones have a full rest before them.
            if (wasHome && !atHome && t > 300)
            {
                strikes++;
                Assert.True(warnedFor >= 0.35f, $"tick {t}: out after only {warnedFor:0.00} s of warning");
            }
            wasHome = atHome;
        }
        // Without this, a trap that never moved would pass.
        Assert.True(strikes >= 4, $"only {strikes} strikes");
    }
}
