using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels;

/// <summary>The building blocks of a level: floors, ramps, walls, torches, props. Solid things are sized exactly, never scaled, so colliders and meshes agree.</summary>
public static class LevelKit
{
    /// <summary>How deep every floor slab is under its walking surface.</summary>
    public const float FloorThickness = 2;

    private static readonly Dictionary<Color, Material> materials = new();
    private static readonly Dictionary<Color, Material> stones = new();

    [ResetOnProgramStart]
    private static void ResetCache()
    {
        materials.Clear();
        stones.Clear();
        spikeMesh = null;
        jarMesh = null;
    }

    public static Material MaterialOf(Color color)
    {
        if (!materials.TryGetValue(color, out var m))
        {
            m = new Material(color, color.A < 1 ? Shader.Transparent : Shader.Lit, "Stone");
            materials[color] = m;
        }
        return m;
    }

    /// <summary>The stone atlas tinted by <paramref name="color"/>.</summary>
    public static Material StoneOf(Color color)
    {
        if (!stones.TryGetValue(color, out var m))
        {
            m = new Material(color, Shader.Lit, "Dressed stone") { MainTexture = StoneAtlas.Texture };
            stones[color] = m;
        }
        return m;
    }

    /// <summary>A solid box with its collider, in one colour; static unless it is to move.</summary>
    public static SceneObject Block(string name, Transform parent, Vector3 centre, Vector3 size, Color color, string tag, int layer, Quaternion? rotation = null, bool isStatic = true)
    {
        var o = Solid(name, parent, centre, size, tag, layer, rotation);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.BuildBox(size);
        r.SharedMaterial = MaterialOf(color);
        r.IsStatic = isStatic;
        return o;
    }

    /// <summary>A solid box of dressed stone with its collider: wall blocks on the sides, <paramref name="top"/> (wall blocks unless given) on top.</summary>
    public static SceneObject StoneBlock(string name, Transform parent, Vector3 centre, Vector3 size, Color color, string tag, int layer, Quaternion? rotation = null, AtlasRegion? top = null)
    {
        var o = Solid(name, parent, centre, size, tag, layer, rotation);
        Dress(o, size, centre, color, top ?? StoneAtlas.Ashlar);
        return o;
    }

    /// <summary>
    /// Stone to look at, without a collider: pilasters, friezes, plaques. It is part of the wall it
    /// stands on, so it sits on the wall layer and is drawn with the wall.
    /// </summary>
    public static SceneObject Ornament(string name, Transform parent, Vector3 centre, Vector3 size, Color color, AtlasRegion region, Quaternion? rotation = null, Vector3? textureOrigin = null)
    {
        var o = new SceneObject(name) { Layer = GameLayers.Wall };
        o.Transform.SetParent(parent, false);
        o.Transform.Position = centre;
        if (rotation != null) o.Transform.Rotation = rotation.Value;
        Dress(o, size, textureOrigin ?? centre, color, region);
        return o;
    }

    /// <summary>
    /// Stone gives no grip of its own: contacts average both sides' friction, so the character's
    /// own material alone decides whether it grips (standing) or slides (in the air, against a wall).
    /// </summary>
    public static readonly PhysicMaterial Stone = new("Stone") { StaticFriction = 0, DynamicFriction = 0 };

    /// <summary>How deep the walkable skin on top of a block of ground is, how far in from the block's edges it stops, and how far it stands above the block.</summary>
    public const float GroundSkin = 0.3f;
    public const float SkinInset = 0.1f;
    public const float SkinProud = 0.01f;

    private static SceneObject Solid(string name, Transform parent, Vector3 centre, Vector3 size, string tag, int layer, Quaternion? rotation)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = layer };
        o.Transform.SetParent(parent, false);
        o.Transform.Position = centre;
        if (rotation != null) o.Transform.Rotation = rotation.Value;
        if (tag != Tags.Ground || size.Y <= GroundSkin) AddBox(o, size);
        else
        {
            // Only the top of a block is ground. The block itself is wall, and the ground skin
            // on it is inset from its edges and stands a hair proud, so a character jumping
            // against a step or a pit's far side touches only wall there: it slides along the
            // face instead of being told it stands on it and gripping the stone in mid-air.
            Part(o, "Sides", Vector3.Zero, size, Tags.Wall, Layers.Default);
            var skin = new Vector3(MathF.Max(0.1f, size.X - 2 * SkinInset), GroundSkin, MathF.Max(0.1f, size.Z - 2 * SkinInset));
            Part(o, "Top", new Vector3(0, (size.Y - GroundSkin) / 2 + SkinProud, 0), skin, Tags.Ground, GameLayers.Ground);
        }
        return o;
    }

    private static void Part(SceneObject block, string name, Vector3 localCentre, Vector3 size, string tag, int layer)
    {
        var part = new SceneObject(name) { Tag = tag, Layer = layer };
        part.Transform.SetParent(block.Transform, false);
        part.Transform.LocalPosition = localCentre;
        AddBox(part, size);
    }

    private static void AddBox(SceneObject o, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = Stone;
    }

    private static void Dress(SceneObject o, Vector3 size, Vector3 origin, Color color, AtlasRegion top)
    {
        var sides = top == StoneAtlas.Flags ? StoneAtlas.Ashlar : top;
        AddStone(o, StoneMesh.Box(size, origin, sides, top), color);
    }

    private static void AddStone(SceneObject o, Mesh mesh, Color color)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = StoneOf(color);
        r.IsStatic = true;
    }

    /// <summary>A piece of floor whose top surface is the span; ramps are tilted boxes.</summary>
    public static SceneObject Floor(string name, Transform parent, Span s, float thickness = FloorThickness)
    {
        var zc = (s.Z0 + s.Z1) / 2;
        var width = s.Z1 - s.Z0;
        if (!s.IsRamp)
        {
            var length = s.X1 - s.X0;
            return StoneBlock(name, parent, new Vector3((s.X0 + s.X1) / 2, s.Y0 - thickness / 2, zc), new Vector3(length, thickness, width), Palette.FloorStone, Tags.Ground, GameLayers.Ground,
                top: StoneAtlas.Flags);
        }
        var dx = s.X1 - s.X0;
        var dy = s.Y1 - s.Y0;
        var angle = MathF.Atan2(dy, dx);
        var run = MathF.Sqrt(dx * dx + dy * dy);
        var top = new Vector3((s.X0 + s.X1) / 2, (s.Y0 + s.Y1) / 2, zc);
        var normal = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0);
        return StoneBlock(name, parent, top - normal * (thickness / 2), new Vector3(run, thickness, width), Palette.FloorStone, Tags.Ground, GameLayers.Ground,
            MathEx.Euler(0, 0, angle * MathEx.Rad2Deg), StoneAtlas.Flags);
    }

    /// <summary>A wall of dressed stone on the layer the camera may see through.</summary>
    public static SceneObject Wall(string name, Transform parent, Vector3 centre, Vector3 size, Color? color = null) =>
        StoneBlock(name, parent, centre, size, color ?? Palette.WallStone, Tags.Wall, GameLayers.Wall);

    /// <summary>A torch on a wall that faces -z: an iron bracket, a burning head, its wavering light, flames and embers.</summary>
    public static SceneObject Torch(Transform parent, Vector3 at)
    {
        var torch = new SceneObject("Torch");
        torch.Transform.SetParent(parent, false);
        torch.Transform.Position = at;
        Prop("Bracket", torch.Transform, Mesh.BuildBox(new Vector3(0.5f, 1.1f, 0.12f)), new Vector3(0, -1.1f, 0.24f), Palette.Iron);
        Prop("Arm", torch.Transform, Mesh.BuildBox(new Vector3(0.16f, 0.16f, 0.6f)), new Vector3(0, -1.1f, 0), Palette.Iron);
        Prop("Shaft", torch.Transform, Mesh.BuildCylinder(0.11f, 1.4f, 6), new Vector3(0, -0.75f, -0.25f), Palette.Wood);
        Prop("Head", torch.Transform, Mesh.BuildCylinder(0.22f, 0.3f, 8), new Vector3(0, 0f, -0.25f), Palette.Iron);
        // The flame itself is its particles; no glowing mesh, one draw fewer in each square with a torch.
        var flame = new SceneObject("Flame");
        flame.Transform.SetParent(torch.Transform, false);
        flame.Transform.LocalPosition = new Vector3(0, 0.2f, -0.25f);
        var lamp = new SceneObject("Light");
        lamp.Transform.SetParent(torch.Transform, false);
        // A little out from the wall, so the wall behind gets a pool rather than a hot spot.
        lamp.Transform.LocalPosition = new Vector3(0, 0.6f, -1.2f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Palette.TorchLight;
        light.Intensity = 1.8f;
        light.Range = 14;
        var flicker = lamp.AddComponent<TorchFlicker>();
        flicker.Light = light;
        flicker.BaseIntensity = light.Intensity;
        TorchFlames(flame.Transform, 2.2f, 26);
        return torch;
    }

    /// <summary>Tongues of flame licking up from a torch head, and a few embers drifting higher; <paramref name="scale"/> 1 suits a small torch, <paramref name="rate"/> is flames a second.</summary>
    public static void TorchFlames(Transform head, float scale, float rate = 60)
    {
        var flames = new SceneObject("Flames");
        flames.Transform.SetParent(head, false);
        flames.Transform.LocalPosition = new Vector3(0, 0.05f * scale, 0);
        flames.Transform.LocalRotation = MathEx.Euler(-90, 0, 0); // emit upwards
        var fire = flames.AddComponent<ParticleSystem>();
        fire.BlendMode = ParticleBlendMode.Additive;
        fire.RateOverTime = rate;
        fire.StartLifetime = new FloatRange(0.35f, 0.65f);
        fire.StartSpeed = new FloatRange(0.4f * scale, 0.9f * scale);
        fire.ConeAngle = 10;
        fire.ShapeRadius = 0.07f * scale;
        fire.StartSize = new FloatRange(0.26f * scale, 0.38f * scale);
        fire.SizeAtEnd = 0.3f;
        fire.GravityModifier = -0.05f;
        // Deep orange, little green and less blue: the tongues overlap and add up, and the sum
        // must reach yellow at the core, never white, which reads grey-blue beside warm stone.
        fire.ColorOverLifetime = new ColorGradient(
            new ColorKey(0, new Color(1f, 0.2f, 0.05f, 0.7f)),
            new ColorKey(0.4f, new Color(1f, 0.13f, 0.02f, 0.6f)),
            new ColorKey(1, new Color(0.6f, 0.03f, 0f, 0f)));

        var embers = new SceneObject("Embers");
        embers.Transform.SetParent(flames.Transform, false);
        var sparks = embers.AddComponent<ParticleSystem>();
        sparks.BlendMode = ParticleBlendMode.Additive;
        sparks.RateOverTime = 4;
        sparks.StartLifetime = new FloatRange(0.9f, 1.8f);
        sparks.StartSpeed = new FloatRange(0.6f * scale, 1.3f * scale);
        sparks.ConeAngle = 25;
        sparks.ShapeRadius = 0.06f * scale;
        sparks.StartSize = new FloatRange(0.04f * scale, 0.07f * scale);
        sparks.StartVelocityMin = new Vector3(-0.25f, -0.25f, 0) * scale;
        sparks.StartVelocityMax = new Vector3(0.25f, 0.25f, 0) * scale;
        sparks.GravityModifier = 0.03f;
        sparks.ColorOverLifetime = new ColorGradient(
            new ColorKey(0, new Color(1f, 0.8f, 0.4f, 1f)),
            new ColorKey(0.7f, new Color(1f, 0.4f, 0.1f, 0.8f)),
            new ColorKey(1, new Color(0.8f, 0.2f, 0f, 0f)));
    }

    /// <summary>A clay jar turned from a profile: foot, belly, shoulder, neck and lip.</summary>
    public static SceneObject Jar(Transform parent, Vector3 foot, float height, Color color)
    {
        var o = Prop("Jar", parent, JarMesh, foot, color);
        o.Transform.LocalScale = new Vector3(height);
        return o;
    }

    /// <summary>A mesh that never moves, with no collider, placed in its parent's space: drawn as part of the still stone's batch.</summary>
    public static SceneObject Prop(string name, Transform parent, Mesh mesh, Vector3 localPosition, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.IsStatic = true;
        return o;
    }

    public static SceneObject Prop(string name, Transform parent, Mesh mesh, Vector3 localPosition, Color color) => Prop(name, parent, mesh, localPosition, MaterialOf(color));

    /// <summary>A coloured point light with no body: the glow of a portal, the red of a pit.</summary>
    public static void Glow(Transform parent, Vector3 at, Color color, float intensity, float range)
    {
        var o = new SceneObject("Glow");
        o.Transform.SetParent(parent, false);
        o.Transform.Position = at;
        var light = o.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }

    private static Mesh? spikeMesh;

    /// <summary>A four-sided spike, point up.</summary>
    public static Mesh Spike => spikeMesh ??= BuildSpike();

    private static Mesh BuildSpike()
    {
        var b = new Mesh.Builder();
        var tip = new Vector3(0, 0.8f, 0);
        Vector3[] basePts = [new(-0.3f, -0.4f, -0.3f), new(0.3f, -0.4f, -0.3f), new(0.3f, -0.4f, 0.3f), new(-0.3f, -0.4f, 0.3f)];
        for (var i = 0; i < 4; i++)
        {
            var a = basePts[i];
            var c = basePts[(i + 1) % 4];
            // Outward, and wound clockwise seen from outside like every other mesh.
            var n = Vector3.Normalize(Vector3.Cross(tip - a, c - a));
            var i0 = b.Vertex(a, n, Vector2.Zero);
            var i1 = b.Vertex(c, n, Vector2.UnitX);
            var i2 = b.Vertex(tip, n, new Vector2(0.5f, 1));
            b.Triangle(i0, i1, i2);
        }
        return b.ToMesh("Spike");
    }

    private static Mesh? jarMesh;

    private static Mesh JarMesh => jarMesh ??= Lathe([(0.18f, 0), (0.28f, 0.05f), (0.4f, 0.3f), (0.42f, 0.5f), (0.3f, 0.78f), (0.15f, 0.88f), (0.14f, 0.95f), (0.2f, 1)], 12, "Jar");

    /// <summary>A surface of revolution about +y through (radius, height) points from the bottom up, unit height.</summary>
    private static Mesh Lathe((float R, float Y)[] profile, int segments, string name)
    {
        var b = new Mesh.Builder();
        for (var i = 0; i + 1 < profile.Length; i++)
        {
            var (r0, y0) = profile[i];
            var (r1, y1) = profile[i + 1];
            var slope = new Vector2(y1 - y0, -(r1 - r0));
            slope = Vector2.Normalize(slope);
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                Vector3 P(float r, float y, float a) => new(r * MathF.Cos(a), y, r * MathF.Sin(a));
                Vector3 N(float a) => new(slope.X * MathF.Cos(a), slope.Y, slope.X * MathF.Sin(a));
                var v0 = b.Vertex(P(r0, y0, a0), N(a0), Vector2.Zero);
                var v1 = b.Vertex(P(r0, y0, a1), N(a1), Vector2.Zero);
                var v2 = b.Vertex(P(r1, y1, a1), N(a1), Vector2.Zero);
                var v3 = b.Vertex(P(r1, y1, a0), N(a0), Vector2.Zero);
                b.Triangle(v0, v1, v2);
                b.Triangle(v0, v2, v3);
            }
        }
        return b.ToMesh(name);
    }
}
