/*
 * Puts together a torch-lit stone corridor from code, with no saved scene data. Register hands
 * Build to the scene manager under a name and an index, so nothing is created until that scene is
 * loaded. Build sets the global ambient light and fog, makes the materials, then places stonework,
 * torches, props and a camera, and ends with the interface panel. All the visible geometry goes
 * through Prop, either directly or by way of Block, which fixes the mesh to a box and marks it
 * static. The corridor runs along z from 0 to Length, centred on x = 0, with the walked surface at
 * y = 0.
 */
using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;

namespace Pyramid.Content.Demo;

/// <summary>
/// A short stone corridor lit by torches, with a label on the interface: the scene the window
/// shows until the game's own scenes exist, and the picture the window smoke test checks.
/// </summary>
public static class DemoCorridor
{
    public const string SceneName = "Demo";
    public const int BuildIndex = 50;
    public const string LabelText = "教學關卡";

    /// <summary>
    /// The slabs and walls follow these sizes, but some loops don't: three flag columns cover a
    /// Width of 6, five one-unit courses fill a Height of 5, and five torches suit a Length of 44.
    /// Change them together.
    /// </summary>
    private const float Width = 6f;
    private const float Height = 5f;
    private const float Length = 44f;

    public static void Register() => SceneManager.Register(SceneName, BuildIndex, Build);

    public static void Build()
    {
        RenderSettings.AmbientColor = new Color(0.07f, 0.065f, 0.075f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.025f, 0.02f, 0.018f);
        RenderSettings.FogStart = 12f;
        // The end wall's face is at z = 44.25, about 43.7 ahead of the camera, so it lies past
        // this distance.
        RenderSettings.FogEnd = 42f;

        // Six shades of one warm tint, with k rising from 0.50 to 0.80. The props below use
        // indexes 2 and 4, so keep at least five.
        var stones = Enumerable.Range(0, 6).Select(i =>
        {
            var k = 0.50f + 0.06f * i;
            return new Material(new Color(k * 0.92f, k * 0.84f, k * 0.7f), name: $"Stone {i}");
        }).ToArray();
        var mortar = new Material(new Color(0.12f, 0.1f, 0.08f), name: "Mortar");
        var floorStone = new Material(new Color(0.42f, 0.37f, 0.3f), name: "Floor");
        var iron = new Material(new Color(0.16f, 0.14f, 0.13f), name: "Iron");
        var flame = new Material(new Color(1f, 0.62f, 0.2f), Shader.Unlit, "Flame") { EmissionColor = new Color(0.4f, 0.15f, 0f) };
        var glass = new Material(new Color(0.45f, 0.75f, 0.9f, 0.35f), Shader.Transparent, "Glass");
        var sandstone = new Material(new Color(0.7f, 0.58f, 0.38f), name: "Sandstone");

        var root = new SceneObject("Corridor");
        // Backing slabs show as mortar between the blocks.
        Block(root, "Floor", new Vector3(0, -0.33f, Length / 2), new Vector3(Width + 1, 0.6f, Length + 2), mortar);
        Block(root, "Ceiling", new Vector3(0, Height + 0.3f, Length / 2), new Vector3(Width + 1, 0.6f, Length + 2), mortar);
        Block(root, "WallBackL", new Vector3(-Width / 2 - 0.55f, Height / 2, Length / 2), new Vector3(0.5f, Height, Length + 2), mortar);
        Block(root, "WallBackR", new Vector3(Width / 2 + 0.55f, Height / 2, Length / 2), new Vector3(0.5f, Height, Length + 2), mortar);
        Block(root, "EndWall", new Vector3(0, Height / 2, Length + 0.5f), new Vector3(Width + 1, Height, 0.5f), sandstone);

        // Floor flags and wall blocks in staggered courses.
        for (var z = 0; z < Length; z += 2)
            for (var x = -2; x <= 2; x += 2)
                Block(root, "Flag", new Vector3(x, -0.05f, z + 1), new Vector3(1.94f, 0.1f, 1.94f), floorStone);
        // Even rows start at z = -1 and odd rows at 0, which shifts the joints by half a block.
        // Blocks span 3.0 to 3.3 from the centre line, and the backing slab starts exactly at 3.3.
        foreach (var side in new[] { -1f, 1f })
            for (var row = 0; row < 5; row++)
                for (var z = (row % 2) - 1f; z < Length; z += 2)
                    Block(root, "Block", new Vector3(side * (Width / 2 + 0.15f), row + 0.5f, z + 1), new Vector3(0.3f, 0.94f, 1.94f), stones[Rng.Range(0, stones.Length)]);

        // Pillars and torches every eight units, alternating sides.
        for (var i = 0; i < 5; i++)
        {
            // Torches stand at z = 4, 12, 20, 28 and 36, starting on the left, each with its
            // pillar 2.5 further on. Their light range of 11 exceeds the spacing of 8, so
            // neighbouring pools overlap.
            var z = 4f + i * 8f;
            var side = i % 2 == 0 ? -1f : 1f;
            Block(root, "Pillar", new Vector3(side * (Width / 2 - 0.3f), Height / 2, z + 2.5f), new Vector3(0.6f, Height, 0.8f), sandstone);
            Torch(root, new Vector3(side * (Width / 2 - 0.35f), 2.6f, z), iron, flame);
        }

        // A few loose props: urns, a fallen block and a pane of glass.
        Prop(root, "Urn", Mesh.Cylinder(), new Vector3(-2.2f, 0.45f, 9f), new Vector3(0.6f, 0.45f, 0.6f), sandstone, false);
        Prop(root, "Urn", Mesh.Cylinder(), new Vector3(2.1f, 0.45f, 14f), new Vector3(0.7f, 0.45f, 0.7f), sandstone, false);
        Prop(root, "Orb", Mesh.Sphere(), new Vector3(0.9f, 0.5f, 11f), new Vector3(1f, 1f, 1f), stones[2], false);
        // The box is 0.8 high and centred at 0.4, so it rests on the floor, and turning it about Y
        // keeps it there.
        Prop(root, "Fallen", Mesh.Box(), new Vector3(-0.8f, 0.4f, 16f), new Vector3(1.6f, 0.8f, 1f), stones[4], true).Transform.Rotate(0, 25, 0);
        Prop(root, "Glass", Mesh.Box(), new Vector3(1.2f, 1.2f, 7f), new Vector3(1.2f, 2.4f, 0.1f), glass, false);

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0.4f, 2.4f, 0.6f);
        cam.Transform.Rotation = MathEx.Euler(8f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClip = 200f;
        cam.AddComponent<AudioListener>();

        BuildInterface();
    }

    private static void BuildInterface()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("LevelPanel");
        panel.Transform.SetParent(canvas.Transform, false);
        // Anchors and pivot all at (0, 1) pin the panel to the canvas's top left corner, 32 in and
        // 28 down, whatever the window size.
        panel.AddComponent<RectTransform>().Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(32, -28), new Vector2(300, 76));
        panel.AddComponent<Image>().Color = new Color(0.08f, 0.06f, 0.04f, 0.72f);
        var label = new SceneObject("LevelLabel");
        label.Transform.SetParent(panel.Transform, false);
        label.AddComponent<RectTransform>().Stretch(20, 0, 20, 0);
        var text = label.AddComponent<Text>();
        text.Value = LabelText;
        text.FontSize = 44;
        text.Color = new Color(0.98f, 0.86f, 0.55f);
        text.Alignment = TextAnchor.MiddleLeft;
    }

    private static void Torch(SceneObject root, Vector3 at, Material iron, Material flame)
    {
        var torch = new SceneObject("Torch");
        torch.Transform.SetParent(root.Transform, false);
        torch.Transform.LocalPosition = at;
        // The torch object itself keeps scale 1, so this offset is in corridor units and the
        // bracket's top ends 0.05 below the flame's centre.
        Prop(torch, "Bracket", Mesh.Box(), new Vector3(0, -0.35f, 0), new Vector3(0.18f, 0.6f, 0.18f), iron, true);
        var fire = Prop(torch, "Flame", Mesh.Sphere(), new Vector3(0, 0f, 0), new Vector3(0.16f, 0.2f, 0.16f), flame, false);
        var light = fire.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.62f, 0.32f);
        light.Range = 11f;
        light.Intensity = 1.15f;
        var flicker = fire.AddComponent<TorchFlicker>();
        flicker.Light = light;
        // Copied from the light, so the intensity must be set before this line.
        flicker.BaseIntensity = light.Intensity;
        LevelKit.TorchFlames(torch.Transform, 1);
    }

    /// <summary>
    /// The size is used as the scale of a box mesh, so callers give full extents around the centre,
    /// not half sizes.
    /// </summary>
    private static SceneObject Block(SceneObject parent, string name, Vector3 center, Vector3 size, Material material) =>
        Prop(parent, name, Mesh.Box(), center, size, material, true);

    private static SceneObject Prop(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, bool isStatic)
    {
        var o = new SceneObject(name);
        // Parented without keeping the world placement, so the position and scale set next are
        // relative to the parent.
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
        return o;
    }
}
