using System.Numerics;
using Pyramid.Content.Wiring;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Player;

namespace Pyramid.Content.Levels;

/// <summary>
/// The door controller's side of the cast: the cut camera, the main camera's see-through, the
/// switch and door sound channels and the use prompt, and the names the levels' doors, levers and
/// plates reach the controller by.
/// </summary>
public static class DoorControl
{
    public static void Build(GameSystem gs, SceneObject mainCamera, SceneObject player, SceneNames names)
    {
        var doors = gs.SceneObject.GetComponent<DoorSwitch_System>()!;
        doors.pi = gs.pi;
        doors.MainCam = mainCamera;

        Shader.Define(TransparentControl.SeeThroughShader, ShaderKind.Transparent);
        var tc = mainCamera.AddComponent<TransparentControl>();
        // Knees, hips, chest and crown: a wall or beam in front of any part of the body gives way,
        // not only one in front of its middle.
        tc.targetObject = SightPoint(player, "Sight knees", 1.0f - tc.height);
        tc.targetObject2 = SightPoint(player, "Sight hips", 2.2f - tc.height);
        tc.targetObject3 = SightPoint(player, "Sight chest", 3.6f - tc.height);
        tc.targetObject4 = SightPoint(player, "Sight crown", 5.0f - tc.height);
        doors.TC = tc;

        // The cut camera draws over the main one while shown; each cut point gives it its place and facing.
        var cut = new SceneObject("DoorCam");
        var camera = cut.AddComponent<Camera>();
        var main = mainCamera.GetComponent<Camera>()!;
        camera.FieldOfView = main.FieldOfView;
        camera.FarClip = main.FarClip;
        camera.Depth = main.Depth + 1;
        cut.SetActive(false);
        doors.DoorCam = cut;

        doors.SoundSource = Channel(gs.SceneObject);
        doors.SoundSource2 = Channel(gs.SceneObject);
        doors.SwitchSound = MechanismSounds.Switch;
        doors.DoorSound = MechanismSounds.Door;

        names.Publish(UsePrompt.ObjectName, UsePrompt.Build(gs.GameUI.Transform), "the door controller");
        names.Publish("DoorSW", doors, "the door controller");
        names.Publish("Obj_CowSw.DoorSw", doors, "the door controller");
    }

    /// <summary>A point on the character <paramref name="below"/> under the see-through's aim height (it adds its own).</summary>
    private static SceneObject SightPoint(SceneObject player, string name, float below)
    {
        var point = new SceneObject(name);
        point.Transform.SetParent(player.Transform, false);
        point.Transform.LocalPosition = new Vector3(0, below, 0);
        return point;
    }

    private static AudioSource Channel(SceneObject on)
    {
        var s = on.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        return s;
    }
}
