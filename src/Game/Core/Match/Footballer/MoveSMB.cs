/*
 * Sets the ball's isRunning on entering the clip and clears it on leaving, both times only if Owns
 * accepts the footballer, so losing the ball mid-clip skips the clearing here.
 */
namespace Lumewhistle.Game.Core.Match;

/// <summary>On the run clip: tells the ball its carrier is running.</summary>
public class MoveSMB : FootballerBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var p = PlayerOf(animator);
        if (p is not null && Owns(p) && MatchBall is { } b) b.isRunning = true;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var p = PlayerOf(animator);
        if (p is not null && Owns(p) && MatchBall is { } b) b.isRunning = false;
    }
}
