using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Character;

/// <summary>
/// Builds "Player": the rigid body and its capsule, the movement controller, the state, the
/// portal points, the ground sensor and the animated model "Player_n".
/// </summary>
public static class PlayerBuilder
{
    // Feel: gravity is (0, -50, 0). The ground's grip (friction 5 while standing) takes about
    // 5 × 50 × 0.01 = 2.5 off the set speed on every physics step, so walking slowly at a set 7
    // moves 4.5 (a 250-long level in under a minute) and running at 7 × 1.5 moves 8 on the
    // ground and 10.5 in the air. A jump of 17.5 rises 17.5² / 100 ≈ 3.1 and stays up 0.7 s:
    // 7.4 of travel plus the body's width clears a gap of about 8.
    public const float WalkSpeed = 7f;
    public const float RunMultiplier = 1.7f;
    public const float JumpVelocity = 17.5f;

    public static SceneObject Build(Vector3 start)
    {
        var player = new SceneObject(ObjectNames.Player) { Tag = Tags.Player, Layer = GameLayers.Player };
        player.Transform.Position = start;
        player.Transform.Rotation = MathEx.Euler(0, 90, 0);

        var body = player.AddComponent<Rigidbody>();
        body.Mass = 1;
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        var phyOne = new PhysicMaterial("PhyOne") { StaticFriction = 5, DynamicFriction = 5 };
        var phyZero = new PhysicMaterial("PhyZero") { StaticFriction = 0, DynamicFriction = 0 };
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Center = ActorController.StandingCenter;
        capsule.Radius = ActorController.StandingRadius;
        capsule.Height = ActorController.StandingHeight;
        capsule.Direction = 1;
        capsule.Material = phyOne;

        var model = new SceneObject("Player_n") { Tag = Tags.Player, Layer = GameLayers.Player };
        model.Transform.SetParent(player.Transform, false);
        CharacterModel.Build(model.Transform);
        CharacterAnimator.Attach(model);

        // The controller before the state: on the frame the character lies down it keeps the
        // speed it had, so a running crawl slides under low ceilings.
        var actor = player.AddComponent<ActorController>();
        actor.PlayerModel = model;
        actor.walkSpeed = WalkSpeed;
        actor.runMultiplier = RunMultiplier;
        actor.jumpVelocity = JumpVelocity;
        actor.Invincible = false;
        actor.Slow = 3;
        actor.PhyOne = phyOne;
        actor.PhyZero = phyZero;

        var pi = player.AddComponent<Player_cr>();
        var transfer = player.AddComponent<Transfer>();
        pi.Actor = actor;
        pi.pos = transfer;
        pi.Tra = transfer;
        pi.run = true;
        pi.Ping = 1.5f;
        pi.HurtSound = Sounds.Hurt;
        pi.HurtCutSound = Sounds.HurtCut;
        pi.SoundSource = player.AddComponent<AudioSource>();
        pi.SoundSource.PlayOnAwake = false;
        player.AddComponent<Cheat>().Player = pi;

        var sensor = new SceneObject("GroundSensor");
        sensor.Transform.SetParent(player.Transform, false);
        var ground = sensor.AddComponent<OnGroundSensor>();
        ground.capcol = capsule;
        ground.pi = pi;
        ground.offset = 0.15f;
        actor.Feet = ground;

        var shadow = new SceneObject("LowShadow");
        shadow.Transform.SetParent(player.Transform, false);
        shadow.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        var sr = shadow.AddComponent<MeshRenderer>();
        sr.Mesh = Mesh.BuildCylinder(0.9f, 0.02f, 16);
        sr.SharedMaterial = new Material(new Color(0, 0, 0, 0.45f), Shader.Transparent, "Shadow");
        pi.LowShadow = shadow;
        return player;
    }
}
