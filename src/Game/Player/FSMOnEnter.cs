using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>On an animation state: sends the named messages up from the animated object when the state is entered.</summary>
public class FSMOnEnter : StateMachineBehaviour
{
    public string[] onEnterMesssage = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        foreach (var m in onEnterMesssage) animator.SendMessageUpwards(m);
    }
}
