namespace Lumewhistle.Game.Core.Match;

/// <summary>On the rest clip: a keeper holding the ball keeps it in his hand.</summary>
public class GKRestSMB : KeeperBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (KeeperOf(animator) is { } k) k.despeje = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var k = KeeperOf(animator);
        if (k is null || MatchBall is not { } b) return;
        if (b.owner == k.gameObject && k.state != GoalKeeper.GoalKeeper_State.GOAL_KICK) AtHand(k.hand_bone);
    }
}
