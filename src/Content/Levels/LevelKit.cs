using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels;

/// <summary>The building blocks of a level: floors, ramps, walls, torches. Sizes are exact, never scaled, so colliders and meshes agree.</summary>
public static class LevelKit
{
    public static readonly Color Sandstone = new(0.76f, 0.6f, 0.38f);
    public static readonly Color FloorStone = new(0.62f, 0.5f, 0.33f);
    public static readonly Color DarkStone = new(0.42f, 0.33f, 0.22f);
    public static readonly Color WallStone = new(0.55f, 0.43f, 0.28f);
    public static readonly Color Flame = new(1f, 0.62f, 0.2f);

    private static readonly Dictionary<Color, Material> materials = new();

    [ResetOnProgramStart]
    private static void ResetCache() => materials.Clear();

    public static Material MaterialOf(Color color)
    {
        if (!materials.TryGetValue(color, out var m))
        {
            m = new Material(color, color.A < 1 ? Shader.Transparent : Shader.Lit, "Stone");
            materials[color] = m;
        }
        return m;
    }

    /// <summary>A solid box with its collider; static unless it is to move.</summary>
    public static SceneObject Block(string name, Transform parent, Vector3 centre, Vector3 size, Color color, string tag, int layer, Quaternion? rotation = null, bool isStatic = true)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = layer };
        o.Transform.SetParent(parent, false);
        o.Transform.Position = centre;
        if (rotation != null) o.Transform.Rotation = rotation.Value;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.BuildBox(size);
        r.SharedMaterial = MaterialOf(color);
        r.IsStatic = isStatic;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A piece of floor whose top surface is the span; ramps are tilted boxes.</summary>
    public static SceneObject Floor(string name, Transform parent, Span s, float thickness = 2)
    {
        var zc = (s.Z0 + s.Z1) / 2;
        var width = s.Z1 - s.Z0;
        if (!s.IsRamp)
        {
            var length = s.X1 - s.X0;
            return Block(name, parent, new Vector3((s.X0 + s.X1) / 2, s.Y0 - thickness / 2, zc), new Vector3(length, thickness, width), FloorStone, "Ground", GameLayers.Ground);
        }
        var dx = s.X1 - s.X0;
        var dy = s.Y1 - s.Y0;
        var angle = MathF.Atan2(dy, dx);
        var run = MathF.Sqrt(dx * dx + dy * dy);
        var top = new Vector3((s.X0 + s.X1) / 2, (s.Y0 + s.Y1) / 2, zc);
        var normal = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0);
        return Block(name, parent, top - normal * (thickness / 2), new Vector3(run, thickness, width), FloorStone, "Ground", GameLayers.Ground,
            MathEx.Euler(0, 0, angle * MathEx.Rad2Deg));
    }

    /// <summary>A wall on the layer the camera may see through.</summary>
    public static SceneObject Wall(string name, Transform parent, Vector3 centre, Vector3 size, Color? color = null) =>
        Block(name, parent, centre, size, color ?? WallStone, "Wall", GameLayers.Wall);

    /// <summary>A torch on the back wall: a bracket, a flame and its light.</summary>
    public static SceneObject Torch(Transform parent, Vector3 at)
    {
        var torch = new SceneObject("Torch");
        torch.Transform.SetParent(parent, false);
        torch.Transform.Position = at;
        var bracket = new SceneObject("Bracket");
        bracket.Transform.SetParent(torch.Transform, false);
        var br = bracket.AddComponent<MeshRenderer>();
        br.Mesh = Mesh.BuildBox(new Vector3(0.4f, 1.4f, 0.4f));
        br.SharedMaterial = MaterialOf(DarkStone);
        br.IsStatic = true;
        var flame = new SceneObject("Flame");
        flame.Transform.SetParent(torch.Transform, false);
        flame.Transform.LocalPosition = new Vector3(0, 1, 0);
        var fr = flame.AddComponent<MeshRenderer>();
        fr.Mesh = Mesh.BuildSphere(0.35f, 8, 6);
        var glow = new Material(Flame, Shader.Unlit, "Flame");
        fr.SharedMaterial = glow;
        fr.IsStatic = true;
        var light = flame.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Flame;
        light.Intensity = 1.6f;
        light.Range = 22;
        return torch;
    }
}
