namespace Lumewhistle.Game.Core.Match;

/// <summary>Ends the throw near the end of a hand clip.</summary>
public class GKHandSMB : StateMachineBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (stateInfo.normalizedTime > 0.9f) animator.SetBool("throw", false);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetBool("throw", false);
}
