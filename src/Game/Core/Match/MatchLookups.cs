namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The lookups footballers and keepers make every step: a cached reference while it lives, else
/// the match's current one, so a reloaded scene or a replaced ball is picked up.
/// </summary>
static class MatchLookups
{
    public static CoreGame? Match(ref CoreGame? cached) =>
        cached is not null && cached.IsAlive ? cached : (cached = CoreGame.inGame);

    public static Ball? MatchBall(ref Ball? cached) =>
        cached is not null && cached.IsAlive ? cached : (cached = Ball.share);

    public static Animator? OwnAnimator(ref Animator? cached, Component owner) =>
        cached is not null && cached.IsAlive ? cached : (cached = owner.GetComponent<Animator>());
}

/// <summary>The match ball's body, looked up once per ball.</summary>
sealed class BallBodyLookup
{
    Rigidbody? _body;
    Ball? _of;

    public Rigidbody? Of(Ball? ball)
    {
        if (ball is null) return null;
        if (_of != ball || _body is null || !_body.IsAlive)
        {
            _of = ball;
            _body = ball.BallRigidbody ?? ball.GetComponent<Rigidbody>();
        }
        return _body;
    }
}
