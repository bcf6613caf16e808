/*
 * Supplies capsule geometry to the collider base class. WorldDims packs the scaled radius into X
 * and the length of the straight middle part into Y, and the other overrides read dims that way.
 * They also expect a rotation that already includes AxisRotation, as WorldPose provides, so the
 * capsule's axis is always local y whatever the direction setting.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lumewhistle.Engine;

/// <summary>Capsule; <see cref="height"/> includes both caps; direction 0 = x, 1 = y, 2 = z.</summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f, _height = 2f;
    int _direction = 1;

    public float radius { get => _radius; set { _radius = value; PhysicsWorld.MarkDirty(); } }
    public float height { get => _height; set { _height = value; PhysicsWorld.MarkDirty(); } }
    public int direction { get => _direction; set { _direction = value; PhysicsWorld.MarkDirty(); } }

    /// <summary>
    /// A quarter turn of -90 degrees about z carries +y to +x; the one below, +90 about x, carries
    /// +y to +z.
    /// </summary>
    static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    // The physics capsule lies along its local y.
    internal override Quaternion AxisRotation => _direction switch { 0 => AlongX, 2 => AlongZ, _ => Quaternion.Identity };

    internal override Vector3 WorldDims()
    {
        var s = AbsScale;
        float axis, across;
        switch (_direction)
        {
            case 0: axis = s.X; across = MathF.Max(s.Y, s.Z); break;
            case 2: axis = s.Z; across = MathF.Max(s.X, s.Y); break;
            default: axis = s.Y; across = MathF.Max(s.X, s.Z); break;
        }
        // A round cross-section cannot stretch unevenly, so the larger of the two crosswise scales
        // sets the radius.
        float r = MathF.Max(MinSize, MathF.Abs(_radius) * across);
        // Both caps come off the total height: radius 0.5 and height 2 at scale 1 leave 1. A
        // height under two radii leaves 0, which is a sphere.
        float straight = MathF.Max(0f, MathF.Abs(_height) * axis - 2f * r);
        return new Vector3(r, straight, 0);
    }

    internal override RigidBodyShape CreateShape(Vector3 dims) => new CapsuleShape(dims.X, dims.Y);

    internal override Vector3 WorldHalfExtents(Vector3 dims, Quaternion rot)
    {
        Vector3 axis = Vector3.Transform(Vector3.UnitY, rot) * (dims.Y * 0.5f);
        // The segment's reach along each world axis, plus the radius in every direction.
        return JitterConvert.Abs(axis) + new Vector3(dims.X);
    }

    internal override float BoundingRadius(Vector3 dims) => dims.X + dims.Y * 0.5f;

    internal override Vector3 ClosestPointWorld(Vector3 p, Vector3 pos, Quaternion rot, Vector3 dims)
    {
        Vector3 axis = Vector3.Transform(Vector3.UnitY, rot);
        float half = dims.Y * 0.5f;
        // Finds the nearest point on the middle segment; limiting t to its ends makes the caps
        // round.
        float t = Math.Clamp(Vector3.Dot(p - pos, axis), -half, half);
        Vector3 onAxis = pos + axis * t;
        Vector3 d = p - onAxis;
        float len = d.Length();
        // WorldDims keeps the radius at MinSize or more, so len is above zero whenever the
        // division runs.
        return len <= dims.X ? p : onAxis + d / len * dims.X;
    }
}
