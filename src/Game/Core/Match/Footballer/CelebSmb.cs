/*
 * Writes a random whole number from 0 to 3 into Blend when its state starts.
 */
namespace Lumewhistle.Game.Core.Match;

/// <summary>Picks a celebration pose.</summary>
public class CelebSmb : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetFloat("Blend", Random.Range(0, 4));
}
