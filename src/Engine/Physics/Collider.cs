using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>Base of box, sphere and capsule colliders (API frozen; the physics facade fills in behaviour).</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public PhysicMaterial? material;
    public Vector3 center;
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
    public virtual Bounds bounds => new(transform.position, Vector3.One);
    public virtual Vector3 ClosestPoint(Vector3 p) => transform.position;
}

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;
}

/// <summary>Capsule; direction 0 = x, 1 = y, 2 = z.</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;
}

public sealed class PhysicMaterial
{
    public float bounciness;
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
}

public struct Bounds
{
    public Vector3 center, size;
    public Bounds(Vector3 center, Vector3 size) { this.center = center; this.size = size; }
    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;
    public bool Contains(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
}
