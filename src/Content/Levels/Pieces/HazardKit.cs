using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// What the trap pieces are made of: moving objects whose own axes match their holder's (the
/// traps step along their own axes and compare positions in their parent's), their colliders,
/// meshes of spikes, shafts, gears and blades in one draw each, the red warning glow every
/// hazard shows before it can hurt, and the sources that play their sounds.
/// </summary>
public static class HazardKit
{
    /// <summary>An empty object at a world point, turned by <paramref name="rotation"/>: what a trap hangs from.</summary>
    public static SceneObject Holder(Transform parent, string name, Vector3 at, Quaternion? rotation = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.Position = at;
        if (rotation != null) o.Transform.Rotation = rotation.Value;
        return o;
    }

    /// <summary>The moving object of a trap, at <paramref name="local"/> in its holder's space and not turned against it.</summary>
    public static SceneObject Mover(Transform holder, string name, Vector3 local, string tag = "Untagged", int layer = Layers.Default)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = layer };
        o.Transform.SetParent(holder, false);
        o.Transform.LocalPosition = local;
        return o;
    }

    /// <summary>A solid box collider of stone on <paramref name="o"/> (a volume that only senses is <see cref="Mechanism.Volume"/>).</summary>
    public static BoxCollider Box(SceneObject o, Vector3 size, Vector3 center = default)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.Material = LevelKit.Stone;
        return box;
    }

    /// <summary>A mesh drawn on <paramref name="o"/> itself; it moves, so it is not batched.</summary>
    public static MeshRenderer Look(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.IsStatic = false;
        return r;
    }

    public static MeshRenderer Look(SceneObject o, Mesh mesh, Color color) => Look(o, mesh, LevelKit.MaterialOf(color));

    /// <summary>How strongly hazards that are always dangerous (blades, sleds, gears) glow: steadily, and less than a trap about to strike.</summary>
    public const float Steady = 0.45f;

    /// <summary>
    /// The warning: a plate of <paramref name="size"/> at <paramref name="local"/> (in
    /// <paramref name="parent"/>'s space) that glows red, a small red lamp in front of it, and the
    /// wind-up sound as <paramref name="source"/> comes near to hurting.
    /// </summary>
    public static TrapGlow Glow(Transform parent, IWarning source, Vector3 local, Vector3 size, int part = 0, Vector3? lampOffset = null, float lamp = 1.4f, float strength = 1)
    {
        var plate = new SceneObject("Warning");
        plate.Transform.SetParent(parent, false);
        plate.Transform.LocalPosition = local;
        var material = new Material(Palette.Mouth, Shader.Lit, "Warning");
        Look(plate, Mesh.BuildBox(size), material);
        var light = new SceneObject("Warning light");
        light.Transform.SetParent(plate.Transform, false);
        light.Transform.LocalPosition = lampOffset ?? Vector3.Zero;
        var l = light.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = TrapGlow.Hot;
        l.Intensity = 0;
        l.Range = 7;
        // A pale bead at the lamp, lit with the glow: the warning reads by more than its red.
        var mark = new SceneObject("Warning mark");
        mark.Transform.SetParent(light.Transform, false);
        Look(mark, Mesh.BuildSphere(0.16f, 10, 6, "Warning mark"), new Material(ShapeMark.Ink, Shader.Lit, "Warning mark") { EmissionColor = ShapeMark.Ink * 0.8f });
        mark.SetActive(false);
        var glow = plate.AddComponent<TrapGlow>();
        glow.Mark = mark;
        glow.Source = source;
        glow.Part = part;
        glow.Glow = material;
        glow.Lamp = l;
        glow.LampIntensity = lamp * strength;
        glow.Full = TrapGlow.Hot * strength;
        glow.WindUp = Sound(plate, Sounds.WindUp, volume: 0.35f);
        return glow;
    }

    /// <summary>
    /// A moving block of stone: its walkable top is the object's own collider (so the floor's
    /// components hear who stands on it), its sides a wall, as for the still blocks of a level.
    /// </summary>
    public static SceneObject Slab(Transform holder, string name, Vector3 local, Vector3 size, Color color, AtlasRegion? top = null)
    {
        var o = Mover(holder, name, local, Tags.Ground, GameLayers.Ground);
        var skin = new Vector3(MathF.Max(0.1f, size.X - 2 * LevelKit.SkinInset), LevelKit.GroundSkin, MathF.Max(0.1f, size.Z - 2 * LevelKit.SkinInset));
        Box(o, skin, new Vector3(0, (size.Y - LevelKit.GroundSkin) / 2 + LevelKit.SkinProud, 0));
        var sides = Mover(o.Transform, "Sides", Vector3.Zero, Tags.Wall);
        Box(sides, size);
        Look(o, StoneMesh.Box(size, Vector3.Zero, StoneAtlas.Ashlar, top ?? StoneAtlas.Flags), LevelKit.StoneOf(color));
        return o;
    }

    public static AudioSource Sound(SceneObject o, AudioClip clip, bool loop = false, float volume = 0.5f)
    {
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.PlayOnAwake = loop;
        s.Volume = volume;
        return s;
    }

    /// <summary>A trigger volume of <paramref name="size"/> under a pit, on a world point: falling in is a hit, not an endless fall.</summary>
    public static SceneObject KillVolume(Transform parent, Vector3 at, Vector3 size)
    {
        var o = Holder(parent, "KillVolume", at);
        Mechanism.Volume(o, Vector3.Zero, size);
        o.AddComponent<KillVolume>();
        return o;
    }

    // ---- meshes -----------------------------------------------------------------------------------

    /// <summary>A bed of four-sided spikes <paramref name="height"/> tall on a base plate, <paramref name="width"/> × <paramref name="depth"/>, its base at y 0.</summary>
    public static Mesh Spikes(float width, float depth, float spacing, float height, int seed)
    {
        var b = new Mesh.Builder();
        var rng = new Random(seed);
        b.Box(new Vector3(0, 0.1f, 0), new Vector3(width, 0.2f, depth), faces: BoxFaces.Cyclic);
        foreach (var p in Grid(width, depth, spacing))
        {
            var h = height * (0.8f + 0.2f * (float)rng.NextDouble());
            AddPyramid(b, new Vector3(p.X, 0.2f, p.Y), spacing * 0.42f, h - 0.2f, Vector3.UnitY);
        }
        return b.ToMesh("Spikes");
    }

    /// <summary>Spear shafts with points, along -X from x 0 (the points) to x <paramref name="length"/>, one at each (y, z) offset.</summary>
    public static Mesh Shafts(IEnumerable<Vector2> offsets, float length, float thickness)
    {
        var b = new Mesh.Builder();
        foreach (var o in offsets)
        {
            var point = 3 * thickness;
            b.Box(new Vector3(point + (length - point) / 2, o.X, o.Y), new Vector3(length - point, thickness, thickness), faces: BoxFaces.Cyclic);
            AddPyramid(b, new Vector3(point, o.X, o.Y), thickness * 0.9f, point, -Vector3.UnitX);
        }
        return b.ToMesh("Shafts");
    }

    /// <summary>Upright spears, one at each (x, z), their points at y 0 facing <paramref name="up"/> (+1 or -1), their shafts running <paramref name="length"/> the other way.</summary>
    public static Mesh Stakes(IEnumerable<Vector2> xz, float length, float thickness, float up)
    {
        var b = new Mesh.Builder();
        var point = 3 * thickness;
        foreach (var p in xz)
        {
            b.Box(new Vector3(p.X, -up * (point + (length - point) / 2), p.Y), new Vector3(thickness, length - point, thickness), faces: BoxFaces.Cyclic);
            AddPyramid(b, new Vector3(p.X, -up * point, p.Y), thickness * 0.9f, point, Vector3.UnitY * up);
        }
        return b.ToMesh("Stakes");
    }

    /// <summary>Points of a grid filling <paramref name="length"/> × <paramref name="width"/> about the origin, <paramref name="step"/> apart.</summary>
    public static IEnumerable<Vector2> Grid(float length, float width, float step)
    {
        foreach (var x in Rows(length, step))
        foreach (var z in Rows(width, step))
            yield return new Vector2(x, z);
    }

    /// <summary>The middles of the rows <paramref name="step"/> wide that fill <paramref name="length"/> about 0, from the low end.</summary>
    public static IEnumerable<float> Rows(float length, float step)
    {
        for (var x = -length / 2 + step / 2; x < length / 2; x += step) yield return x;
    }

    /// <summary>
    /// The iron bars of a grate <paramref name="length"/> × <paramref name="width"/>: a bar
    /// <paramref name="bar"/> wide across the lane at each x of <paramref name="across"/> (by
    /// default every unit from end to end), its middle <paramref name="y"/> up, and with
    /// <paramref name="rails"/> one along each side.
    /// </summary>
    public static Mesh Grate(float length, float width, IEnumerable<float>? across = null, float bar = 0.14f, float y = 0.04f, bool rails = true)
    {
        var bars = new Mesh.Builder();
        foreach (var x in across ?? EveryUnit(length))
            bars.Box(new Vector3(x, y, 0), new Vector3(bar, 0.04f, width), faces: BoxFaces.Cyclic);
        if (rails)
        {
            bars.Box(new Vector3(0, y, -width / 2), new Vector3(length, 0.04f, bar), faces: BoxFaces.Cyclic);
            bars.Box(new Vector3(0, y, width / 2), new Vector3(length, 0.04f, bar), faces: BoxFaces.Cyclic);
        }
        return bars.ToMesh("Grate");
    }

    private static IEnumerable<float> EveryUnit(float length)
    {
        for (var x = -length / 2; x <= length / 2 + 0.01f; x += 1) yield return x;
    }

    /// <summary>A toothed wheel in the x–y plane, <paramref name="thickness"/> along z.</summary>
    public static Mesh Gear(float radius, float thickness, int teeth)
    {
        var b = new Mesh.Builder();
        AddPrism(b, radius * 0.86f, thickness, 24);
        AddPrism(b, radius * 0.25f, thickness * 1.6f, 10);
        for (var i = 0; i < teeth; i++)
        {
            var a = MathF.Tau * i / teeth;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var tooth = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
            b.Box(dir * radius * 0.9f, new Vector3(radius * 0.28f, radius * 0.22f, thickness * 0.9f), tooth, faces: BoxFaces.Cyclic);
        }
        return b.ToMesh("Gear");
    }

    /// <summary>A crescent blade hanging from its pivot at the origin down to -<paramref name="reach"/>, flat in the x–y plane.</summary>
    public static Mesh Blade(float reach, float width, float thickness)
    {
        var b = new Mesh.Builder();
        b.Box(new Vector3(0, -reach / 2, 0), new Vector3(0.25f, reach, 0.25f), faces: BoxFaces.Cyclic);
        // The crescent as a fan of slabs bending up at both horns.
        const int pieces = 7;
        for (var i = 0; i < pieces; i++)
        {
            var t = (i + 0.5f) / pieces * 2 - 1;
            var x = t * width / 2;
            var y = -reach + 0.55f * t * t;
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan(1.1f * t / (width / 2)));
            b.Box(new Vector3(x, y, 0), new Vector3(width / pieces * 1.15f, 0.7f * (1 - 0.55f * t * t), thickness), tilt, faces: BoxFaces.Cyclic);
        }
        AddPrism(b, 0.35f, thickness * 2, 10);
        return b.ToMesh("Blade");
    }

    /// <summary>A four-sided point from a square base at <paramref name="baseCentre"/> along <paramref name="up"/>.</summary>
    public static void AddPyramid(Mesh.Builder b, Vector3 baseCentre, float half, float height, Vector3 up)
    {
        var side = MathF.Abs(up.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(up, side)) * half;
        var v = Vector3.Normalize(Vector3.Cross(up, u)) * half;
        var tip = baseCentre + up * height;
        Vector3[] corners = [baseCentre - u - v, baseCentre + u - v, baseCentre + u + v, baseCentre - u + v];
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var c = corners[(i + 1) % 4];
            var n = Vector3.Normalize(Vector3.Cross(c - a, tip - a));
            if (Vector3.Dot(n, (a + c) / 2 - baseCentre) < 0) n = -n;
            b.Triangle(b.Vertex(a, n, Vector2.Zero), b.Vertex(c, n, Vector2.UnitX), b.Vertex(tip, n, new Vector2(0.5f, 1)));
        }
    }

    /// <summary>A many-sided disc about the z axis, <paramref name="thickness"/> deep.</summary>
    public static void AddPrism(Mesh.Builder b, float radius, float thickness, int sides)
    {
        var h = thickness / 2;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0);
            var p1 = new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0);
            var n = Vector3.Normalize(p0 + p1);
            b.Quad(p0 - Vector3.UnitZ * h, p1 - Vector3.UnitZ * h, p1 + Vector3.UnitZ * h, p0 + Vector3.UnitZ * h, n);
            foreach (var s in new[] { -1f, 1f })
            {
                var c = new Vector3(0, 0, s * h);
                b.Triangle(b.Vertex(c, Vector3.UnitZ * s, Vector2.Zero), b.Vertex(p0 + c, Vector3.UnitZ * s, Vector2.Zero), b.Vertex(p1 + c, Vector3.UnitZ * s, Vector2.Zero));
            }
        }
    }
}
