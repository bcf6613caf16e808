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

/// <summary>Rigid body driven by the physics facade (API frozen; behaviour lives in the facade).</summary>
public class Rigidbody : Component
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public RigidbodyConstraints constraints;
    /// <summary>Cap on angular speed in rad/s.</summary>
    public float maxAngularVelocity = 7f;
    public Vector3 centerOfMass;

    public virtual Vector3 velocity { get; set; }
    public virtual Vector3 angularVelocity { get; set; }
    public virtual Vector3 position { get => transform.position; set => transform.position = value; }
    public virtual Quaternion rotation { get => transform.rotation; set => transform.rotation = value; }

    public virtual void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }
    public virtual void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) { }
    public virtual void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);
    public virtual void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => AddForce(force, mode);
    public virtual void MovePosition(Vector3 p) => transform.position = p;
    public virtual void MoveRotation(Quaternion q) => transform.rotation = q;
    public virtual void Sleep() { }
    public virtual void WakeUp() { }
    /// <summary>Moves the body, keeping or clearing its velocity explicitly.</summary>
    public virtual void Teleport(Vector3 p, bool clearVelocity)
    {
        transform.position = p;
        if (clearVelocity) { velocity = Vector3.Zero; angularVelocity = Vector3.Zero; }
    }
}
