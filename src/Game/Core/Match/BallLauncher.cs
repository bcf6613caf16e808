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

    protected override void Start() => rb ??= GetComponent<Rigidbody>();

    /// <summary>Sends the ball up to <see cref="height"/> above it and down onto the target; world gravity becomes the flight's.</summary>
    public void Launch()
    {
        rb ??= GetComponent<Rigidbody>();
        if (rb is null) return;
        Physics.gravity = new Vector3(0f, gravity, 0f);
        // A kinematic body ignores a set velocity.
        rb.isKinematic = false;
        rb.useGravity = true;
        // The lob flies without drag to land where it was aimed; the next kick-off gives it back.
        rb.drag = 0f;
        rb.velocity = CalculateLaunchData().initialVelocity;
    }

    public LaunchData CalculateLaunchData()
    {
        rb ??= GetComponent<Rigidbody>();
        var from = rb is not null ? rb.position : transform.position;
        var to = target is not null && target.IsAlive ? target.position : from;
        return Flight(from, to, height, gravity);
    }

    /// <summary>The lob from <paramref name="from"/> to <paramref name="to"/> rising <paramref name="apex"/> above the start.</summary>
    public static LaunchData Flight(Vector3 from, Vector3 to, float apex, float g)
    {
        var dxz = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float dy = to.Y - from.Y;
        if (g == 0f) return new LaunchData(dxz, 1f);
        // Up to the apex and down from it; a target above the apex is reached at the apex.
        float up = MathF.Sqrt(MathF.Max(0f, -2f * apex / g));
        float down = MathF.Sqrt(MathF.Max(0f, 2f * (dy - apex) / g));
        float t = up + down;
        if (t < 1e-4f) return new LaunchData(Vector3.Zero, 0f);
        var vy = Vec3.up * MathF.Sqrt(MathF.Max(0f, -2f * g * apex)) * -MathF.Sign(g);
        return new LaunchData(dxz / t + vy, t);
    }

    public void setTarget(Transform actualTarget) => target = actualTarget;

    /// <summary>The flight as 30 straight segments, for a debug view.</summary>
    public void DrawPath()
    {
        var data = CalculateLaunchData();
        var from = rb is not null ? rb.position : transform.position;
        var prev = from;
        for (int i = 1; i <= 30; i++)
        {
            float time = data.timeToTarget * i / 30f;
            var p = from + data.initialVelocity * time + Vec3.up * gravity * time * time / 2f;
            Log.Write($"flight {prev} -> {p}");
            prev = p;
        }
    }
}
