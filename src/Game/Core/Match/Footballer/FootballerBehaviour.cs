/*
 * Gives animator behaviours their footballer, the shared ball and a collider switch.
 */
namespace Lumewhistle.Game.Core.Match;

/// <summary>Base of the footballer's animator behaviours: finds the footballer once per animator.</summary>
public abstract class FootballerBehaviour : StateMachineBehaviour
{
    /// <summary>
    /// Cached without remembering the animator, so one behaviour instance must serve one animator;
    /// a dead footballer is looked up again.
    /// </summary>
    Player? _player;

    protected Player? PlayerOf(Animator animator)
    {
        if (_player is null || !_player.IsAlive) _player = animator.gameObject.GetComponent<Player>();
        return _player;
    }

    protected static Ball? MatchBall => Ball.share;

    protected static bool Owns(Player p) => Ball.share is { } b && b.owner == p.gameObject;

    protected static void SetCollider(Player p, bool on)
    {
        var cc = p.capsuleCollider ?? p.GetComponent<CapsuleCollider>();
        if (cc is not null) cc.enabled = on;
    }
}
