/*
 * Opens the pause screen, its controls page and the bag over running levels and checks that the
 * world stands still behind them. Drawn takes a snapshot of the traps and loose bodies as text,
 * and Moved compares two snapshots, so a test needs no knowledge of how a given trap works. The
 * Screens table pairs the way to open a screen with the way to close it, and both tests walk
 * through it within a single scene, so a close must truly return to play before the next open.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>While the pause screen, its controls page or the bag is open, no trap moves and none hurts; closed, they go on.</summary>
public class PausedTraps
{
    /// <summary>What the player sees of every trap: each part's place and turn, each flame's particles.</summary>
    private static Dictionary<object, string> Drawn(GameSceneRig g)
    {
        var seen = new Dictionary<object, string>();
        foreach (var b in g.H.World.FindObjectsOfType<Behaviour>().Where(HazardFreeze.IsTrap))
        {
            foreach (var r in b.GetComponentsInChildren<MeshRenderer>())
                seen[r] = $"{r.Transform.Position} {r.Transform.Rotation}";
            foreach (var p in b.GetComponentsInChildren<ParticleSystem>())
            {
                // The count alone would miss particles that drift without being born or dying, so
                // their positions are summed too: two at x 1 and 2 give 3, and after both move by
                // 0.5 they give 4.
                var sum = Vector3.Zero;
                foreach (var q in p.Particles) sum += q.Position;
                seen[p] = $"{p.ParticleCount} {sum}";
            }
        }
        // Loose bodies too: the boulder, a block.
        foreach (var r in g.H.World.FindObjectsOfType<Rigidbody>().Where(r => r.SceneObject.Name != "Player"))
            seen[r] = $"{r.Transform.Position}";
        return seen;
    }

    /// <summary>
    /// A key found in only one snapshot counts as moved, so a projectile that appears or vanishes
    /// is caught as well as one that shifts. Names are made distinct, so several parts of the same
    /// name are reported once.
    /// </summary>
    private static List<string> Moved(Dictionary<object, string> before, Dictionary<object, string> after) =>
        before.Keys.Union(after.Keys)
            .Where(k => !before.TryGetValue(k, out var a) || !after.TryGetValue(k, out var b) || a != b)
            .Select(k => (k as Component)?.SceneObject.Name ?? k.ToString()!).Distinct().ToList();

    /// <summary>
    /// Steps with the key down and once more after its release, so the next Tap of the same key is
    /// read as a new press.
    /// </summary>
    private static void Tap(GameSceneRig g, Key key)
    {
        g.Input.Hold(key);
        g.H.Step(2);
        g.Input.Release(key);
        g.H.Step(1);
    }

    // The screens a player opens over play, and how each is closed again.
    private static readonly (string Name, Action<GameSceneRig> Open, Action<GameSceneRig> Close)[] Screens =
    [
        ("pause", g => Tap(g, Key.Escape), g => Tap(g, Key.Escape)),
        ("controls page", g =>
        {
            Tap(g, Key.Escape);
            g.GS.OpenControlUI();
            g.H.Step(1);
        }, g =>
        {
            // Two presses are needed: the first leaves the controls page and the second closes the
            // pause screen beneath it.
            Tap(g, Key.Escape);
            Tap(g, Key.Escape);
        }),
        ("bag", g => Tap(g, Key.Tab), g => Tap(g, Key.Tab)),
    ];

    public static TheoryData<int> TrapLevels => new() { 1, 2, 3, 4, 5, 6, 7, 9, 10 };

    [Theory]
    [MemberData(nameof(TrapLevels))]
    public void Nothing_that_hurts_moves_or_hits_while_a_screen_is_open(int level)
    {
        using var g = new GameSceneRig(level);
        // The guardian does nothing until it is woken, so level 10 needs its own start; elsewhere
        // two seconds set the traps going.
        if (level == 10) WakeTheGuardian(g);
        else g.H.StepSeconds(2);

        foreach (var (name, open, close) in Screens)
        {
            var hp = Player_cr.HP;
            open(g);
            Assert.Equal(0, g.GS.Gamestatus);
            var before = Drawn(g);
            g.H.StepSeconds(4);
            var moved = Moved(before, Drawn(g));
            Assert.True(moved.Count == 0, $"level {level}, {name}: moved {string.Join(", ", moved.Take(8))}");
            Assert.Equal(hp, Player_cr.HP);
            Assert.Equal(0, g.GS.Gamestatus);
            close(g);
            Assert.Equal(1, g.GS.Gamestatus);
            // A short stretch of play, so that the next screen catches the traps at another
            // moment.
            g.H.StepSeconds(0.5f);
        }

        // Play again: the traps go on from where they stood.
        var still = Drawn(g);
        g.H.StepSeconds(2);
        // Guards the checks above: if Drawn saw nothing that can move, they would pass without
        // proving anything.
        Assert.NotEmpty(Moved(still, Drawn(g)));
    }

    [Fact]
    public void The_explorer_hangs_where_a_screen_caught_it_in_the_air_and_lands_once_it_closes()
    {
        using var g = new GameSceneRig(1);
        g.H.StepSeconds(1);
        var ground = g.Position.Y;
        Tap(g, Key.Space);
        g.H.StepSeconds(0.15f);
        Assert.True(g.Position.Y > ground + 0.5f, "the jump never left the floor");

        // The three screens open one after another during the same jump, with only the few steps
        // of the taps between them, so the explorer is still in the air for the last.
        foreach (var (name, open, close) in Screens)
        {
            open(g);
            var caught = g.Position;
            g.H.StepSeconds(2);
            Assert.True(Vector3.Distance(caught, g.Position) < 1e-3f, $"{name}: the explorer moved from {caught} to {g.Position} while it was open");
            close(g);
        }

        g.H.StepSeconds(1.5f);
        Assert.True(MathF.Abs(g.Position.Y - ground) < 0.1f, $"the explorer did not come down: at {g.Position.Y}, floor {ground}");
    }

    // Into the chamber with every piece, until the guardian's first attack stands in the room.
    private static void WakeTheGuardian(GameSceneRig g)
    {
        Level10Routes.Crossing.Prepare!();
        g.PutAt(new Vector3(100, 21, 965));
        var anubis = g.H.Find("Anubis").GetComponent<Anubis>()!;
        Assert.True(g.HoldUntil(Key.D, () => anubis.InRoom, 3), "the chamber's trap never fired");
        var att = g.H.World.FindObjectOfType<Trap_Att>()!;
        // StepUntil counts steps, so 30 seconds are given as 30 times the tick rate.
        Assert.True(g.H.StepUntil(() => att.LastCopy != null, 30 * Time.TickRate), "the guardian never attacked");
        g.H.StepSeconds(0.5f);
    }
}
