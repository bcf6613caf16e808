namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>On the kicker's run-up state: entering it sets his body running in at the ball.</summary>
public sealed class PenaltyRunUpSMB : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<PenaltyRunUp>()?.BeginRunUp();
}
