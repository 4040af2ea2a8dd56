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
        // The drawn body's knee, hips, chest and head, wherever the pose puts them (lying, the head
        // is well ahead of the feet): a wall or beam in front of any of them gives way.
        tc.height = 0;
        tc.targetObject = BodyPart(player, "Shin");
        tc.targetObject2 = BodyPart(player, "Belt");
        tc.targetObject3 = BodyPart(player, "Shirt");
        tc.targetObject4 = BodyPart(player, "Face");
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
        doors.SwitchSound = Sounds.Switch;
        doors.DoorSound = Sounds.Door;

        names.Publish(UsePrompt.ObjectName, UsePrompt.Build(gs.GameUI.Transform), "the door controller");
        names.Publish("DoorSW", doors, "the door controller");
        names.Publish("Obj_CowSw.DoorSw", doors, "the door controller");
    }

    private static SceneObject BodyPart(SceneObject player, string name) =>
        player.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.SceneObject.Name == name).SceneObject;

    private static AudioSource Channel(SceneObject on)
    {
        var s = on.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        return s;
    }
}
