/*
 * Supplies box geometry to the collider base class. WorldDims turns size and the object's scale
 * into full world edge lengths, and the other overrides take those lengths as dims, so scale must
 * not be applied again.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lumewhistle.Engine;

/// <summary>Box of <see cref="size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;
    public Vector3 size { get => _size; set { _size = value; PhysicsWorld.MarkDirty(); } }

    internal override Vector3 WorldDims() => Vector3.Max(JitterConvert.Abs(_size) * AbsScale, new Vector3(MinSize));

    internal override RigidBodyShape CreateShape(Vector3 dims) => new BoxShape(dims.ToJ());

    internal override Vector3 WorldHalfExtents(Vector3 dims, Quaternion rot)
    {
        Vector3 h = dims * 0.5f;
        Vector3 ax = Vector3.Transform(Vector3.UnitX, rot), ay = Vector3.Transform(Vector3.UnitY, rot), az = Vector3.Transform(Vector3.UnitZ, rot);
        // Each rotated half edge adds its absolute reach along every world axis; a unit cube
        // turned 45 degrees about y reaches about 0.707 in x and z.
        return JitterConvert.Abs(ax) * h.X + JitterConvert.Abs(ay) * h.Y + JitterConvert.Abs(az) * h.Z;
    }

    internal override float BoundingRadius(Vector3 dims) => (dims * 0.5f).Length();

    internal override Vector3 ClosestPointWorld(Vector3 p, Vector3 pos, Quaternion rot, Vector3 dims)
    {
        var inv = Quaternion.Inverse(rot);
        Vector3 local = Vector3.Transform(p - pos, inv);
        Vector3 h = dims * 0.5f;
        Vector3 c = Vector3.Clamp(local, -h, h);
        // An unchanged point was inside, so p is returned exactly rather than after a lossy round
        // trip through local space.
        return c == local ? p : pos + Vector3.Transform(c, rot);
    }
}
