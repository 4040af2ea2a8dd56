using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>
/// Along each level's route, nothing drawn opaque stands between the camera and the explorer:
/// every few frames a ray from the drawing camera to the explorer's knees, middle and head is
/// tested against what the window would draw.
/// </summary>
public class ExplorerInSight
{
    public static TheoryData<int> Levels => new(Enumerable.Range(0, 11));

    // Every fifth frame is 20 looks a second: a stretch of hiding too short to see is missed, no more.
    private const int Every = 5;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Nothing_opaque_hides_the_explorer_along_the_route(int level)
    {
        var route = AllRoutes.List[level];
        using var g = new GameSceneRig(route.Level);
        var hidden = new List<string>();
        var frame = 0;
        MeshRenderer? last = null;
        var outcome = RouteRunner.Run(g, route, Timing.Exact, afterFrame: driver =>
        {
            if (++frame % Every != 0) return;
            if (g.Pi.BlackSignal || !Sight.SeeThroughOn || Player_LV() != level)
            {
                last = null;
                return;
            }
            var seen = Sight.Hidden(g.Pi.Transform);
            // Knees behind a curb or a step read fine; the chest or the head hidden does not,
            // once it lasts two looks in a row: a head grazing a corner for one look is not seen.
            var blocker = seen[1] ?? seen[2];
            if (blocker != null && last != null) hidden.Add($"{driver.CurrentLeg?.Name} at {Round(g.Position)}: {Describe(blocker)}");
            last = blocker;
        });
        Assert.True(outcome.Crossed, outcome.ToString());
        Assert.True(hidden.Count == 0, $"{hidden.Count} looks hidden:\n" + string.Join("\n", Collapse(hidden)));
    }

    [Fact]
    public void Nowhere_behind_level_6s_room_screen_is_the_explorer_out_of_sight()
    {
        using var g = new GameSceneRig(6);
        var wall = g.H.Find("Black wall").GetComponent<MeshRenderer>()!.WorldBounds;
        var show = g.H.Find("Level6").GetComponent<ShowBool>()!;
        MeshRenderer[] screen = [show.BlackWall, show.Lion, show.Wall, show.Wall2, show.Door];
        var hidden = new List<string>();
        // From just behind the wall (a body's radius off it) to a little deeper, across its width.
        for (var z = wall.Max.Z + 0.65f; z < wall.Max.Z + 4; z += 0.75f)
        for (var x = wall.Min.X; x <= wall.Max.X; x += 2.5f)
        {
            g.PutAt(new Vector3(x, 0.05f, z));
            var seen = Sight.Hidden(g.Pi.Transform);
            foreach (var b in seen)
                if (b != null && screen.Contains(b)) hidden.Add($"at ({x:0.0}, {z:0.0}): {Describe(b)}");
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    private static int Player_LV() => Pyramid.Game.Core.Player_cr.LV;

    private static string Round(Vector3 p) => $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})";

    private static string Describe(MeshRenderer r)
    {
        var names = new List<string>();
        for (var t = r.Transform; t != null && names.Count < 3; t = t.Parent) names.Add(t.SceneObject.Name);
        return string.Join(" < ", names) + $" layer {r.SceneObject.Layer}";
    }

    // Runs of the same blocker in one leg come out as one line with a count.
    private static IEnumerable<string> Collapse(List<string> lines)
    {
        string? last = null;
        var count = 0;
        foreach (var l in lines.Append(null))
        {
            var key = l == null ? null : l[..l.IndexOf(" at ", StringComparison.Ordinal)] + l[l.IndexOf(':')..];
            var lastKey = last == null ? null : last[..last.IndexOf(" at ", StringComparison.Ordinal)] + last[last.IndexOf(':')..];
            if (key != null && key == lastKey)
            {
                count++;
                continue;
            }
            if (last != null) yield return count > 1 ? $"{last} (x{count})" : last;
            last = l;
            count = 1;
        }
    }
}
