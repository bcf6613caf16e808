namespace Lumewhistle.Game.Core.Match;

/// <summary>Base of the keeper's animator behaviours: finds the match keeper once per animator.</summary>
public abstract class KeeperBehaviour : StateMachineBehaviour
{
    GoalKeeper? _keeper;

    protected GoalKeeper? KeeperOf(Animator animator)
    {
        if (_keeper is null || !_keeper.IsAlive) _keeper = animator.gameObject.GetComponent<GoalKeeper>();
        return _keeper;
    }

    protected static Ball? MatchBall => Ball.share;

    protected static Rigidbody? BallBody => Ball.share is { } b ? b.BallRigidbody ?? b.GetComponent<Rigidbody>() : null;

    /// <summary>Holds the ball at the keeper's hand, position and rotation.</summary>
    protected static void AtHand(Transform? hand)
    {
        if (hand is null || Ball.share is not { } b) return;
        b.transform.position = hand.position;
        b.transform.rotation = hand.rotation;
    }

    protected static void DiveBoolsOff(Animator animator)
    {
        animator.SetBool("Straight", false);
        animator.SetBool("JumpRight", false);
        animator.SetBool("JumpLeft", false);
    }

    protected static float Phase(AnimatorStateInfo info) => info.normalizedTime;
}
