using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Player;
using Pyramid.Game.Shared;

namespace Pyramid.Routes;

/// <summary>
/// What the player sees of the explorer: rays from the drawing camera to points on the body,
/// tested against the triangles of every opaque mesh that is drawn this frame. The screen
/// shows the explorer where such a ray reaches it unblocked.
/// </summary>
public static class Sight
{
    /// <summary>The parts of the drawn body the rays aim at: knee, chest, head. They follow the pose (lying, the head is ahead of the feet).</summary>
    public static readonly string[] BodyParts = ["Shin", "Shirt", "Face"];

    /// <summary>The camera that draws the frame, as the window picks it.</summary>
    public static Camera? DrawingCamera => World.Current.GetSystem<RenderRegistry>()?.DrawingCamera;

    /// <summary>The opaque drawn thing nearest the camera that stands between it and <paramref name="target"/>, or null when the way is clear.</summary>
    public static MeshRenderer? Blocker(Vector3 eye, Vector3 target, params Transform?[] ignore)
    {
        var toward = target - eye;
        var length = toward.Length();
        if (length < 1e-3f) return null;
        var dir = toward / length;
        // The last half unit is the body's own depth: what touches the explorer does not hide it.
        var reach = length - 0.5f;
        MeshRenderer? best = null;
        var nearest = reach;
        foreach (var r in World.Current.GetSystem<RenderRegistry>()!.Renderers)
        {
            if (r is not MeshRenderer mr || !mr.IsVisible || mr.Mesh == null) continue;
            if (ignore.Any(t => t != null && Under(mr.Transform, t)) || IsHazard(mr.Transform)) continue;
            if (mr.DrawMaterials.Any(m => m.IsTransparent || m.Color.A < 0.99f)) continue;
            var b = mr.WorldBounds;
            if (!RayBox(eye, dir, b, out var enter) || enter > nearest) continue;
            var t = RayMesh(eye, dir, mr, nearest);
            if (t < nearest)
            {
                nearest = t;
                best = mr;
            }
        }
        return best;
    }

    /// <summary>
    /// The body points hidden from the drawing camera, as the blockers that hide them (null where
    /// seen). What carries the explorer (the closed cart) is its shell, and a hazard in front of
    /// it is the hazard being passed: neither counts.
    /// </summary>
    public static MeshRenderer?[] Hidden(Transform explorer)
    {
        var camera = DrawingCamera ?? throw new InvalidOperationException("no camera draws");
        var eye = camera.Transform.Position;
        var parts = explorer.SceneObject.GetComponentsInChildren<MeshRenderer>();
        var found = new MeshRenderer?[BodyParts.Length];
        for (var i = 0; i < BodyParts.Length; i++)
            found[i] = Blocker(eye, parts.First(r => r.SceneObject.Name == BodyParts[i]).WorldBounds.Center, explorer, explorer.Parent);
        return found;
    }

    /// <summary>A trap's moving part or its warning: a renderer near (at most two objects up) an object that hurts, below the level's own pieces.</summary>
    public static bool IsHazard(Transform t)
    {
        var p = t;
        for (var up = 0; up < 3 && p?.Parent?.Parent != null; up++, p = p.Parent)
        {
            if (p.SceneObject.Name == "Warning") return true;
            if (p.SceneObject.GetComponentsInChildren<Collider>(true).Any(c => DamageTags.All.Contains(c.SceneObject.Tag))) return true;
        }
        return t.SceneObject.Name == "Warning";
    }

    private static bool Under(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private static bool RayBox(Vector3 o, Vector3 d, Bounds b, out float enter)
    {
        var t0 = 0f;
        var t1 = float.MaxValue;
        for (var a = 0; a < 3; a++)
        {
            var oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            var da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            var lo = a == 0 ? b.Min.X : a == 1 ? b.Min.Y : b.Min.Z;
            var hi = a == 0 ? b.Max.X : a == 1 ? b.Max.Y : b.Max.Z;
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < lo || oa > hi)
                {
                    enter = 0;
                    return false;
                }
                continue;
            }
            var ta = (lo - oa) / da;
            var tb = (hi - oa) / da;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1)
            {
                enter = 0;
                return false;
            }
        }
        enter = t0;
        return true;
    }

    private static float RayMesh(Vector3 o, Vector3 d, MeshRenderer r, float limit)
    {
        var m = r.Transform.LocalToWorldMatrix;
        var v = r.Mesh.Vertices;
        var n = r.Mesh.Normals;
        var tri = r.Mesh.Triangles;
        var best = limit;
        for (var i = 0; i + 2 < tri.Length; i += 3)
        {
            var a = Vector3.Transform(v[tri[i]], m);
            var b = Vector3.Transform(v[tri[i + 1]], m);
            var c = Vector3.Transform(v[tri[i + 2]], m);
            // The window culls back faces: a face seen from behind (from inside a block) hides nothing.
            if (n.Length == v.Length)
            {
                var face = Vector3.TransformNormal(n[tri[i]] + n[tri[i + 1]] + n[tri[i + 2]], m);
                if (Vector3.Dot(face, d) >= 0) continue;
            }
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(d, e2);
            var det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            var inv = 1 / det;
            var s = o - a;
            var u = Vector3.Dot(s, p) * inv;
            if (u < 0 || u > 1) continue;
            var q = Vector3.Cross(s, e1);
            var w = Vector3.Dot(d, q) * inv;
            if (w < 0 || u + w > 1) continue;
            var t = Vector3.Dot(e2, q) * inv;
            if (t > 0 && t < best) best = t;
        }
        return best;
    }

    /// <summary>The see-through of the main camera, when it is on (no cut is showing).</summary>
    public static bool SeeThroughOn => SceneObject.Find("Main Camera")?.GetComponent<TransparentControl>()?.transparentLayer != 0;
}
