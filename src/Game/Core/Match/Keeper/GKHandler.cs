namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// Keyboard driver for trying the keeper's clips on a test object: A throws, S kicks. It does
/// nothing inside a match, where those keys are free.
/// </summary>
public class GKHandler : MonoBehaviour
{
    public Animator? animator;
    public AnimatorStateInfo animationState;

    protected override void Start() => animator ??= GetComponent<Animator>();

    protected override void Update()
    {
        if (animator is null || CoreGame.inGame is not null) return;
        animationState = animator.GetCurrentAnimatorStateInfo(0);
        if (animationState.normalizedTime > 0.9f)
        {
            animator.SetBool("throw", false);
            animator.SetBool("shoot", false);
        }
        if (Input.GetKeyUp(KeyCode.A))
        {
            animator.SetBool("throw", true);
            Log.Write("throw");
        }
        if (Input.GetKeyUp(KeyCode.S)) animator.SetBool("shoot", true);
    }
}
