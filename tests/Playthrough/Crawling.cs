/*
 * Plays the "under" action in the tutorial with simulated keys and reads the result from the
 * character's position and its Underarm flag. Each test opens its own rig, sets the character down
 * with Place, then alternates key input with stepped time, because nothing moves between steps.
 * Positions are sampled before and after a stretch of steps, so the checks are on distances
 * covered, not on single frames.
 */
using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Lying down, crawling and getting up in the tutorial, as a player does them.</summary>
public class Crawling
{
    [Fact]
    public void Lying_down_at_a_run_slides_a_little_and_stops()
    {
        using var g = new GameSceneRig();
        // Behind the start: the flat there runs clear for the run and the slide.
        Place(g, 58);
        g.Input.Hold(Key.D);
        g.H.StepSeconds(0.5f);
        g.Tap("under");
        g.Input.Release(Key.D);
        // Sampled after the tap and the key release, so the 0.3 to 3 units measured below are the
        // slide alone, without the run-up.
        var lay = g.Position.X;
        g.H.StepSeconds(1.5f);
        Assert.True(g.Pi.Underarm);
        Assert.InRange(g.Position.X - lay, 0.3f, 3f);
        var still = g.Position.X;
        g.H.StepSeconds(1);
        Assert.Equal(still, g.Position.X, 1);
    }

    [Fact]
    public void From_a_standstill_the_crawl_moves_slowly_where_the_player_steers()
    {
        using var g = new GameSceneRig();
        Place(g, 60);
        g.Tap("under");
        var x = g.Position.X;
        // The condition is never true, so the key stays down for the full 2 seconds.
        g.HoldUntil(Key.D, () => false, 2);
        var forward = g.Position.X - x;
        Assert.InRange(forward, 2f, 6f);
        x = g.Position.X;
        g.HoldUntil(Key.A, () => false, 2);
        Assert.True(g.Position.X < x - 2, $"did not crawl back: {x} to {g.Position.X}");
    }

    [Fact]
    public void Under_the_lintel_getting_up_waits_for_room_and_is_harmless()
    {
        using var g = new GameSceneRig();
        var lintel = Level0.Plan.Anchor("lintel");
        Place(g, lintel.X - 4);
        g.Tap("under");
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > lintel.X + 1.5f, 6), $"did not crawl under: {g.Position}");
        g.Tap("under");
        g.H.StepSeconds(1.5f);
        Assert.True(g.Pi.Underarm, "stood up under the lintel");
        Assert.True(g.Position.Y < lintel.Y, $"pushed into the stone at {g.Position}");

        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > Level0.Plan.Anchor("lintel end").X + 1.5f, 6), $"did not crawl out: {g.Position}");
        g.Tap("under");
        g.H.StepSeconds(1.5f);
        Assert.False(g.Pi.Underarm);
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > Level0.Plan.Anchor("lintel end").X + 5, 2), "cannot walk on after getting up");
    }

    private static void Place(GameSceneRig g, float x)
    {
        // Needs an x with floor under it at z 105: FloorAt gives null elsewhere and Value would
        // throw. The character starts 0.1 above the floor, and the 60 steps below let it settle.
        g.Pi.Transform.Position = new Vector3(x, Level0.Plan.FloorAt(x, 105)!.Value + 0.1f, 105);
        g.Pi.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        g.H.Step(60);
    }
}
