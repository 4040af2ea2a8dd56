using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>
/// Steady play makes no garbage: once a level has run a while, its frames (the character walking
/// to and fro, the traps and the HUD running, the bag closed) allocate nothing, so no collection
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
    [InlineData("the guardian's fight")]
    public void Steady_play_allocates_nothing(string name)
    {
        var chamber = name == "the guardian's fight";
        using var g = new GameSceneRig(chamber ? 10 : int.Parse(name["level ".Length..], System.Globalization.CultureInfo.InvariantCulture));
        // The rig's recorder keeps every sound event, which is its job; measure the game's own frames.
        AudioSystem.Backend = new SilentAudio();
        if (chamber)
        {
            Level10Routes.Crossing.Prepare!();
            g.PutAt(new Vector3(100, 21, 965));
            var a = g.H.Find("Anubis").GetComponent<Anubis>()!;
            Assert.True(g.HoldUntil(Key.D, () => a.InRoom, 3), "the chamber's trap never fired");
            g.H.StepSeconds(Anubis.IntroSeconds + 0.1f);
        }

        // The first round trips fill every pool and cache (a level's shooters fire in them: each
        // pool's copies and the physics' stores grow to what a shot needs); the last is the steady
        // play measured.
        Walk(g);
        Walk(g);
        var bytes = Walk(g);
        Assert.True(bytes == 0, $"{name}: {bytes} bytes allocated in {2 * LegFrames} steady frames");
    }

    private const int LegFrames = 60;

    // To and fro from where the level starts, counting only what the game's frames allocate.
    private static long Walk(GameSceneRig g)
    {
        var bytes = 0L;
        foreach (var key in (ReadOnlySpan<Key>)[Key.D, Key.A])
        {
            g.Input.Hold(key);
            for (var i = 0; i < LegFrames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                g.H.World.Tick(Pyramid.Engine.Testing.Harness.FrameSeconds);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            g.Input.Release(key);
        }
        return bytes;
    }
}
