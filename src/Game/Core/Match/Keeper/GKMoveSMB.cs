/*
 * Clears "action", the flag that holds the roll-out clip, when the walk ends.
 */
namespace Lumewhistle.Game.Core.Match;

/// <summary>On the walk clip.</summary>
public class GKMoveSMB : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetBool("action", false);
}
