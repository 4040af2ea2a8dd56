using Pyramid.Engine;
using Pyramid.Game.Player;

namespace Pyramid.Content.Character;

/// <summary>
/// The explorer's animation controller: the states the movement code tests, the parameters it
/// writes, and the state signals that tell it about jumping, landing and leaving the ground.
/// </summary>
public static class CharacterAnimator
{
    /// <summary>Seconds of standing still before the explorer gets impatient.</summary>
    public const float AngryAfter = 12;

    /// <summary>Seconds of standing still before the explorer turns to look at the player, and how long the turn takes.</summary>
    public const float FaceAfter = 1.5f;
    public const float FaceTurnSeconds = 0.6f;

    /// <summary>How far round the turn goes: three quarters, so the way it walked still shows.</summary>
    public const float FaceShare = 0.75f;

    public static Animator Attach(SceneObject model)
    {
        var c = new AnimatorController("Explorer");
        c.AddParameter("forward", AnimatorParameterType.Float);
        c.AddParameter("IdleTime", AnimatorParameterType.Float);
        c.AddParameter("PushUpTime", AnimatorParameterType.Float);
        c.AddParameter("aniTime", AnimatorParameterType.Float);
        c.AddParameter("jump", AnimatorParameterType.Trigger);
        c.AddParameter("Pick", AnimatorParameterType.Trigger);
        c.AddParameter("Ground", AnimatorParameterType.Bool);
        c.AddParameter("Underarm", AnimatorParameterType.Bool);
        c.AddParameter("Push", AnimatorParameterType.Bool);
        c.AddParameter("Die", AnimatorParameterType.Bool);
        c.AddParameter("Sit", AnimatorParameterType.Bool);
        var layer = c.AddLayer("Base");

        // The poses read the gait from the animator once it exists. Standing on the ground (or
        // stamping impatiently) for a moment, the explorer turns its body towards the camera.
        Animator? animator = null;
        var movedAt = 0f;
        float Turn(string state)
        {
            var now = Time.TimeSinceStart;
            var standing = state == "Angry" || (state == "Ground" && (animator?.GetFloat("forward") ?? 0) < 0.05f);
            if (!standing || animator == null) movedAt = now;
            var k = Math.Clamp((now - movedAt - FaceAfter) / FaceTurnSeconds, 0, 1);
            if (k <= 0 || animator == null) return 0;
            var camera = Camera.Main;
            if (camera == null) return 0;
            var facing = animator.Transform.Forward;
            var toCamera = -camera.Transform.Forward;
            var delta = MathEx.DeltaAngle(MathF.Atan2(facing.X, facing.Z) * MathEx.Rad2Deg, MathF.Atan2(toCamera.X, toCamera.Z) * MathEx.Rad2Deg);
            return delta * FaceShare * k * k * (3 - 2 * k);
        }
        AnimatorState State(string name, float length = 1) =>
            layer.AddState(name, (time, pose) => CharacterPoses.For(pose, name, time, animator?.GetFloat("forward") ?? 0, Turn(name)), length);

        var ground = State("Ground");
        var jump = State("jump", 0.35f);
        var fall = State("fall");
        var underarm = State("Underarm");
        var up = State("up", 0.5f);
        var sit = State("Sit");
        var die = State("Die");
        var angry = State("Angry", 2.5f);
        var push = State("Push");
        var pick = State("Pick", 0.6f);
        layer.DefaultState = ground;

        // Landing clears a jump pressed in the air; leaving and entering the ground lock and free steering.
        ground.Behaviours.Add(new FSMClearSignals { clearAtEnter = ["jump"] });
        ground.Behaviours.Add(new FSMOnEnter { onEnterMesssage = ["OnGroundEnter"] });
        ground.Behaviours.Add(new FSMOnExit { onExitMessages = ["OnGroundExit"] });
        jump.Behaviours.Add(new FSMOnEnter { onEnterMesssage = ["OnJumpEnter"] });

        // The jump state takes over at once: its grip-free rule must hold from the tick the thrust
        // lands, or a jump against a step face is stopped dead by the ground's grip.
        ground.AddTransition(jump).Over(0).When(AnimatorConditionMode.If, "jump");
        Link(ground, fall).When(AnimatorConditionMode.IfNot, "Ground");
        // Just off an edge the controller may still let a jump take off (it sets the trigger only then).
        fall.AddTransition(jump).Over(0).When(AnimatorConditionMode.If, "jump");
        Link(ground, underarm).When(AnimatorConditionMode.If, "Underarm");
        Link(ground, push).When(AnimatorConditionMode.If, "Push");
        Link(ground, sit).When(AnimatorConditionMode.If, "Sit");
        Link(ground, angry).When(AnimatorConditionMode.Greater, "IdleTime", AngryAfter);
        // The rise lasts the jump state's length, then the character falls until ground is felt.
        Link(jump, fall).AtExitTime(1);
        Link(fall, ground).When(AnimatorConditionMode.If, "Ground");
        Link(underarm, up).When(AnimatorConditionMode.IfNot, "Underarm");
        Link(up, ground).AtExitTime(1);
        Link(push, ground).When(AnimatorConditionMode.IfNot, "Push");
        Link(sit, ground).When(AnimatorConditionMode.IfNot, "Sit");
        // The opening: out cold on the floor, then sitting up, then on its feet.
        Link(ground, die).When(AnimatorConditionMode.If, "Die");
        Link(fall, die).When(AnimatorConditionMode.If, "Die");
        Link(die, sit).When(AnimatorConditionMode.If, "Sit");
        Link(die, ground).When(AnimatorConditionMode.IfNot, "Die");
        Link(angry, ground).AtExitTime(1);
        // A pick-up is a quick bend from standing or walking; the jump and the fall keep their pose.
        Link(ground, pick).When(AnimatorConditionMode.If, "Pick");
        Link(pick, ground).AtExitTime(1);
        Link(angry, ground).When(AnimatorConditionMode.Greater, "forward", 0.1f);

        animator = model.AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }

    /// <summary>Transitions are quick: the poses are simple, and a late landing would feel sluggish.</summary>
    private static AnimatorTransition Link(AnimatorState from, AnimatorState to) => from.AddTransition(to).Over(0.06f);
}
