namespace Lumewhistle.Game.Core.Match;

/// <summary>The referee runs to his target and stands there facing the ball.</summary>
public partial class RefereeManagement : MonoBehaviour
{
    public GameObject? ball;
    public GameObject? target;
    public Ball? sphere;
    public Animator? anim;
    public bool shouldRun = true;
    public Vector3 actualVelocityPlayer;
    public Rigidbody? rigidBall;
}
