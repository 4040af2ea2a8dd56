/*
 * Looks through the objects of a built scene for colliders with a damage tag, and follows each
 * one's own transform and those of its meshes up to the root. A wall-layer collider met on the way
 * is reported, because the see-through could hide the hazard through it. Inactive objects are
 * included, so hazards that appear later are checked as well.
 */
using Pyramid.Engine;
using Pyramid.Game.Shared;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>What hurts is always drawn: the camera's see-through never takes a hazard away.</summary>
public class HazardsInView
{
    [Fact]
    public void No_hazard_is_on_the_see_through_layer_nor_under_what_it_hides()
    {
        using var g = new GameSceneRig();
        var roots = g.H.World.LiveObjects.Where(o => o.Transform.Parent == null);
        var wrong = new List<string>();
        foreach (var root in roots)
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (!DamageTags.All.Contains(c.SceneObject.Tag)) continue;
            // The see-through hides every mesh on a struck wall-layer collider's object and below it.
            var drawn = c.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Transform).Append(c.Transform);
            // The walk starts at the transform itself, so a hazard that is on the wall layer is
            // caught too; the first such ancestor is enough.
            foreach (var t in drawn)
                for (var p = t; p != null; p = p.Parent)
                    if (p.SceneObject.Layer == GameLayers.Wall && p.SceneObject.GetComponent<Collider>() != null)
                    {
                        wrong.Add($"{Path(t)} ({c.SceneObject.Tag}) can be hidden through {p.SceneObject.Name}");
                        break;
                    }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Distinct()));
    }

    private static string Path(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p != null; p = p.Parent) names.Add(p.SceneObject.Name);
        return string.Join(" < ", names);
    }
}
