namespace Lumewhistle.Game.Core.Match;

/// <summary>On the hand-throw clip: the ball stays in the hand, then leaves once toward the receiver.</summary>
public class GKThrowState : KeeperBehaviour
{
    public GoalKeeper? gk;

    // One release per clip: a ball the keeper takes back while the clip still runs is kinematic
    // again, and would otherwise be thrown a second time from the same swing.
    bool _released;

    /// <summary>Impulse per metre to the receiver.</summary>
    public const float ThrowStrength = 8f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        gk = KeeperOf(animator);
        _released = false;
        DiveBoolsOff(animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float t = Phase(stateInfo);
        // A throw the keeper was taken out of by a corner holds nothing: the ball is on its spot.
        if (animator.GetFloat("Blend") == 1f && gk is { CornerUnderWay: false } && MatchBall is { } b)
        {
            if (t < 0.65f) AtHand(gk.hand_bone);
            else if (!_released && BallBody is { isKinematic: true } rb)
            {
                _released = true;
                var target = gk.SetPlayerToPassWithHand();
                var d = target - b.transform.position;
                rb.isKinematic = false;
                b.owner = null;
                gk.FaceFlat(target);
                BallKick.Impulse(rb, d * ThrowStrength);
                animator.SetBool("throw", false);
            }
        }
        if (t > 0.75f) animator.SetBool("throw", false);
    }
}
