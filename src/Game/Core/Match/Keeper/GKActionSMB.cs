/*
 * Runs the goal kick from its clip's phase. It slides the keeper level with the ball, drops the
 * "shoot" flag so the controller can return to rest, and frees the ball. Leaving the clip sets the
 * keeper to RESTING; while he is in GOAL_KICK, GoalKeeperJumper picks no dive.
 */
namespace Lumewhistle.Game.Core.Match;

/// <summary>On the goal-kick clip: the keeper lines up with the ball and the clip ends the kick.</summary>
public class GKActionSMB : KeeperBehaviour
{
    public GoalKeeper? gk;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        gk = KeeperOf(animator);
        CoreGame.inGame?.Announce(MatchMoment.KeeperKick);
        DiveBoolsOff(animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float t = Phase(stateInfo);
        if (t < 0.5f && gk is not null && MatchBall is { } b)
        {
            var kt = gk.transform;
            var p = kt.position;
            var line = new Vector3(b.transform.position.X, p.Y, p.Z);
            // Moves X only; a 0.02 s frame closes 20% of the gap, and the clamp stops a long frame
            // overshooting.
            kt.position = Vector3.Lerp(p, line, Mathf.Clamp01(10f * Time.deltaTime));
        }
        if (t > 0.75f) animator.SetBool("shoot", false);
        if (t > 0.9f)
        {
            animator.SetBool("shoot", false);
            if (MatchBall is { } ball) ball.owner = null;
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (MatchBall is { } b) b.owner = null;
        if (gk is not null) gk.state = GoalKeeper.GoalKeeper_State.RESTING;
    }
}
