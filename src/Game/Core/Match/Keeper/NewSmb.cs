/*
 * Entry marks the keeper as jumping and restarts his jump timer, each update derives SpeedM from
 * the clip's phase, and exit clears the dive bools, root motion and speed again.
 */
namespace Lumewhistle.Game.Core.Match;

/// <summary>On the dive clips: root motion carries the keeper, the playback speeds up through the dive.</summary>
public class NewSmb : KeeperBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.applyRootMotion = true;
        if (KeeperOf(animator) is { } k)
        {
            k.jumpState = true;
            k.timeInJumpState = 0f;
        }
        animator.SetFloat("SpeedM", 1f);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float t = Phase(stateInfo);
        // Phase 0.5 gives 1.5 and 0.89 gives 1.89; from 0.9 on the bare phase is used, so 0.95
        // gives 0.95.
        animator.SetFloat("SpeedM", t < 0.9f ? t + 1f : t);
        if (t > 0.75f) KeeperOf(animator)?.Upright();
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        DiveBoolsOff(animator);
        animator.applyRootMotion = false;
        KeeperOf(animator)?.Upright();
        animator.SetFloat("SpeedM", 1f);
    }
}
