using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Menus;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>
/// Steady play makes no garbage: once a level has run a while, its frames (the character walking
/// to and fro and standing still, the traps and the HUD running, the bag closed) allocate nothing, so no collection
/// ever breaks into play. Allocation counts on one thread are exact, so this is a plain check.
/// </summary>
public sealed class SteadyGarbage
{
    [Theory]
    [InlineData("level 0")]
    [InlineData("level 1")]
    [InlineData("level 2")]
    [InlineData("level 3")]
    [InlineData("level 4")]
    [InlineData("level 5")]
    [InlineData("level 6")]
    [InlineData("level 7")]
    [InlineData("level 8")]
    [InlineData("level 9")]
    [InlineData("level 10")]
    public void Steady_play_allocates_nothing(string name)
    {
        using var g = Rig(int.Parse(name["level ".Length..], System.Globalization.CultureInfo.InvariantCulture));

        // The first round trips and rest fill every pool and cache (a level's shooters fire in
        // them: each pool's copies and the physics' stores grow to what a shot needs); the last
        // and a rest after it are the steady play measured.
        Walk(g);
        Frames(g, RestFrames);
        Walk(g);
        var bytes = Walk(g) + Frames(g, RestFrames);
        Assert.True(bytes == 0, $"{name}: {bytes} bytes allocated in {2 * LegFrames + RestFrames} steady frames");
    }

    /// <summary>
    /// The guardian's fight: once it has made each of its attacks (spears, fire, the gear), and
    /// the physics has had as many copies about as such an attack makes, it makes each again
    /// without allocating, the explorer walking to and fro among them (the frames of a hit apart).
    /// </summary>
    [Fact]
    public void The_guardians_fight_allocates_nothing_once_each_attack_has_been_made()
    {
        using var g = Rig(10);
        // Hits cost nothing, so a run of them never ends the fight in a game over.
        AccessOptions.Set(AccessOptions.Current with { FreeHits = true });
        Level10Routes.Crossing.Prepare!();
        g.PutAt(new Vector3(100, 21, 965));
        var a = g.H.Find("Anubis").GetComponent<Anubis>()!;
        Assert.True(g.HoldUntil(Key.D, () => a.InRoom, 3), "the chamber's trap never fired");
        g.H.StepSeconds(Anubis.IntroSeconds + 0.1f);

        FightThroughEveryAttack(g, a);
        var bytes = FightThroughEveryAttack(g, a);
        Assert.True(bytes == 0, $"{bytes} bytes allocated while the guardian made each of its attacks again");
    }

    // Walks to and fro until the guardian has made an attack of each kind; what that allocated.
    private static long FightThroughEveryAttack(GameSceneRig g, Anubis a)
    {
        var kinds = new[] { a.ATT.Spear.Name, a.ATT.Fire.Name, a.ATT.Gear.Name };
        var made = new bool[kinds.Length];
        var bytes = 0L;
        var lastWait = a.AttTime;
        var asked = false;
        var sinceHit = AfterHitFrames + 1;
        for (var round = 0; round < 200 && Array.IndexOf(made, false) >= 0; round++)
        {
            foreach (var key in (ReadOnlySpan<Key>)[Key.D, Key.A])
            {
                g.Input.Hold(key);
                for (var i = 0; i < LegFrames; i++)
                {
                    var hits = g.Pi.dead;
                    var frame = Frames(g, 1);
                    // A hit and its respawn are no steady frames: it logs, saves the statistics,
                    // blacks out and gives the stick back.
                    sinceHit = g.Pi.dead != hits || g.Pi.BlackSignal ? 0 : sinceHit + 1;
                    if (sinceHit > AfterHitFrames) bytes += frame;
                    // The wait for the next attack starts again when one is asked for; the attack
                    // names its kind on the frame it is made.
                    if (asked) made[Array.IndexOf(kinds, a.ATT.ShowTrap)] = true;
                    asked = a.AttTime < lastWait;
                    lastWait = a.AttTime;
                }
                g.Input.Release(key);
            }
        }
        Assert.True(Array.IndexOf(made, false) < 0, "the guardian never made every kind of attack");
        return bytes;
    }

    private static GameSceneRig Rig(int level)
    {
        var g = new GameSceneRig(level);
        // The rig's recorder keeps every sound event, which is its job; measure the game's own frames.
        AudioSystem.Backend = new SilentAudio();
        return g;
    }

    private const int LegFrames = 60;

    private const int AfterHitFrames = 50;

    // Standing still long enough for the explorer to turn towards the camera.
    private const int RestFrames = 250;

    // To and fro from where the level starts.
    private static long Walk(GameSceneRig g)
    {
        var bytes = 0L;
        foreach (var key in (ReadOnlySpan<Key>)[Key.D, Key.A])
        {
            g.Input.Hold(key);
            bytes += Frames(g, LegFrames);
            g.Input.Release(key);
        }
        return bytes;
    }

    // Counting only what the game's frames allocate.
    private static long Frames(GameSceneRig g, int count)
    {
        var bytes = 0L;
        for (var i = 0; i < count; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            g.H.World.Tick(Pyramid.Engine.Testing.Harness.FrameSeconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }
}
