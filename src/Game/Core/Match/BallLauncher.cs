namespace Lumewhistle.Game.Core.Match;

/// <summary>Corner flight on the ball: a lob with a fixed apex onto a target.</summary>
public partial class BallLauncher : MonoBehaviour
{
    public struct LaunchData
    {
        public Vector3 initialVelocity;
        public float timeToTarget;
        public LaunchData(Vector3 initialVelocity, float timeToTarget)
        {
            this.initialVelocity = initialVelocity;
            this.timeToTarget = timeToTarget;
        }
    }

    public Rigidbody? rb;
    public Transform? target;
    public float height = 25f;
    public float gravity = -9.8f;
    public float maxRange = 24f;
    public bool debugPath;

    public void Launch() { }
    public LaunchData CalculateLaunchData() => default;
    public void setTarget(Transform actualTarget) => target = actualTarget;
    public void DrawPath() { }
}
