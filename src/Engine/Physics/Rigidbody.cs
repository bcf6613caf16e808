using System.Numerics;

namespace Lumewhistle.Engine;

public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2, FreezePositionY = 4, FreezePositionZ = 8,
    FreezeRotationX = 16, FreezeRotationY = 32, FreezeRotationZ = 64,
    FreezePosition = 14, FreezeRotation = 112, FreezeAll = 126,
}

/// <summary>Discrete steps can let a small fast body sink into or pass through thin objects; continuous ones sweep it.</summary>
public enum CollisionDetectionMode { Discrete, Continuous, ContinuousDynamic, ContinuousSpeculative }

/// <summary>
/// Rigid body simulated by the physics world. Dynamic bodies write their pose to the transform after
/// every physics step; moving the transform of a dynamic body teleports it (velocity kept). A
/// kinematic body follows its transform: moves of up to 1 m a step are swept, so it pushes what it
/// meets; a longer jump is a teleport. It reports zero velocity and ignores forces and set velocities.
/// Forces change the velocity at once (Force and Acceleration over one fixed step). Colliders on
/// child objects belong to this body (the body turns about this object's origin).
/// </summary>
public class Rigidbody : Component
{
    float _mass = 1f, _drag, _angularDrag = 0.05f;
    bool _useGravity = true, _isKinematic;
    RigidbodyConstraints _constraints;
    float _maxAngularVelocity = 7f, _maxLinearVelocity = float.PositiveInfinity;
    CollisionDetectionMode _detection = CollisionDetectionMode.Continuous;
    internal readonly PhysicsBody body;

    public Rigidbody() => body = new PhysicsBody(this);

    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(1e-7f, float.IsFinite(value) ? value : 1f); body.ApplyMass(); }
    }

    /// <summary>Linear damping per second (air drag): each step keeps 1 / (1 + drag × dt) of the speed.</summary>
    public float drag { get => _drag; set { _drag = MathF.Max(0f, value); body.ApplyDamping(); } }

    /// <summary>Angular damping per second; on the ground it is also what makes a rolling ball stop.</summary>
    public float angularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); body.ApplyDamping(); } }

    public bool useGravity { get => _useGravity; set { _useGravity = value; body.ApplyGravity(); } }

    /// <summary>Kinematic bodies follow their transform and ignore forces; switching either way clears the velocity.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            body.ApplyMotionType();
        }
    }

    public RigidbodyConstraints constraints { get => _constraints; set { _constraints = value; body.ApplyAllowedMotion(); } }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Cap on angular speed in rad/s.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set { _maxAngularVelocity = MathF.Max(0f, value); body.ClampVelocities(); }
    }

    /// <summary>Cap on linear speed in m/s; applies to set velocities, forces and the solver's results.</summary>
    public float maxLinearVelocity
    {
        get => _maxLinearVelocity;
        set { _maxLinearVelocity = MathF.Max(0f, value); body.ClampVelocities(); }
    }

    public CollisionDetectionMode collisionDetectionMode { get => _detection; set { _detection = value; body.ApplyCcd(); } }

    /// <summary>Mass-normalised kinetic energy below which a body that touches something comes to rest.</summary>
    public float sleepThreshold { get; set; } = 0.005f;

    /// <summary>Kept for the API; the body turns about its transform's origin.</summary>
    public Vector3 centerOfMass;

    public virtual Vector3 velocity { get => body.Velocity; set => body.Velocity = value; }
    public virtual Vector3 angularVelocity { get => body.AngularVelocity; set => body.AngularVelocity = value; }
    public virtual Vector3 position { get => transform.position; set => transform.position = value; }
    public virtual Quaternion rotation { get => transform.rotation; set => transform.rotation = value; }

    public virtual void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => body.AddLinear(force, mode);
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);
    public virtual void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => body.AddAngular(torque, mode);
    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);
    public virtual void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);
    public virtual void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(torque), mode);

    public virtual void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - transform.position, force), mode);
    }

    /// <summary>Moves to <paramref name="p"/> at the next step (swept for kinematic bodies).</summary>
    public virtual void MovePosition(Vector3 p) => transform.position = p;
    public virtual void MoveRotation(Quaternion q) => transform.rotation = q;

    /// <summary>Stops the body where it is until something moves it.</summary>
    public virtual void Sleep() => body.Sleep();
    public virtual void WakeUp() => body.sleeping = false;
    public bool IsSleeping() => body.sleeping;

    /// <summary>Moves the body, keeping or clearing its velocity explicitly; never swept.</summary>
    public virtual void Teleport(Vector3 p, bool clearVelocity)
    {
        transform.position = p;
        body.teleportRequested = true;
        if (clearVelocity) { velocity = Vector3.Zero; angularVelocity = Vector3.Zero; }
    }

    internal override void OnAttached() => PhysicsWorld.Instance.Add(this);
    internal override void OnDetached() => PhysicsWorld.Existing?.Remove(this);
}
