using System.Numerics;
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
/// The smallest world the character needs: a floor, the character with its capsule, controller,
/// state and a two-state-signal animator, and a hub whose screens are bare objects.
/// </summary>
public sealed class PlayerRig : IDisposable
{
    public static readonly Vector3 Start = new(70, 16, 105);

    private readonly SaveTestDirectory dir = new();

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

    /// <summary>Builds the rig in level <paramref name="level"/>; <paramref name="extra"/> adds objects to the same scene.</summary>
    public static PlayerRig Create(int level = 0, Action<PlayerRig>? extra = null)
    {
        var rig = new PlayerRig();
        rig.H = Harness.Start();
        rig.H.Build(() =>
        {
            GameLayers.Define();
            Physics.Gravity = new Vector3(0, -50, 0);
            var floor = new SceneObject("Floor") { Tag = "Ground", Layer = GameLayers.Ground };
            floor.Transform.Position = new Vector3(100, 15, 105);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200, 2, 40);
            rig.BuildPlayer();
            rig.BuildHub();
            extra?.Invoke(rig);
        });
        // With no saved game the character starts a new game in level 0; the rig puts it
        // elsewhere before the scene starts.
        Player_cr.LV = level;
        return rig;
    }

    private void BuildPlayer()
    {
        var player = new SceneObject("Player") { Tag = "Player", Layer = GameLayers.Player };
        player.Transform.Position = Start;
        player.Transform.Rotation = MathEx.Euler(0, 90, 0);
        Body = player.AddComponent<Rigidbody>();
        Body.Constraints = RigidbodyConstraints.FreezeRotation;
        var phyOne = new PhysicMaterial("PhyOne") { StaticFriction = 5, DynamicFriction = 5 };
        Capsule = player.AddComponent<CapsuleCollider>();
        Capsule.Center = ActorController.StandingCenter;
        Capsule.Radius = ActorController.StandingRadius;
        Capsule.Height = ActorController.StandingHeight;
        Capsule.Material = phyOne;

        var model = new SceneObject("Player_n");
        model.Transform.SetParent(player.Transform, false);
        Anim = model.AddComponent<Animator>();
        Anim.Controller = Controller();

        Actor = player.AddComponent<ActorController>();
        Actor.PlayerModel = model;
        Actor.walkSpeed = 7;
        Actor.runMultiplier = 1.5f;
        Actor.jumpVelocity = 17.5f;
        Actor.PhyOne = phyOne;
        Actor.PhyZero = new PhysicMaterial("PhyZero") { StaticFriction = 0, DynamicFriction = 0 };
        Pi = player.AddComponent<Player_cr>();
        var pos = player.AddComponent<Transfer>();
        Pi.Actor = Actor;
        Pi.pos = pos;
        Pi.Tra = pos;
        Pi.Ping = 1;
        Pi.SoundSource = player.AddComponent<AudioSource>();
        Pi.HurtSound = AudioClip.Synthesize("noise 0 0.1", "Hurt");
        Pi.HurtCutSound = AudioClip.Synthesize("saw 300 0.1", "HurtCut");
        Pi.HP_TEXT = Bare("HP_TEXT").AddComponent<Text>();
        Pi.HP_TEXT2 = Bare("HP_TEXT2").AddComponent<Text>();
        Pi.LostUI = Bare("LostUI", active: false);
        Pi.LostDead1 = Bare("LostDead1", active: false);
        Pi.LostDead2 = Bare("LostDead2", active: false);
        Pi.SmokeUI = Bare("SmokeUI", active: false);
        Pi.runbutton = Bare("RunButton").AddComponent<Image>();
        for (var i = 0; i < 11; i++) Levels[i] = Bare("Level" + i);
        Pi.Map = Levels;

        var sensor = new SceneObject("GroundSensor");
        sensor.Transform.SetParent(player.Transform, false);
        var ground = sensor.AddComponent<OnGroundSensor>();
        ground.capcol = Capsule;
        ground.offset = 0.15f;
    }

    /// <summary>The movement states with the signals that start a jump and free steering on landing.</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Test");
        foreach (var p in new[] { "forward", "IdleTime", "PushUpTime", "aniTime" }) c.AddParameter(p, AnimatorParameterType.Float);
        foreach (var p in new[] { "Ground", "Underarm", "Push" }) c.AddParameter(p, AnimatorParameterType.Bool);
        c.AddParameter("jump", AnimatorParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var ground = layer.AddState("Ground");
        var jump = layer.AddState("jump", null, 0.35f);
        var fall = layer.AddState("fall");
        var underarm = layer.AddState("Underarm");
        var up = layer.AddState("up", null, 0.5f);
        layer.DefaultState = ground;
        ground.Behaviours.Add(new FSMClearSignals { clearAtEnter = ["jump"] });
        ground.Behaviours.Add(new FSMOnEnter { onEnterMesssage = ["OnGroundEnter"] });
        ground.Behaviours.Add(new FSMOnExit { onExitMessages = ["OnGroundExit"] });
        jump.Behaviours.Add(new FSMOnEnter { onEnterMesssage = ["OnJumpEnter"] });
        ground.AddTransition(jump).Over(0).When(AnimatorConditionMode.If, "jump");
        ground.AddTransition(fall).Over(0).When(AnimatorConditionMode.IfNot, "Ground");
        ground.AddTransition(underarm).Over(0).When(AnimatorConditionMode.If, "Underarm");
        jump.AddTransition(fall).Over(0).AtExitTime(1);
        fall.AddTransition(ground).Over(0).When(AnimatorConditionMode.If, "Ground");
        underarm.AddTransition(up).Over(0).When(AnimatorConditionMode.IfNot, "Underarm");
        up.AddTransition(ground).Over(0).AtExitTime(1);
        return c;
    }

    private void BuildHub()
    {
        new SceneObject("Input mode").AddComponent<XboxController>();
        var system = new SceneObject("GameSystem");
        GS = system.AddComponent<GameSystem>();
        var doors = system.AddComponent<DoorSwitch_System>();
        Bag = system.AddComponent<Inventory>();
        doors.Lv1_door = Bare("Lv1_door").AddComponent<Door>();
        GS.pi = Pi;
        GS.inventory = Bag;
        Pi.GS = GS;
        Pi.DoorSW = doors;
        Pi.item = Bag;
        GS.GameUI = Bare("GameUI");
        GS.PauseUI = Bare("PauseUI", active: false);
        GS.OverUI = Bare("OverUI", active: false);
        GS.ControlUI = Bare("ControlUI", active: false);
        GS.ItemUI = Bare("ItemUI", active: false);
        GS.MoblieUI = Bare("MoblieUI");
        GS.HP1 = Bare("HP1");
        GS.HP2 = Bare("HP2", active: false);
        GS.PressEs = Bare("PressE").AddComponent<Image>();
        GS.PressRs = Bare("PressR").AddComponent<Image>();
        GS.BagMap = Bare("BagMap");
        Bare("Where").Transform.SetParent(GS.BagMap.Transform, false);
        GS.BagMap.Transform.GetChild(0).SceneObject.AddComponent<Text>();
        for (var k = 0; k < 10; k++) GS.BagMapSet[k] = Bare("Level image " + (k + 1)).AddComponent<Image>();
        GS.ControllImage = Bare("ControllImage").AddComponent<Image>();
        GS.ControllImage2 = Bare("ControllImage2");
        GS.ControllImage3 = Bare("ControllImage3");
        GS.ControllImage4 = Bare("ControllImage4");
        GS.MoblieChangeMode = Bare("MoblieChangeMode", active: false);
        GS.BackGroundMusic = system.AddComponent<AudioSource>();
        GS.Sound = system.AddComponent<AudioSource>();
        GS.Sound2 = system.AddComponent<AudioSource>();
        GS.GBS = system.AddComponent<AudioSource>();
        GS.OBS = AudioClip.Synthesize("sine 600 0.05", "OBS");
        GS.CBS = AudioClip.Synthesize("sine 300 0.05", "CBS");
        foreach (var name in new[] { "XboxUI/Xbox-X", "XboxUI/Xbox-Y", "XboxUI/Xbox操作說明", "XboxUI/001", "開關QTE", "蹲下QTE" })
            Resources.Register(name, new Sprite(Texture.Solid(2, 2, Color.White), name));
    }

    private static SceneObject Bare(string name, bool active = true)
    {
        var o = new SceneObject(name);
        o.SetActive(active);
        return o;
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
        dir.Dispose();
    }
}
