namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>On a keeper's dive: triggers set during it are dropped, so one kick makes one dive.</summary>
public sealed class KeeperDiveSMB : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.ResetTrigger("LeftTrigger");
        animator.ResetTrigger("RightTrigger");
    }
}
