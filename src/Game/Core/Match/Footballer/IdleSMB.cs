namespace Lumewhistle.Game.Core.Match;

/// <summary>On the idle clip: picks an idle pose, and holds the ball in a thrower's hand.</summary>
public class IdleSMB : FootballerBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var p = PlayerOf(animator);
        bool throwing = p is not null && p.state == Player.Player_State.THROW_IN;
        animator.SetFloat("BlendVal", throwing ? 0f : Random.Range(1, 4));
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var p = PlayerOf(animator);
        var ball = MatchBall;
        if (p is null || ball is null) return;
        float t = stateInfo.normalizedTime - MathF.Floor(stateInfo.normalizedTime);
        if (p.state == Player.Player_State.THROW_IN && t < 0.4f)
        {
            // The thrower holds the ball without owning it.
            if (p.rightHandBone is not null) ball.transform.position = p.rightHandBone.position;
            ball.owner = null;
        }
        if (t > 0.2f && t < 0.9f && ball.owner == p.gameObject) ball.isRunning = false;
    }
}
