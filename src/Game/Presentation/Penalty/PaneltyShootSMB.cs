namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>On the kicker's kick state: leaving it clears "Action".</summary>
public sealed class PaneltyShootSMB : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetBool("Action", false);
}
