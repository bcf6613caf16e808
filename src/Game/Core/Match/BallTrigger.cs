namespace Lumewhistle.Game.Core.Match;

/// <summary>Catch zone that travels with the ball: a home footballer entering it takes a slow loose ball.</summary>
public class BallTrigger : MonoBehaviour
{
    /// <summary>Below this speed a loose ball is taken by a home footballer who reaches it.</summary>
    public const float CatchSpeed = 2f;

    protected override void OnTriggerEnter(Collider other)
    {
        var game = CoreGame.inGame;
        var ball = Ball.share;
        if (game is null || ball is null || game.state != CoreGame.InGameState.PLAYING) return;
        var rb = ball.BallRigidbody ?? ball.GetComponent<Rigidbody>();
        float speed = rb is null ? 0f : rb.velocity.Length();
        if (speed < CatchSpeed && ball.owner is null && other.gameObject.CompareTag("PlayerTeam1"))
            ball.owner = other.gameObject;
    }
}
