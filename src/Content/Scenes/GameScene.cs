using System.Numerics;
using Pyramid.Content.Character;
using Pyramid.Content.Hub;
using Pyramid.Content.Levels;
using Pyramid.Content.Wiring;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Menus;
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

    /// <summary>
    /// The build in steps, a level or a part of the cast each: loaded in the background behind
    /// the title's loading bar, it takes a little of many frames instead of all of one.
    /// </summary>
    public static IEnumerable<object?> Build()
    {
        GameLayers.Define();
        // The colour-blind marks are built with the levels, so the options are read first.
        AccessOptions.Load();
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
        foreach (var plan in LevelPlans.All)
        {
            yield return null;
            levels[plan.Level] = LevelBuilder.Build(plan, names);
        }
        names.Publish("Player_cr.Map", levels, "the level groups");
        names.Publish("CameraLead.bounds", LevelPlans.All.Select(p => new Vector2(p.XRange.Min, p.XRange.Max)).ToArray(), "the level plans");
        SceneObject? player = null;
        foreach (var step in Cast(Level0.Plan.Start, names, p => player = p)) yield return step;
        // A new game opens with its opening; a continued one takes the flag from its save.
        player!.GetComponent<ActorController>()!.NewGame = true;
        var check = new SceneObject("WiringCheck").AddComponent<WiringCheck>();
        check.Objects = player!.Scene.Staged.ToArray();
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
        SceneObject? player = null;
        foreach (var _ in Cast(start, names, p => player = p))
        {
        }
        return player!;
    }

    private static IEnumerable<object?> Cast(Vector3 start, SceneNames names, Action<SceneObject> built)
    {
        yield return null;
        var player = PlayerBuilder.Build(start);
        built(player);
        var lead = new SceneObject("CameraTarget").AddComponent<CameraLead>();
        lead.body = player.GetComponent<Rigidbody>()!;

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Rotation = MathEx.Euler(CameraAngles);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50;
        cam.FarClip = 400;
        camera.AddComponent<AudioListener>();
        var follow = camera.AddComponent<CameraFollow>();
        follow.targetTr = lead.SceneObject;
        follow.player = player;
        lead.view = follow;
        camera.Transform.Position = start + lead.offset - camera.Transform.Forward * follow.dist + Vector3.UnitY * follow.height;

        yield return null;
        GameSystem? hub = null;
        foreach (var step in HubBuilder.Steps(player, camera.Transform, g => hub = g)) yield return step;
        var gs = hub!;
        DoorControl.Build(gs, camera, player, names);
        MachineControl.Build(gs, player, names);
        RoomHints.Build(gs, player.Scene.Staged);
        TutorialLine.Build(player, gs, names);
        // The traps hold still while a screen is open over play.
        gs.SceneObject.AddComponent<HazardFreeze>().GS = gs;
        // Last on the canvas, so the opening's screens lie over everything else.
        var actor = player.GetComponent<ActorController>()!;
        OpeningScreens.Build(gs, actor);
        // The finished picture is a moment of its own: the play interface stays off it.
        if (names.TryGet("Anubis.Camera_Puzzle", out var picture) && picture is SceneObject pictureCamera)
            pictureCamera.AddComponent<HideWhileShown>().Hidden = gs.GameUI;
        // The frame rate stays off the screens that have the whole window.
        if (gs.GameUI.Transform.Parent!.Find("FPS")?.SceneObject.GetComponent<NewBehaviourScript>() is { } fps && player.GetComponent<Transfer>() is { } transfer)
            fps.Over = [actor.ReadMe, actor.Start.SceneObject, gs.EndCam!, transfer.End_canvas!];
        // Pickups in the levels reach the bag and the hub by these.
        names.Publish("GS", gs, "the hub");
        names.Publish("inventory", gs.inventory, "the hub");
        // Rising platforms carry the character as their child while it stands on them.
        names.Publish("Trap_MoveGround.player", player, "the cast");
        ArrivalPoints.Publish(names);
        yield return null;
        SceneWiring.Wire(player.Scene.Staged, names);
    }
}
