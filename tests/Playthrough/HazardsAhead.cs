using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Shared;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>
/// Along each level's route, every hazard the explorer comes to is on screen whole, both its ends
/// and its warning, before the explorer reaches it.
/// </summary>
public class HazardsAhead
{
    public static TheoryData<int> Levels => new(Enumerable.Range(0, 11));

    /// <summary>How far before a hazard's near end the explorer is when it must be framed: a running jump's take-off.</summary>
    private const float Before = 4;

    /// <summary>How much of the screen's width and height on each side does not count as seen: the edge of the picture.</summary>
    private const float Margin = 0.03f;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_hazard_is_framed_whole_before_the_explorer_reaches_it(int level)
    {
        var route = AllRoutes.List[level];
        using var g = new GameSceneRig(route.Level);
        var hazards = Hazards(g, level);
        var judged = new HashSet<Hazard>();
        var unseen = new List<string>();
        var previous = g.Position;
        var outcome = RouteRunner.Run(g, route, Timing.Exact, afterFrame: _ =>
        {
            var p = g.Position;
            var moved = p.X - previous.X;
            previous = p;
            if (g.Pi.BlackSignal || !Sight.SeeThroughOn || Player_cr.LV != level || MathF.Abs(moved) < 1e-3f) return;
            foreach (var h in hazards)
            {
                if (judged.Contains(h) || p.Z < h.Bounds.Min.Z - 2 || p.Z > h.Bounds.Max.Z + 2) continue;
                // Coming to it from the left or from the right, at the take-off distance.
                var near = moved > 0 ? h.Bounds.Min.X : h.Bounds.Max.X;
                var gap = moved > 0 ? near - p.X : p.X - near;
                if (gap > Before || gap < Before - 1) continue;
                judged.Add(h);
                var camera = Sight.DrawingCamera!;
                var y = p.Y + 1;
                var z = Math.Clamp(p.Z, h.Bounds.Min.Z, h.Bounds.Max.Z);
                var missing = new List<string>();
                if (!InView(camera, new Vector3(h.Bounds.Min.X, y, z))) missing.Add("its left end");
                if (!InView(camera, new Vector3(h.Bounds.Max.X, y, z))) missing.Add("its right end");
                foreach (var w in h.Warnings)
                    if (!InView(camera, w.WorldBounds.Center)) missing.Add("its warning");
                if (missing.Count > 0)
                    unseen.Add($"{h.Name} ({h.Bounds.Min.X:0.#} to {h.Bounds.Max.X:0.#}) from {p.X:0.#}, camera at {camera.Transform.Position.X:0.#}: {string.Join(", ", missing.Distinct())} off the screen");
            }
        });
        Assert.True(outcome.Crossed, outcome.ToString());
        Assert.True(unseen.Count == 0, string.Join("\n", unseen));
    }

    private static bool InView(Camera camera, Vector3 p)
    {
        var s = camera.WorldToScreenPoint(p);
        return s.Z > camera.NearClip && s.X >= Margin * Screen.Width && s.X <= (1 - Margin) * Screen.Width && s.Y >= Margin * Screen.Height && s.Y <= (1 - Margin) * Screen.Height;
    }

    private sealed record Hazard(string Name, Bounds Bounds, MeshRenderer[] Warnings);

    // A hazard is a piece of the level (a child of its group) with something on it that hurts:
    // the reach of its hurting volumes, and its warnings.
    private static List<Hazard> Hazards(GameSceneRig g, int level)
    {
        var group = g.Pi.Map[level].Transform;
        var found = new List<Hazard>();
        foreach (var piece in group.Children)
        {
            var o = piece.SceneObject;
            var hurting = o.GetComponentsInChildren<BoxCollider>().Where(c => DamageTags.All.Contains(c.SceneObject.Tag)).ToList();
            if (hurting.Count == 0) continue;
            var b = hurting.Select(Reach).Aggregate((a, c) => a.Encapsulate(c));
            found.Add(new Hazard(o.Name, b, o.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name == "Warning").ToArray()));
        }
        return found;
    }

    private static Bounds Reach(BoxCollider c) =>
        new Bounds(c.Center - c.Size / 2, c.Center + c.Size / 2).Transformed(c.Transform.LocalToWorldMatrix);
}
