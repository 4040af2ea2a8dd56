using System.Numerics;
using Pyramid.Content.Character;
using Pyramid.Content.Hub;
using Pyramid.Content.Levels;
using Pyramid.Content.Wiring;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Player;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Scenes;

/// <summary>The game scene: the whole pyramid with the character, the camera and the hub.</summary>
public static class GameScene
{
    public const string Name = "Game";
    public const int BuildIndex = 1;

    /// <summary>The camera looks along +Z, tipped down a little, at the side of the corridor.</summary>
    public static readonly Vector3 CameraAngles = new(10, 0, 0);

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    public static void Build()
    {
        GameLayers.Define();
        Physics.Gravity = new Vector3(0, -50, 0);
        // Deep inside stone: little ambient, a dark warm fog, and the torches do the lighting.
        RenderSettings.AmbientColor = new Color(0.11f, 0.095f, 0.08f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.035f, 0.025f, 0.018f);
        RenderSettings.FogStart = 30;
        RenderSettings.FogEnd = 90;

        // A faint light from above, falling more on floors than on walls, keeps the lane readable between torches.
        var sun = new SceneObject("Light");
        sun.Transform.Rotation = MathEx.Euler(65, 20, 0);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.88f, 0.7f);
        light.Intensity = 0.35f;

        // Levels first: they publish what the player and the hub reach by name.
        var names = new SceneNames();
        var levels = new SceneObject[LevelPlans.All.Count];
        foreach (var plan in LevelPlans.All) levels[plan.Level] = LevelBuilder.Build(plan, names);
        names.Publish("Player_cr.Map", levels, "the level groups");
        var player = BuildCast(Level0.Plan.Start, names);
        var check = new SceneObject("WiringCheck").AddComponent<WiringCheck>();
        check.Objects = player.Scene.Staged.ToArray();
        check.Names = names;
    }

    /// <summary>
    /// The character, the camera with its badges and the hub, then the wiring of everything built
    /// so far from <paramref name="names"/>. Tests build the same cast around stand-in levels, so
    /// they never pass on a graph the game does not have; only the whole scene checks that every
    /// required field was filled.
    /// </summary>
    public static SceneObject BuildCast(Vector3 start, SceneNames names)
    {
        var player = PlayerBuilder.Build(start);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Rotation = MathEx.Euler(CameraAngles);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50;
        cam.FarClip = 400;
        camera.AddComponent<AudioListener>();
        var follow = camera.AddComponent<CameraFollow>();
        follow.targetTr = player;
        follow.player = player;
        camera.Transform.Position = start - camera.Transform.Forward * follow.dist + Vector3.UnitY * follow.height;

        BuildMarkers(camera.Transform);
        var gs = HubBuilder.Build(player);
        DoorControl.Build(gs, camera, player, names);
        SceneWiring.Wire(player.Scene.Staged, names);
        return player;
    }

    /// <summary>
    /// The spinning badges in the corner of the view: an ankh for life, and the marker of the
    /// current level. They ride on the camera, in front of the near plane.
    /// </summary>
    private static void BuildMarkers(Transform camera)
    {
        var ankh = new SceneObject("HPRota");
        ankh.Transform.SetParent(camera, false);
        ankh.Transform.LocalPosition = new Vector3(-2.55f, 1.2f, 4);
        ankh.AddComponent<HPRota>().Speed = 2;
        Badge(ankh.Transform, Mesh.BuildBox(new(0.07f, 0.32f, 0.07f)), new(0, -0.08f, 0), new Color(0.95f, 0.75f, 0.25f));
        Badge(ankh.Transform, Mesh.BuildBox(new(0.26f, 0.07f, 0.07f)), new(0, 0.04f, 0), new Color(0.95f, 0.75f, 0.25f));
        Badge(ankh.Transform, Mesh.BuildCylinder(0.07f, 0.06f, 10), new(0, 0.15f, 0), new Color(0.95f, 0.75f, 0.25f));

        var markers = new SceneObject("MapRota");
        markers.Transform.SetParent(camera, false);
        var rota = markers.AddComponent<MapRota>();
        rota.Speed = 1;
        for (var i = 0; i <= 10; i++)
        {
            var m = new SceneObject("MapMarker" + i);
            m.Transform.SetParent(markers.Transform, false);
            m.Transform.LocalPosition = new Vector3(2.5f, 1.15f, 4);
            // A small pyramid whose colour steps with the level's map.
            var tint = i switch { 0 => new Color(0.6f, 0.8f, 0.9f), <= 3 => new Color(0.9f, 0.75f, 0.35f), <= 6 => new Color(0.85f, 0.5f, 0.3f), <= 9 => new Color(0.6f, 0.45f, 0.75f), _ => new Color(0.95f, 0.9f, 0.6f) };
            Badge(m.Transform, LevelKit.Spike, Vector3.Zero, tint, 0.3f);
            m.SetActive(false);
            rota.Map[i] = m;
        }
    }

    private static void Badge(Transform parent, Mesh mesh, Vector3 at, Color color, float scale = 1)
    {
        var o = new SceneObject("Badge");
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(scale);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(color, Shader.Unlit, "Badge");
    }
}
