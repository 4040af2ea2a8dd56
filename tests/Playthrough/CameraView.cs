using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The view leads the way the character runs, and stays inside the level's end walls.</summary>
public class CameraView
{
    [Fact]
    public void The_view_leads_the_run_both_ways_and_stops_at_the_level_ends()
    {
        using var g = new GameSceneRig();
        var camera = g.H.Find("Main Camera").Transform;
        var (min, max) = Level0.Plan.XRange;

        Place(g, 100);
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > 118, 5), $"stopped at {g.Position}");
        Assert.True(camera.Position.X > g.Position.X + 4, $"camera {camera.Position.X} behind a character at {g.Position.X}");

        // Past the lintel and short of the doorway, with the lead reaching past the end wall.
        Place(g, max - 13);
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > max - 7, 3), $"stopped at {g.Position}");
        Assert.InRange(camera.Position.X, g.Position.X, max - 2.9f);

        Place(g, min + 16);
        g.HoldUntil(Key.A, () => false, 0.8f);
        Assert.True(camera.Position.X < g.Position.X - 2, $"camera {camera.Position.X} does not lead a character running left at {g.Position.X}");
        g.HoldUntil(Key.A, () => false, 2f);
        Assert.True(camera.Position.X >= min + 2.9f, $"camera at {camera.Position.X} looks past the start at {min}");
    }

    private static void Place(GameSceneRig g, float x)
    {
        g.Pi.Transform.Position = new Vector3(x, Level0.Plan.FloorAt(x, 105)!.Value + 0.1f, 105);
        g.Pi.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        g.H.Step(60);
    }
}
