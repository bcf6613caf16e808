namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The goal net gives: a ball that hits it keeps little of its speed and drops, where a rigid
/// surface would send it back into play (the ball's own bounce decides every other contact).
/// </summary>
public class GoalNetGive : MonoBehaviour
{
    /// <summary>Share of its speed the ball keeps off the net.</summary>
    public const float Kept = 0.15f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Ball")) return;
        if (collision.rigidbody is { isKinematic: false } rb) rb.velocity *= Kept;
    }
}
