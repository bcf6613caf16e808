namespace Lumewhistle.Game.Core.Match;

/// <summary>On a clip that returns to idle.</summary>
public class SimpleSMB : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.SetBool("idle", true);
        animator.SetFloat("BlendVal", 6f);
        animator.SetBool("back", false);
    }
}
