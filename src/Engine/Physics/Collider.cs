using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lumewhistle.Engine;

/// <summary>
/// Base of box, sphere and capsule colliders. A solid collider belongs to the nearest
/// <see cref="Rigidbody"/> on its object or a parent (several colliders make one compound body);
/// without one it is a static body that may still be moved by its transform. A trigger takes no
/// part in the dynamics: its overlaps are computed every physics step.
/// Changes to the shape, centre, trigger flag or enabled flag take effect at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;
    PhysicMaterial? _material;
    Vector3 _center;

    public bool isTrigger { get => _isTrigger; set { _isTrigger = value; PhysicsWorld.MarkDirty(); } }
    public PhysicMaterial? material { get => _material; set { _material = value; PhysicsWorld.MarkDirty(); } }
    public PhysicMaterial? sharedMaterial { get => _material; set => material = value; }
    /// <summary>Centre of the shape in the object's local space (scaled with it).</summary>
    public Vector3 center { get => _center; set { _center = value; PhysicsWorld.MarkDirty(); } }
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    Rigidbody? _carrier;
    long _carrierAt = -1;

    /// <summary><see cref="attachedRigidbody"/>, looked up again only once components or parents have changed somewhere.</summary>
    internal Rigidbody? CarrierNow()
    {
        if (_carrierAt != Runtime.structureVersion)
        {
            _carrier = attachedRigidbody;
            _carrierAt = Runtime.structureVersion;
        }
        return _carrier;
    }

    /// <summary>World-space box around the shape as the transform stands now.</summary>
    public virtual Bounds bounds
    {
        get
        {
            WorldPose(out var pos, out var rot);
            return new Bounds(pos, 2f * WorldHalfExtents(WorldDims(), rot));
        }
    }

    /// <summary>The point on the shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public virtual Vector3 ClosestPoint(Vector3 p)
    {
        WorldPose(out var pos, out var rot);
        return ClosestPointWorld(p, pos, rot, WorldDims());
    }

    // ---------- facade state (owned by PhysicsWorld) ----------

    internal bool registered;
    /// <summary>Live this step: enabled, active, alive.</summary>
    internal bool live;
    /// <summary>The body this solid collider's shape sits in, if any.</summary>
    internal PhysicsBody? body;
    /// <summary>The static body used while no rigidbody carries this collider.</summary>
    internal PhysicsBody? ownBody;
    /// <summary>Rigidbody carrying the collider this step (for triggers too).</summary>
    internal Rigidbody? rigidbodyNow;
    /// <summary>Geometry in the collider's own frame, already scaled.</summary>
    internal RigidBodyShape? shape;
    /// <summary>The geometry placed in its body's frame.</summary>
    internal TransformedShape? placed;
    internal Vector3 shapeDims;
    internal Vector3 placedPos;
    internal Quaternion placedRot = Quaternion.Identity;
    /// <summary>World pose of the shape: at the end of the last step, before this step's solve, now.</summary>
    internal Vector3 lastPos, prePos, curPos, startPos;
    internal Quaternion lastRot = Quaternion.Identity, preRot = Quaternion.Identity, curRot = Quaternion.Identity, startRot = Quaternion.Identity;
    internal JBoundingBox sweptBox, curBox;
    /// <summary>The pose and size <see cref="curBox"/> was computed for.</summary>
    internal Vector3 boxPos, boxDims;
    internal Quaternion boxRot;
    internal bool boxValid;
    /// <summary>The hooks of the components that take this collider's callbacks, with the version and carrier they were gathered for.</summary>
    internal ComponentHooks receivers;
    internal Rigidbody? receiversRb;
    internal long receiversAt = -1;
    internal bool posed, moved, sweeping;
    internal float boundRadius;
    internal int liveIndex;

    /// <summary>Size parameters in world units: sphere (r), box (x, y, z), capsule (r, straight length).</summary>
    internal abstract Vector3 WorldDims();
    internal virtual Quaternion AxisRotation => Quaternion.Identity;
    internal abstract RigidBodyShape CreateShape(Vector3 dims);
    internal abstract Vector3 WorldHalfExtents(Vector3 dims, Quaternion rot);
    internal abstract Vector3 ClosestPointWorld(Vector3 p, Vector3 pos, Quaternion rot, Vector3 dims);
    internal abstract float BoundingRadius(Vector3 dims);

    internal void WorldPose(out Vector3 pos, out Quaternion rot)
    {
        var t = transform;
        pos = _center == Vector3.Zero ? t.position : t.TransformPoint(_center);
        var axis = AxisRotation;
        rot = axis == Quaternion.Identity ? t.rotation : Quaternion.Normalize(t.rotation * axis);
    }

    internal Vector3 AbsScale => JitterConvert.Abs(transform.lossyScale);

    internal const float MinSize = 1e-4f;

    internal override void OnAttached() => PhysicsWorld.Instance.Add(this);
    internal override void OnDetached() => PhysicsWorld.Existing?.Remove(this);
}
