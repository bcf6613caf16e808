namespace Lumewhistle.Game.Core.Match;

/// <summary>Pitch-edge wall (forward pointing out of the pitch): bounces the ball back in.</summary>
public class SpringCollider : MonoBehaviour
{
    public const float Push = 25f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("Ball"))
            collision.rigidbody?.AddForce(-Push * transform.forward, ForceMode.Impulse);
    }
}
