using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>On an animation state: resets the named triggers when the state is entered or left, so a stale jump press does not fire twice.</summary>
public class FSMClearSignals : StateMachineBehaviour
{
    public string[] clearAtEnter = [];
    public string[] clearAtExit = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        foreach (var t in clearAtEnter) animator.ResetTrigger(t);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        foreach (var t in clearAtExit) animator.ResetTrigger(t);
    }
}
