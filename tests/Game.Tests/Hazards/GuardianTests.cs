/*
 * Tests the guardian's attacks: Trap_Att, which spawns copies of a spear, fire or gear template,
 * and the Spear, Fire and Gear behaviours themselves. TrapBench hosts one component at a time and
 * steps it, so heights, angles and lifetimes can be checked tick by tick. Attacker takes a seed to
 * make the random choice of attack repeatable. Template, Attacker and Copies serve the spawning
 * tests, while the other tests build their own child objects.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Game.Tests.Hazards;

public class GuardianTests
{
    /// <summary>
    /// Inactive, as a prefab would be, so a template is not counted by Copies, which wants active
    /// objects with the "(Clone)" suffix.
    /// </summary>
    private static SceneObject Template(SceneObject parent, string name)
    {
        var t = new SceneObject(name);
        t.Transform.SetParent(parent.Transform, false);
        t.SetActive(false);
        return t;
    }

    /// <summary>
    /// r1 is the width of the ring and r2 its inner radius, so 6 and 9 put copies 9 to 15 from the
    /// centre. ReATT starts at 7, which is none of the pauses an attack sets, so a later match
    /// proves the attack wrote it.
    /// </summary>
    private static TrapBench Attacker(int seed, int r1 = 6, int r2 = 9) => TrapBench.Of<Trap_Att>((a, o) =>
    {
        a.Spear = Template(o, "GuardSpear");
        a.Fire = Template(o, "GuardFire");
        a.Gear = Template(o, "GuardGear");
        (a.R1, a.R2, a.ReATT) = (r1, r2, 7);
    }, seed);

    private static SceneObject[] Copies(TrapBench b, string name) =>
        // The guardian's copies come from pools: a copy is in play while it shows.
        b.H.World.LiveObjects.Where(o => o.IsAlive && o.ActiveInHierarchy && o.Name == name + "(Clone)").ToArray();

    [Fact]
    public void Each_attack_spawns_its_copies_on_the_ring_or_the_gear_alone_at_the_centre_and_they_go_after_their_lifetime()
    {
        var seen = new Dictionary<string, List<int>>();
        // Each seed gives one attack on a fresh bench. All three kinds must turn up among the
        // forty, or the lookups in seen after the loop throw.
        for (var seed = 1; seed <= 40; seed++)
        {
            using var b = Attacker(seed);
            var att = b.As<Trap_Att>();
            b.H.Step();
            att.Attack = true;
            b.H.Step();
            // The request flag is used up within the frame that spawns the copies.
            Assert.False(att.Attack);
            // Adds the count to the list for this kind of attack, creating the list the first time
            // the kind appears.
            var copies = Copies(b, att.ShowTrap);
            (seen.TryGetValue(att.ShowTrap, out var counts) ? counts : seen[att.ShowTrap] = []).Add(copies.Length);
            var centre = att.Centre;
            foreach (var c in copies)
            {
                Assert.True(c.ActiveSelf);
                Assert.Equal(Quaternion.Identity, c.Transform.Rotation);
                var d = c.Transform.Position - centre;
                var flat = new Vector2(d.X, d.Z).Length();
                if (att.ShowTrap == "GuardGear") Assert.Equal(centre, c.Transform.Position);
                else
                {
                    Assert.InRange(flat, 9 - 1e-3f, 15 + 1e-3f);
                    Assert.Equal(0.1f, d.Y, 4);
                }
            }
            // Copies live 3, 10 or 15 s and the next attack waits 6, 13 or 15 s. The two steps
            // below bracket the lifetime: for a spear, still there at 2.95 s and gone by 3.05 s.
            var (life, pause) = att.ShowTrap switch { "GuardSpear" => (3f, 6f), "GuardFire" => (10f, 13f), _ => (15f, 15f) };
            Assert.Equal(pause, att.ReATT);
            b.H.StepSeconds(life - 0.05f);
            Assert.NotEmpty(Copies(b, att.ShowTrap));
            b.H.StepSeconds(0.1f);
            Assert.Empty(Copies(b, att.ShowTrap));
        }
        Assert.All(seen["GuardSpear"], n => Assert.InRange(n, 30, 49));
        Assert.All(seen["GuardFire"], n => Assert.InRange(n, 25, 29));
        Assert.All(seen["GuardGear"], n => Assert.Equal(1, n));
        // Spears come most often: 0.9 in 2.9 against 1 in 2.9 each for the others.
        Assert.True(seen["GuardSpear"].Count < seen["GuardFire"].Count + seen["GuardGear"].Count);
    }

    [Fact]
    public void With_no_ring_width_every_copy_lands_at_the_centre_whatever_the_inner_radius()
    {
        using var b = Attacker(3, r1: 0, r2: 9);
        var att = b.As<Trap_Att>();
        // The inputs are the zero vector, one of length 1 and one of length 0.5. With width 0 they
        // must all give the bare 0.1 lift, although the inner radius is 9.
        foreach (var p in new[] { Vector2.Zero, Vector2.UnitX, new Vector2(-0.3f, 0.4f) })
            Assert.Equal(new Vector3(0, 0.1f, 0), att.RingOffset(p));
        b.H.Step();
        // Asked again after a step, so the result must hold once the component has run as well as
        // before.
        Assert.Equal(new Vector3(0, 0.1f, 0), att.RingOffset(Vector2.Zero));
    }

    [Fact]
    public void A_spear_shows_its_mark_a_second_then_shoots_up_twelve_in_twelve_ticks_and_stays()
    {
        SceneObject shaft = null!;
        using var b = TrapBench.Of<Spear>((s, o) =>
        {
            shaft = new SceneObject("Shaft");
            shaft.Transform.SetParent(o.Transform, false);
            shaft.Transform.LocalPosition = new Vector3(0, -9, 0);
            s.ATT_Spear = shaft;
        });
        var spear = b.As<Spear>();
        b.H.StepSeconds(0.5f);
        Assert.Equal(-9, shaft.Transform.LocalPosition.Y, 4);
        // Half way through the wait the warning is strictly between its ends; after the strike it
        // reads 1.
        Assert.InRange(spear.Warning(0), 0.01f, 0.99f);
        b.H.StepSeconds(0.5f);
        Assert.Equal(-9, shaft.Transform.LocalPosition.Y, 4);
        var heights = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            b.H.Step();
            heights.Add(shaft.Transform.LocalPosition.Y);
        }
        Assert.Equal(3, heights[^1], 3);
        // From -9, a rise of twelve ends at 3. Eleven samples lie below that, so the twelfth tick
        // is the one that arrives, and the remaining samples show the shaft staying up.
        Assert.Equal(11, heights.Count(h => h < 3 - 1e-3f));
        Assert.Equal(1, spear.Warning(0));
    }

    [Fact]
    public void A_fire_column_rises_five_in_seventeen_ticks_then_turns_at_its_last_drawn_speed_with_its_jets_burning()
    {
        var jets = new SceneObject[4];
        using var b = TrapBench.Of<Fire>((f, o) =>
        {
            for (var i = 0; i < 4; i++)
            {
                jets[i] = new SceneObject("Jet" + i);
                jets[i].Transform.SetParent(o.Transform, false);
            }
            f.ShotFire = jets;
        }, muteEffects: true);
        var fire = b.As<Fire>();
        var start = b.Local;
        b.H.Step();
        Assert.All(jets, j => Assert.False(j.ActiveSelf));
        Assert.True(b.Trap.GetComponent<AudioSource>()!.Mute);
        // Starts at 1 because one step has already been taken above.
        var rising = 1;
        // The small margin absorbs rounding from adding up the rise in float steps. The jets are
        // checked after every tick, including the last of the climb, so they may light only
        // afterwards.
        while (b.Local.Y < start.Y + Fire.Rise - 1e-4f)
        {
            b.H.Step();
            rising++;
            Assert.All(jets, j => Assert.False(j.ActiveSelf));
        }
        Assert.Equal(17, rising);
        // Read once the rise is over; the later comparison shows it is not drawn again while the
        // column turns.
        var speed = fire.Speed;
        Assert.InRange(speed, 0.5f, 2.5f);
        var before = b.Transform.LocalEulerAngles.Y;
        b.H.Step(10);
        Assert.All(jets, j => Assert.True(j.ActiveSelf));
        Assert.Equal(speed, fire.Speed);
        Assert.Equal(MathEx.Wrap360(before + 10 * speed), MathEx.Wrap360(b.Transform.LocalEulerAngles.Y), 0.05f);
    }

    /// <summary>
    /// Wheels turn three times the speed in opposite directions. The machine turns a third of it,
    /// cut toward zero: 3 / 3 = 1, -4 / 3 = -1 and 2 / 3 = 0, so at speed 2 it stands still while
    /// its wheels spin.
    /// </summary>
    public static TheoryData<int, float, float, float> GearTurns => new()
    {
        // speed, wheel 1 and wheel 2 per tick, the machine per tick (whole-number division)
        { 3, 9, -9, 1 },
        { -4, -12, 12, -1 },
        { 2, 6, -6, 0 },
    };

    [Theory]
    [MemberData(nameof(GearTurns))]
    public void The_gear_machine_rises_eight_in_sixteen_ticks_then_turns_by_whole_steps_of_its_speed(int speed, float one, float two, float machine)
    {
        SceneObject a = null!, c = null!;
        using var b = TrapBench.Of<Gear>((g, o) =>
        {
            a = new SceneObject("Gear_1");
            a.Transform.SetParent(o.Transform, false);
            a.AddComponent<AudioSource>();
            c = new SceneObject("Gear_2");
            c.Transform.SetParent(o.Transform, false);
            c.AddComponent<AudioSource>();
            (g.Gear_1, g.Gear_2, g.Speed) = (a, c, speed);
        }, muteEffects: true);
        var start = b.Local;
        b.H.Step(16);
        Assert.Equal(start.Y + 8, b.Local.Y, 3);
        // The wheels must not have moved during the rise, so the angles below come from the next
        // five ticks alone.
        Assert.Equal(0, a.Transform.LocalEulerAngles.Z, 3);
        Assert.True(a.GetComponent<AudioSource>()!.Mute && c.GetComponent<AudioSource>()!.Mute);
        var m0 = b.Transform.LocalEulerAngles.Y;
        b.H.Step(5);
        // Both sides are wrapped because angles may come back in another turn: at speed -4, five
        // ticks of -12 make -60, which compares as 300.
        Assert.Equal(MathEx.Wrap360(5 * one), MathEx.Wrap360(a.Transform.LocalEulerAngles.Z), 0.05f);
        Assert.Equal(MathEx.Wrap360(5 * two), MathEx.Wrap360(c.Transform.LocalEulerAngles.Z), 0.05f);
        Assert.Equal(MathEx.Wrap360(m0 + 5 * machine), MathEx.Wrap360(b.Transform.LocalEulerAngles.Y), 0.05f);
    }
}
