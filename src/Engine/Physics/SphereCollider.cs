/*
 * Sphere geometry for the physics code: WorldDims reduces radius and scale to one world radius in
 * X, which the other overrides take back as dims.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lumewhistle.Engine;

/// <summary>Sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;
    public float radius { get => _radius; set { _radius = value; PhysicsWorld.MarkDirty(); } }

    internal override Vector3 WorldDims()
    {
        var s = AbsScale;
        // Y and Z stay unused; radius 0.5 under scale (1, 3, 2) gives 1.5.
        return new Vector3(MathF.Max(MinSize, MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z))), 0, 0);
    }

    internal override RigidBodyShape CreateShape(Vector3 dims) => new SphereShape(dims.X);
    internal override Vector3 WorldHalfExtents(Vector3 dims, Quaternion rot) => new(dims.X);
    internal override float BoundingRadius(Vector3 dims) => dims.X;

    internal override Vector3 ClosestPointWorld(Vector3 p, Vector3 pos, Quaternion rot, Vector3 dims)
    {
        Vector3 d = p - pos;
        float len = d.Length();
        // A point inside, centre included, is its own answer, so the division never meets a zero
        // length.
        return len <= dims.X ? p : pos + d / len * dims.X;
    }
}
