using System.Numerics;

namespace Lumewhistle.Engine;

public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }

/// <summary>Rigid body; the physics facade drives it.</summary>
public class Rigidbody : Component
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public Vector3 velocity;
    public Vector3 angularVelocity;
    public float maxAngularVelocity = 7f;
}
