namespace Lumewhistle.Game.Frontend;

// The scenes name this component in lower case.
#pragma warning disable CS8981
/// <summary>Throws its rigid body toward <see cref="target"/> at start, hard enough to rise a jump of ten metres.</summary>
public class tester : MonoBehaviour
{
    public Transform? target;
    public float initialAngle;

    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null || target is null) return;
        float v = CalculateJumpSpeed(10f, Physics.gravity.Length());
        body.AddForce(v * (target.position - transform.position), ForceMode.Force);
    }

    public static float CalculateJumpSpeed(float jumpHeight, float gravity) => MathF.Sqrt(2f * jumpHeight * gravity);
}
#pragma warning restore CS8981
