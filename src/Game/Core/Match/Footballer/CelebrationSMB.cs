namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// On the celebration clip: switches "celebration" off near the end or after a second, which lets
/// the footballer's celebration wait move on.
/// </summary>
public class CelebrationSMB : StateMachineBehaviour
{
    /// <summary>Seconds in the clip.</summary>
    public float time;
    public bool isHappy;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetBool("moving", false);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (stateInfo.normalizedTime > 0.9f)
        {
            animator.SetBool("celebration", false);
            animator.SetBool("Happy", !isHappy);
        }
        time += Time.deltaTime;
        if (time > 1f)
        {
            animator.SetBool("celebration", false);
            animator.SetBool("Happy", !isHappy);
            time = 0f;
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.SetBool("celebration", false);
        if (isHappy) animator.SetBool("Happy", false);
    }
}
