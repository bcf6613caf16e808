using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>Turns the selection marker under the controlled footballer towards the stick direction.</summary>
public class RotateSelector : MonoBehaviour
{
    public Player? player;
    public CoreGame? coreGame;
    public float speedRotation = 90f;

    protected override void Start()
    {
        coreGame = FindObjectOfType<CoreGame>();
    }

    protected override void FixedUpdate()
    {
        var game = coreGame is not null && coreGame.IsAlive ? coreGame : (coreGame = CoreGame.inGame);
        var ball = game?.Ball ?? Ball.share;
        if (game is null || ball is null) return;
        if (ball.fHorizontal == 0f && ball.fVertical == 0f) return;
        Point(game.transform, ball.fHorizontal, ball.fVertical);
    }

    /// <summary>Points the marker along the camera-relative stick direction, flat on the ground.</summary>
    public void Point(Transform camera, float horizontal, float vertical)
    {
        var pos = transform.position;
        var p = pos + camera.right * horizontal + camera.forward * vertical;
        transform.LookAt(new Vector3(p.X, pos.Y, p.Z), Vec3.up);
        transform.Rotate(90f, 180f, 0f, Space.Self);
    }
}
