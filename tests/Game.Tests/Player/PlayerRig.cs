using System.Numerics;
using Pyramid.Content.Levels.Pieces;
using Pyramid.Content.Scenes;
using Pyramid.Content.Wiring;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Player;
using Pyramid.Game.Shared;
using Pyramid.Game.Tests.Save;

namespace Pyramid.Game.Tests.Player;

/// <summary>
/// The smallest world the character needs: a floor, and the character, camera and hub exactly as
/// the game scene builds them.
/// </summary>
public sealed class PlayerRig : IDisposable
{
    public static readonly Vector3 Start = new(70, 16, 105);

    private readonly SaveTestDirectory dir;
    private readonly bool ownsDir;

    private PlayerRig(SaveTestDirectory? shared)
    {
        dir = shared ?? new SaveTestDirectory();
        ownsDir = shared == null;
    }

    public Harness H { get; private set; } = null!;
    public Player_cr Pi { get; private set; } = null!;
    public ActorController Actor { get; private set; } = null!;
    public GameSystem GS { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public CapsuleCollider Capsule { get; private set; } = null!;
    public Animator Anim { get; private set; } = null!;
    public Inventory Bag { get; private set; } = null!;
    public RecordingAudio Audio => H.Audio;
    public SceneObject[] Levels { get; } = new SceneObject[11];

    public ScriptedInput Input => H.Input;

    public string DataDir => dir.Path;

    /// <summary>
    /// Builds the rig in level <paramref name="level"/>; <paramref name="extra"/> adds objects to the
    /// same scene. With <paramref name="data"/> it starts on that data directory, as a new run of
    /// the program would, and leaves the directory to its owner.
    /// </summary>
    public static PlayerRig Create(int level = 0, Action<PlayerRig>? extra = null, SaveTestDirectory? data = null)
    {
        var rig = new PlayerRig(data);
        rig.H = Harness.Start();
        rig.H.Build(() =>
        {
            GameLayers.Define();
            Physics.Gravity = new Vector3(0, -50, 0);
            var floor = new SceneObject("Floor") { Tag = "Ground", Layer = GameLayers.Ground };
            floor.Transform.Position = new Vector3(100, 15, 105);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200, 2, 40);
            rig.BuildCast();
            extra?.Invoke(rig);
        });
        // A new game starts in level 0 (a saved one where it was saved); the rig puts the
        // character in another level before the scene starts.
        if (level != 0) Player_cr.LV = level;
        return rig;
    }

    // The cast the game ships (character, camera, hub), around a floor and stand-ins for the levels.
    private void BuildCast()
    {
        var names = new SceneNames();
        for (var i = 0; i < 11; i++) Levels[i] = new SceneObject("Level" + i);
        names.Publish("Player_cr.Map", Levels, "the rig");
        names.Publish("Lv1_door", new SceneObject("Lv1_door").AddComponent<Door>(), "the rig");
        // The tutorial's checkpoints and switch camera stand far below the floor, out of the way.
        for (var k = 0; k < StoryControl.Points; k++)
        {
            var point = new SceneObject(StoryPoint.NameOf(k)) { Tag = "Story" };
            point.Transform.Position = new Vector3(0, -100, 0);
            names.Publish(StoryPoint.NameOf(k), point, "the rig");
        }
        names.Publish("StoryCamera", new SceneObject("StoryCamera"), "the rig");
        var player = GameScene.BuildCast(Start, names);
        Pi = player.GetComponent<Player_cr>()!;
        Actor = player.GetComponent<ActorController>()!;
        Body = player.GetComponent<Rigidbody>()!;
        Capsule = player.GetComponent<CapsuleCollider>()!;
        Anim = player.Transform.Find("Player_n")!.SceneObject.GetComponent<Animator>()!;
        var system = player.Scene.Staged.First(o => o.Name == "GameSystem");
        GS = system.GetComponent<GameSystem>()!;
        Bag = GS.inventory;
    }

    /// <summary>Lets the character settle on the floor.</summary>
    public PlayerRig Settle(int frames = 30)
    {
        H.Step(frames);
        return this;
    }

    public Vector3 Position => Pi.Transform.Position;

    public void Dispose()
    {
        if (ownsDir) dir.Dispose();
        else Pyramid.Game.Save.SaveSystem.Flush();
    }
}
