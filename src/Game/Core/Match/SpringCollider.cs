namespace Lumewhistle.Game.Core.Match;

/// <summary>Pitch-edge wall (forward pointing out of the pitch): bounces the ball back in.</summary>
public class SpringCollider : MonoBehaviour
{
    public const float Push = 25f;

    protected override void OnCollisionEnter(Collision collision)
    {
        // The game's impulses are written for one ball mass, whatever the body's calibration.
        if (collision.gameObject.CompareTag("Ball"))
            BallKick.Impulse(collision.rigidbody, -Push * transform.forward);
    }
}
