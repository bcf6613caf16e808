namespace Lumewhistle.Game.Core.Match;

/// <summary>On the roll-out clip: the ball stays in the hand until it is let go.</summary>
public class GkThrowSmb : KeeperBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        AtHand(KeeperOf(animator)?.hand_bone);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Phase(stateInfo) < 0.5f && MatchBall is { hasThrown: false }) AtHand(KeeperOf(animator)?.hand_bone);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.SetBool("action", false);
        if (MatchBall is { } b) b.owner = null;
    }
}
