using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// A shoot-out keeper. At creation his depth follows his side's defence: above 50 he stands off his
/// line toward the kicker by (value − 50) / 100 m, until his first turn's set-up places him.
/// </summary>
public class GoalKeeperPanelty : MonoBehaviour
{
    public Animator? animator;
    public CapsuleCollider? capsuleCollider;
    /// <summary>Clamped by the dive decision; nothing reads it.</summary>
    public float distanceToJump;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        capsuleCollider ??= GetComponent<CapsuleCollider>();
        transform.position += new Vector3(0f, 0f, DepthOffset(CompareTag(PenaltyTags.UserKeeper)));
    }

    /// <summary>The z shift at creation: the user's keeper by his own defence, the other by the enemy's.</summary>
    public static float DepthOffset(bool userKeeper) => userKeeper
        ? (50f - GameConstants.PLAYER_DEFENCE_VALUE) / 100f
        : (50f - GameConstants.ENEMY_DEFENCE_VALUE) / -100f;
}
