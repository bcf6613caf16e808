namespace Lumewhistle.Game.Core.Match;

/// <summary>Ends the throw when a throw clip is left.</summary>
public class ThrowSmb : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetBool("throw", false);
}
