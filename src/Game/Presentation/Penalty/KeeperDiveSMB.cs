namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>On a keeper's dive: it starts from where he stands, and triggers set during it are dropped.</summary>
public sealed class KeeperDiveSMB : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<PenaltyFigurePose>()?.BeginDive();

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.ResetTrigger("LeftTrigger");
        animator.ResetTrigger("RightTrigger");
    }
}
