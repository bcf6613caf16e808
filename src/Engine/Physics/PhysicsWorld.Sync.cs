/*
 * Carries scene state into the Jitter world before a step or query. Sync first creates or removes
 * the rigidbodies' Jitter bodies, then gives each enabled collider its shape and owner, and only
 * then settles material, mass and pose, which depend on the shapes attached. A collider without a
 * usable rigidbody gets a body of its own, which SyncCollider finishes through FollowStatic.
 * Kinematic and moved static bodies are driven by velocity, while dynamic ones are placed only
 * when their transform differs from the last synced pose.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Lumewhistle.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Brings the Jitter world in line with the scene. When <paramref name="stepping"/> is false (a query
    /// before the first step) only new bodies and shapes are placed; nothing already posed moves.
    /// </summary>
    void Sync(float dt, bool stepping)
    {
        // Cleared first, so a change flagged during the sync still leads to another one.
        _dirty = false;

        foreach (var rb in _rigidbodies)
        {
            var b = rb.body;
            bool live = !rb.destroyed && rb.gameObject.activeInHierarchy;
            if (live && b.jb is null) b.Create(_world);
            else if (!live && b.jb is not null) RemoveBody(b);
            // SyncCollider chooses the material source anew in each pass, so a removed collider
            // cannot linger as the source.
            b.materialSource = null;
            b.teleported = false;
        }

        _live.Clear();
        _triggers.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.isActiveAndEnabled)
            {
                if (c.live) GoDormant(c);
                continue;
            }
            SyncCollider(c, dt, stepping);
        }

        foreach (var rb in _rigidbodies)
        {
            var b = rb.body;
            if (b.jb is null) continue;
            b.ApplyMaterial();
            if (b.massDirty) b.ApplyMassNow();
            if (rb.isKinematic) Follow(b, dt, stepping);
            else if (stepping || !b.posed) PlaceDynamic(b);
            // Keeps the velocity the body has going into the step, before the solver changes it.
            b.preVel = b.jb.Velocity.ToV();
        }
    }

    void GoDormant(Collider c)
    {
        c.live = false;
        // Dropping the pose makes a collider that comes back start from where it is then, with no
        // movement from its old place.
        c.posed = false;
        Detach(c);
        RemoveOwnBody(c);
    }

    void SyncCollider(Collider c, float dt, bool stepping)
    {
        bool wasLive = c.live;
        c.live = true;

        var rb = c.CarrierNow();
        // A rigidbody without a Jitter body, such as an inactive one, cannot carry shapes, so the
        // collider is treated as static.
        if (rb is not null && rb.body.jb is null) rb = null;
        c.rigidbodyNow = rb;

        var dims = c.WorldDims();
        if (c.shape is null || dims != c.shapeDims)
        {
            // Detach must run while the old shape is still placed. It also clears c.placed, which
            // makes the code below attach the new shape.
            Detach(c);
            c.shape = c.CreateShape(dims);
            c.shapeDims = dims;
            c.boundRadius = c.BoundingRadius(dims);
        }

        c.WorldPose(out var wp, out var wr);
        if (!wasLive || !c.posed)
        {
            c.lastPos = c.curPos = wp;
            c.lastRot = c.curRot = wr;
            c.posed = true;
        }
        c.prePos = wp;
        c.preRot = wr;
        c.liveIndex = _live.Count;
        _live.Add(c);

        // Triggers stay in _live and _triggers but have no shape in the Jitter world, so the
        // solver never pushes anything off them.
        if (c.isTrigger)
        {
            Detach(c);
            RemoveOwnBody(c);
            _triggers.Add(c);
            return;
        }

        PhysicsBody owner;
        if (rb is not null)
        {
            RemoveOwnBody(c);
            owner = rb.body;
        }
        else
        {
            owner = c.ownBody ??= new PhysicsBody(c);
            if (owner.jb is null) owner.Create(_world);
        }

        // Where the shape sits in its body's frame.
        Vector3 lp;
        Quaternion lr;
        var bt = owner.transform;
        // On the body's own transform the offset follows from centre and scale alone, so no
        // rounding from the world pose gets in.
        if (bt == c.transform)
        {
            lp = c.center * bt.lossyScale;
            lr = c.AxisRotation;
        }
        else
        {
            // Undoes the body's rotation: with the body at (1,0,0) turned 90 degrees about Z and
            // the collider at (1,2,0), the offset (0,2,0) becomes (2,0,0).
            var inv = Quaternion.Inverse(bt.rotation);
            lp = Vector3.Transform(wp - bt.position, inv);
            lr = Quaternion.Normalize(inv * wr);
        }

        if (c.body != owner || c.placed is null)
        {
            Detach(c);
            c.placed = new TransformedShape(c.shape, lp.ToJ(), JMatrix.CreateFromQuaternion(lr.ToJ()));
            // Preserve leaves the mass alone here; massDirty has Sync recompute a rigidbody's mass
            // once, after all its shapes are in.
            owner.jb!.AddShape(c.placed, MassInertiaUpdateMode.Preserve);
            owner.shapeCount++;
            owner.massDirty = true;
            c.body = owner;
            c.placedPos = lp;
            c.placedRot = lr;
            _byShape[c.placed.ShapeId] = c;
        }
        else if (!Close(lp, c.placedPos) || !Close(lr, c.placedRot))
        {
            // The comparison is with the last placed offset, not the last seen one, so slow drift
            // adds up until it passes the tolerance and is applied.
            c.placed.Translation = lp.ToJ();
            c.placed.Transformation = JMatrix.CreateFromQuaternion(lr.ToJ());
            c.placedPos = lp;
            c.placedRot = lr;
            owner.massDirty = true;
        }

        // The first collider supplies the material until one on the body's own object replaces it;
        // a second one there changes nothing.
        if (owner.materialSource is null || (c.gameObject == owner.gameObject && owner.materialSource.gameObject != owner.gameObject))
            owner.materialSource = c;

        // Own bodies are not in _rigidbodies, so Sync's last loop misses them and they are
        // finished here.
        if (owner.rb is null)
        {
            owner.teleported = false;
            owner.ApplyMaterial();
            FollowStatic(owner, dt, stepping);
        }
    }

    /// <summary>A static collider stays static until its transform moves; from then on it is swept like a kinematic body.</summary>
    void FollowStatic(PhysicsBody b, float dt, bool stepping)
    {
        var t = b.transform;
        var pos = t.position;
        var rot = t.rotation;
        if (!b.posed)
        {
            b.jb!.Position = pos.ToJ();
            b.jb.Orientation = rot.ToJ();
            b.syncedPos = pos;
            b.syncedRot = rot;
            b.posed = true;
        }
        else if (stepping && (pos != b.syncedPos || rot != b.syncedRot))
        {
            if (!b.moving)
            {
                b.moving = true;
                b.ApplyMotionType();
            }
            Follow(b, dt, stepping);
        }
        else if (stepping && b.moving)
        {
            // The transform has stopped, so the velocity from the last sweep must be cleared or
            // the body would drift on.
            ref var data = ref b.jb!.Data;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
        }
        b.preVel = b.jb!.Velocity.ToV();
    }

    /// <summary>
    /// Kinematic motion toward the transform's pose, as a velocity so that contacts see it move. The
    /// velocities go straight into the body's data: the property setters also schedule wake-ups,
    /// which cost several microseconds a body and mean nothing here since bodies never sleep.
    /// </summary>
    void Follow(PhysicsBody b, float dt, bool stepping)
    {
        var jb = b.jb!;
        var t = b.transform;
        var pos = t.position;
        var rot = t.rotation;
        if (!stepping)
        {
            if (!b.posed) Jump(b, pos, rot);
            return;
        }
        // Measured from where Jitter has the body, not from the last target, so any error left by
        // the previous step is made up in this one.
        Vector3 d = pos - jb.Position.ToV();
        // With dt 0.02, a gap of 0.5 is swept at 25 units a second, while a gap of 1.2 jumps.
        if (!b.posed || b.teleportRequested || d.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            Jump(b, pos, rot);
            return;
        }
        ref var data = ref jb.Data;
        data.Velocity = (d / dt).ToJ();
        // Turning, too, goes by velocity: setting Jitter's orientation every step costs far more.
        var delta = Quaternion.Normalize(rot * Quaternion.Conjugate(data.Orientation.ToQ()));
        // A quaternion and its negative are the same rotation; a positive W picks the shorter way,
        // so 350 degrees becomes 10 the other way.
        if (delta.W < 0f) delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // With almost no turn the axis is undefined, and dividing by sinHalf would blow up.
        if (sinHalf < 1e-6f) data.AngularVelocity = JVector.Zero;
        else
        {
            // For a quarter turn sinHalf and W are both about 0.707, giving an angle of 1.571, or
            // about 78.5 radians a second at dt 0.02.
            float angle = 2f * MathF.Atan2(sinHalf, delta.W);
            var axis = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
            data.AngularVelocity = (axis * (angle / dt)).ToJ();
        }
        // FollowStatic compares against this pose to tell whether the transform moved again.
        b.syncedPos = pos;
        b.syncedRot = rot;
    }

    /// <summary>Puts a kinematic body at a pose at once, at rest.</summary>
    static void Jump(PhysicsBody b, Vector3 pos, Quaternion rot)
    {
        var jb = b.jb!;
        jb.Position = pos.ToJ();
        jb.Orientation = rot.ToJ();
        ref var data = ref jb.Data;
        data.Velocity = JVector.Zero;
        data.AngularVelocity = JVector.Zero;
        b.teleported = true;
        b.teleportRequested = false;
        b.syncedPos = pos;
        b.syncedRot = rot;
        b.posed = true;
    }

    /// <summary>A dynamic body whose transform was moved by the game jumps there, keeping its velocity.</summary>
    static void PlaceDynamic(PhysicsBody b)
    {
        var jb = b.jb!;
        var t = b.transform;
        var pos = t.position;
        var rot = t.rotation;
        // Exact comparison works because WriteBack stores the pose as read back from the
        // transform, so only an outside change differs.
        if (!b.posed || b.teleportRequested || pos != b.syncedPos || rot != b.syncedRot)
        {
            // Position and rotation are written separately, so moving a body does not overwrite
            // Jitter's orientation with the transform's rounded copy.
            if (!b.posed || pos != b.syncedPos) jb.Position = pos.ToJ();
            if (!b.posed || rot != b.syncedRot) jb.Orientation = rot.ToJ();
            b.syncedPos = pos;
            b.syncedRot = rot;
            b.posed = true;
            b.teleported = true;
            b.teleportRequested = false;
        }
    }
}
