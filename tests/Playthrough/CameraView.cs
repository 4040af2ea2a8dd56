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

        // It turns round once the explorer has gone some way back, not at its first step.
        Place(g, min + 24);
        g.HoldUntil(Key.A, () => false, 1.3f);
        Assert.True(camera.Position.X < g.Position.X - 2, $"camera {camera.Position.X} does not lead a character running left at {g.Position.X}");
        g.HoldUntil(Key.A, () => false, 2f);
        Assert.True(camera.Position.X >= min + 2.9f, $"camera at {camera.Position.X} looks past the start at {min}");
    }

    /// <summary>
    /// Once the explorer has stopped, the view has stopped too: nothing on the screen moves while
    /// the player waits: after a full run, after a step back from what lies ahead (which keeps it
    /// in view instead of swinging round), and after turning round and stopping at once.
    /// </summary>
    [Theory]
    [InlineData("a run stopped", 0f, 6f)]
    [InlineData("a run and a step back", 0.3f, 6f)]
    [InlineData("a run, a turn and a stop", 0.7f, float.NegativeInfinity)]
    public void Standing_still_the_view_stays_put(string what, float back, float leastLead)
    {
        using var g = new GameSceneRig();
        var camera = g.H.Find("Main Camera").Transform;
        Place(g, 100);
        g.HoldUntil(Key.D, () => false, 1.5f);
        if (back > 0) g.HoldUntil(Key.A, () => false, back);
        // The stop itself: the character skids to a halt and the view with it.
        g.H.Step(60);
        var settled = camera.Position;
        var lead = settled.X - g.Position.X;
        g.H.Step(400);
        Assert.True(Vector3.Distance(settled, camera.Position) < 0.2f, $"after {what}, the view moved from {settled} to {camera.Position} while the explorer stood");
        Assert.True(lead > leastLead, $"after {what}, the view leads by only {lead:0.0}");
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(0, 11));

    /// <summary>
    /// Along each route the view's sideways speed changes no faster than a running explorer's
    /// stop changes its own: the lead giving way, turning or growing never jerks. Where the
    /// explorer itself is snapped somewhere (into the cart, back into the chamber) the view may jump.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_view_glides_along_the_route(int level)
    {
        var route = AllRoutes.List[level];
        using var g = new GameSceneRig(route.Level);
        var camera = g.H.Find("Main Camera").Transform;
        var seen = new List<(float Camera, float Explorer)>();
        var worst = (Jerk: 0f, Where: "");
        var outcome = RouteRunner.Run(g, route, Timing.Exact, afterFrame: driver =>
        {
            if (g.Pi.BlackSignal || Sight.DrawingCamera?.Transform != camera)
            {
                seen.Clear();
                return;
            }
            seen.Add((camera.Position.X, g.Position.X));
            if (seen.Count < 3) return;
            var (a, b, c) = (seen[^3], seen[^2], seen[^1]);
            if (MathF.Abs(c.Explorer - 2 * b.Explorer + a.Explorer) > Snap) return;
            var jerk = MathF.Abs(c.Camera - 2 * b.Camera + a.Camera);
            if (jerk > worst.Jerk) worst = (jerk, $"{driver.CurrentLeg?.Name} at {g.Position.X:0.0}");
        });
        Assert.True(outcome.Crossed, outcome.ToString());
        Assert.True(worst.Jerk <= MaxChange, $"the view's speed changed by {worst.Jerk:0.###} in one frame ({worst.Where})");
    }

    // Per frame, in units per frame: a full run stopped dead is about 0.12.
    private const float MaxChange = 0.2f;

    // An explorer moved this much more in one frame than in the last was put there, not run there.
    private const float Snap = 0.5f;

    private static void Place(GameSceneRig g, float x)
    {
        g.Pi.Transform.Position = new Vector3(x, Level0.Plan.FloorAt(x, 105)!.Value + 0.1f, 105);
        g.Pi.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        g.H.Step(60);
    }
}
