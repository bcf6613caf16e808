/*
 * Moves the referee forward each frame while shouldRun is set, stops him when he enters the
 * target's trigger and starts him again when he leaves it, as happens when the target moves away.
 */
namespace Lumewhistle.Game.Core.Match;

/// <summary>The referee runs to his target and stands there facing the ball.</summary>
public class RefereeManagement : MonoBehaviour
{
    public GameObject? ball;
    public GameObject? target;
    public Ball? sphere;
    public Animator? anim;
    public bool shouldRun = true;
    public Vector3 actualVelocityPlayer;
    public Rigidbody? rigidBall;

    protected override void Start()
    {
        sphere = ball?.GetComponent<Ball>();
        anim = GetComponent<Animator>();
        rigidBall = ball?.GetComponent<Rigidbody>();
    }

    protected override void OnEnable() => shouldRun = true;

    protected override void Update()
    {
        if (!shouldRun) return;
        // Comes to 6 units a second, or 0.12 in a 0.02 s frame. The step uses the facing set on
        // the previous frame, as LookAt comes after it.
        actualVelocityPlayer = transform.forward * 3f * Time.deltaTime * 2f;
        transform.position += actualVelocityPlayer;
        if (target is not null) transform.LookAt(target.transform.position);
        anim?.SetFloat("BlendVal", 1f);
        anim?.SetBool("moving", true);
    }

    // The target is one scene object; compare the object itself, never a name.
    protected override void OnTriggerEnter(Collider other)
    {
        if (target is null || other.gameObject != target) return;
        if (sphere is not null) transform.LookAt(sphere.transform.position);
        anim?.SetBool("moving", false);
        shouldRun = false;
        // Looking at a ball on the ground tips him forward; keeping only the yaw stands him
        // upright again.
        transform.rotation = Quat.Euler(0f, transform.eulerAngles.Y, 0f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (target is not null && other.gameObject == target) shouldRun = true;
    }
}
