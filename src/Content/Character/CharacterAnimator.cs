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

    public static Animator Attach(SceneObject model, CharacterRig rig)
    {
        var c = new AnimatorController("Explorer");
        c.AddParameter("forward", AnimatorParameterType.Float);
        c.AddParameter("IdleTime", AnimatorParameterType.Float);
        c.AddParameter("PushUpTime", AnimatorParameterType.Float);
        c.AddParameter("aniTime", AnimatorParameterType.Float);
        c.AddParameter("jump", AnimatorParameterType.Trigger);
        c.AddParameter("Ground", AnimatorParameterType.Bool);
        c.AddParameter("Underarm", AnimatorParameterType.Bool);
        c.AddParameter("Push", AnimatorParameterType.Bool);
        c.AddParameter("Die", AnimatorParameterType.Bool);
        c.AddParameter("Sit", AnimatorParameterType.Bool);

        AnimatorState State(string name) =>
            c.AddState(name, (animator, time) => rig.Apply(name, time, animator.GetFloat("forward")));

        var ground = State("Ground");
        var jump = State("jump");
        var fall = State("fall");
        var underarm = State("Underarm");
        var up = State("up");
        var sit = State("Sit");
        var angry = State("Angry");
        var push = State("Push");
        State("Pick");
        c.DefaultState = ground;

        // Landing clears a jump pressed in the air; leaving and entering the ground lock and free steering.
        ground.AddBehaviour(new FSMClearSignals { clearAtEnter = ["jump"] });
        ground.AddBehaviour(new FSMOnEnter { onEnterMesssage = ["OnGroundEnter"] });
        ground.AddBehaviour(new FSMOnExit { onExitMessages = ["OnGroundExit"] });
        jump.AddBehaviour(new FSMOnEnter { onEnterMesssage = ["OnJumpEnter"] });
        jump.AddBehaviour(new FSMClearSignals { clearAtEnter = ["jump"] });

        ground.AddTransition(jump).When("jump");
        ground.AddTransition(fall).WhenFalse("Ground");
        ground.AddTransition(underarm).WhenTrue("Underarm");
        ground.AddTransition(push).WhenTrue("Push");
        ground.AddTransition(sit).WhenTrue("Sit");
        ground.AddTransition(angry).WhenGreater("IdleTime", AngryAfter);
        // The rise: at least a moment in the air, then falling until ground is felt again.
        jump.AddTransition(fall).AfterSeconds(0.35f);
        fall.AddTransition(ground).WhenTrue("Ground");
        underarm.AddTransition(up).WhenFalse("Underarm");
        up.AddTransition(ground).AfterSeconds(0.5f);
        push.AddTransition(ground).WhenFalse("Push");
        sit.AddTransition(ground).WhenFalse("Sit");
        angry.AddTransition(ground).AfterSeconds(2.5f);
        angry.AddTransition(ground).WhenGreater("forward", 0.1f);

        var animator = model.AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }
}
