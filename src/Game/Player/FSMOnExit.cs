using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>On an animation state: sends the named messages up from the animated object when the state is left.</summary>
public class FSMOnExit : StateMachineBehaviour
{
    public string[] onExitMessages = [];

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        foreach (var m in onExitMessages) animator.SendMessageUpwards(m);
    }
}
