using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Player;

namespace Pyramid.Content.Hub;

/// <summary>
/// The two spinning badges of the hub, riding on the camera over slots of the interface: a
/// golden ankh, the sign of life, beside the hit points, and a small pyramid for the current
/// level beside its name (its colour steps with the level's map).
/// </summary>
public static class HudMarkers
{
    private static readonly Color Gold = new(0.98f, 0.78f, 0.28f);
    private static readonly Color GoldEdge = new(0.72f, 0.5f, 0.14f);

    public static void Build(Transform camera, RectTransform lifeSlot, RectTransform levelSlot)
    {
        var cam = camera.SceneObject.GetComponent<Camera>()!;

        var ankh = new SceneObject("HPRota");
        ankh.AddComponent<HPRota>().Speed = 2;
        Badge(ankh.Transform, Ankh(0.05f), new(0, 0, -0.04f), Gold);
        Badge(ankh.Transform, Ankh(0.05f), new(0, 0, 0.04f), Gold);
        Badge(ankh.Transform, Ankh(0.09f), Vector3.Zero, GoldEdge);
        Anchor("HP marker", camera, cam, lifeSlot, ankh);

        var markers = new SceneObject("MapRota");
        var rota = markers.AddComponent<MapRota>();
        rota.Speed = 1;
        for (var i = 0; i <= 10; i++)
        {
            var m = new SceneObject("MapMarker" + i);
            m.Transform.SetParent(markers.Transform, false);
            m.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
            var tint = i switch { 0 => new Color(0.6f, 0.82f, 0.95f), <= 3 => new Color(0.92f, 0.76f, 0.36f), <= 6 => new Color(0.88f, 0.52f, 0.3f), <= 9 => new Color(0.66f, 0.5f, 0.85f), _ => new Color(0.97f, 0.92f, 0.62f) };
            // Two faces lit, two in shade: the turn reads even without lights.
            Badge(m.Transform, Pyramid(0), Vector3.Zero, tint);
            Badge(m.Transform, Pyramid(1), Vector3.Zero, tint * 0.62f);
            m.SetActive(false);
            rota.Map[i] = m;
        }
        Anchor("Level marker", camera, cam, levelSlot, markers);
    }

    // The anchor stands apart from every camera (a hidden cut camera would take it down with it);
    // the badge itself rides on whichever camera draws.
    private static void Anchor(string name, Transform camera, Camera cam, RectTransform slot, SceneObject content)
    {
        var holder = new SceneObject(name);
        content.Transform.SetParent(camera, false);
        var anchor = holder.AddComponent<HudAnchor>();
        anchor.camera = cam;
        anchor.slot = slot;
        anchor.content = content;
    }

    private static void Badge(Transform parent, Mesh mesh, Vector3 at, Color color)
    {
        var o = new SceneObject("Badge");
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(color with { A = 1 }, Shader.Unlit, "Badge");
    }

    /// <summary>An ankh about one unit tall, centred, as a flat plate <paramref name="depth"/> thick: an oval loop over a cross.</summary>
    private static Mesh Ankh(float depth)
    {
        var b = new Mesh.Builder();
        void Slab(Vector2 a, Vector2 c, float width)
        {
            // A bar from a to c, width across, depth thick.
            var along = Vector2.Normalize(c - a);
            var side = new Vector2(-along.Y, along.X) * width / 2;
            Vector3 P(Vector2 p, float z) => new(p.X, p.Y, z);
            var h = depth / 2;
            Vector2[] q = [a - side, a + side, c + side, c - side];
            b.Quad(P(q[0], -h), P(q[1], -h), P(q[2], -h), P(q[3], -h), -Vector3.UnitZ);
            b.Quad(P(q[3], h), P(q[2], h), P(q[1], h), P(q[0], h), Vector3.UnitZ);
            for (var i = 0; i < 4; i++)
            {
                var u = q[i];
                var v = q[(i + 1) % 4];
                var n = Vector3.Normalize(new Vector3(u.Y - v.Y, v.X - u.X, 0));
                b.Quad(P(u, h), P(v, h), P(v, -h), P(u, -h), n);
            }
        }
        Slab(new(0, -0.5f), new(0, 0.08f), 0.16f);
        Slab(new(-0.3f, 0.06f), new(0.3f, 0.06f), 0.14f);
        // The loop: an oval of short bars.
        const int segments = 16;
        var centre = new Vector2(0, 0.28f);
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            Slab(centre + new Vector2(MathF.Sin(a0) * 0.15f, MathF.Cos(a0) * 0.2f), centre + new Vector2(MathF.Sin(a1) * 0.15f, MathF.Cos(a1) * 0.2f), 0.1f);
        }
        return b.ToMesh("Ankh");
    }

    /// <summary>Alternate faces (0: front and back, 1: the sides) of a square pyramid about one unit tall.</summary>
    private static Mesh Pyramid(int faces)
    {
        var b = new Mesh.Builder();
        var tip = new Vector3(0, 0.5f, 0);
        Vector3[] basePts = [new(-0.42f, -0.4f, -0.42f), new(0.42f, -0.4f, -0.42f), new(0.42f, -0.4f, 0.42f), new(-0.42f, -0.4f, 0.42f)];
        for (var i = faces; i < 4; i += 2)
        {
            var a = basePts[i];
            var c = basePts[(i + 1) % 4];
            var n = Vector3.Normalize(Vector3.Cross(c - a, tip - a));
            var i0 = b.Vertex(a, n, Vector2.Zero);
            var i1 = b.Vertex(c, n, Vector2.UnitX);
            var i2 = b.Vertex(tip, n, new Vector2(0.5f, 1));
            b.Triangle(i0, i2, i1);
        }
        return b.ToMesh("Pyramid");
    }
}
