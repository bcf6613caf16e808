using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// On the action clips (pass, shot, power kick, throw-in, tackle, header, stumble): the collider is
/// off through a kick, a home shot leaves its owner late in the clip, and the clip ends the action.
/// </summary>
public class ActionSMB : FootballerBehaviour
{
    /// <summary>The twin behaviour switches the collider off for every clip and has no stumble handling.</summary>
    protected virtual bool Twin => false;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var p = PlayerOf(animator);
        if (p is null) return;
        float blend = animator.GetFloat("BlendAction");
        if (Twin || (blend != 3f && blend != 6f)) SetCollider(p, false);
        if (blend == 2f) p.SetState(Player.Player_State.THROW_IN);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var p = PlayerOf(animator);
        if (p is null) return;
        float t = stateInfo.normalizedTime;
        if (t < 0.3f && animator.GetFloat("BlendAction") == 2f) p.SetState(Player.Player_State.THROW_IN);
        var ball = MatchBall;
        if (t > 0.75f && ball is not null && ball.hasShoot) ball.owner = null;
        if (t > 0.8f)
        {
            SetCollider(p, true);
            animator.SetBool("action", false);
            if (ball is not null)
            {
                ball.hasShoot = false;
                if (!Twin) ball.triggerShoot = false;
            }
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var p = PlayerOf(animator);
        animator.SetBool("action", false);
        var ball = MatchBall;
        if (ball is not null) ball.hasShoot = false;
        if (p is not null) SetCollider(p, true);
        float blend = animator.GetFloat("BlendAction");
        if (blend == 6f) GameConstants.headerPlayerCheck = false;
        if (!Twin && blend == 8f)
        {
            if (p is not null) p.SetState(Player.Player_State.RESTING);
            if (ball is not null) ball.triggerShoot = false;
        }
    }
}
