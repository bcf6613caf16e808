namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The calibrated match ball. With these values a 35 m/s shot flies like a football: air drag takes
/// a fair part of its speed, it bounces a little on grass and rolls to a stop (angular drag is what
/// slows a rolling ball; resting comes from the rigidbody's sleep threshold). Its speed is not
/// capped: continuous detection keeps even a far header from passing through a wall, and triggers
/// sweep it from step to step.
/// </summary>
public static class BallPhysics
{
    /// <summary>A size-5 football.</summary>
    public const float Mass = 0.43f;
    public const float Radius = 0.11f;
    public const float Drag = 0.25f;
    public const float AngularDrag = 2f;
    public const float Bounciness = 0.55f;
    public const float Friction = 0.5f;
    /// <summary>Spin cap in rad/s (the game's random kick torques would otherwise spin it thousands of times a second).</summary>
    public const float MaxSpin = 20f;

    public static PhysicMaterial CreateMaterial() => new(Bounciness, Friction);

    /// <summary>A grass pitch: no bounce of its own, the ball's bounciness decides.</summary>
    public static PhysicMaterial CreateGrassMaterial() => new(0f, 0.6f);

    /// <summary>
    /// Sets up a ball: body values, continuous detection and a sphere collider of
    /// <paramref name="worldRadius"/> metres whatever the object's scale. Velocities set directly fly
    /// the same whatever the mass; <paramref name="mass"/> only scales what impulses do to the ball.
    /// </summary>
    public static void Apply(Rigidbody rb, SphereCollider collider, float worldRadius = Radius, float mass = Mass)
    {
        rb.mass = mass;
        rb.drag = Drag;
        rb.angularDrag = AngularDrag;
        rb.useGravity = true;
        rb.maxAngularVelocity = MaxSpin;
        rb.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        var s = collider.transform.lossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        collider.radius = scale > 0f ? worldRadius / scale : worldRadius;
        collider.center = Vector3.Zero;
        collider.material = CreateMaterial();
    }
}
