using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Lumewhistle.Engine;

/// <summary>
/// The engine side of one Jitter body: a <see cref="Rigidbody"/>'s, or the static body of a collider
/// that has none. The Jitter body exists only while its owner is live in the scene.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly Rigidbody? rb;
    public readonly Collider? single;
    public JBody? jb;
    public int shapeCount;
    public bool massDirty;
    /// <summary>Placed at least once since the Jitter body was made.</summary>
    public bool posed;
    /// <summary>A static collider body that has been moved by its transform; it then runs kinematic.</summary>
    public bool moving;
    public bool teleportRequested;
    /// <summary>Jumped this step (never swept).</summary>
    public bool teleported;
    public bool sleeping;
    /// <summary>Pose last taken from or written to the transform.</summary>
    public Vector3 syncedPos;
    public Quaternion syncedRot = Quaternion.Identity;
    /// <summary>Velocities before this step's solve (for contact reports).</summary>
    public Vector3 preVel;
    public int touchStep = -1;
    public Collider? materialSource;
    public float friction = -1f, restitution = -1f;
    public float inertiaRadiusSq;

    // Kept while no Jitter body exists.
    Vector3 _velocity, _angularVelocity;

    public PhysicsBody(Rigidbody rb) => this.rb = rb;
    public PhysicsBody(Collider single) => this.single = single;

    public bool IsDynamic => rb is not null && !rb.isKinematic;
    public GameObject gameObject => rb is not null ? rb.gameObject : single!.gameObject;
    public Transform transform => rb is not null ? rb.transform : single!.transform;
    public float InverseMass => IsDynamic ? 1f / rb!.mass : 0f;

    // ---------- velocities ----------

    /// <summary>A kinematic body reports no velocity of its own: it goes where its transform goes.</summary>
    public Vector3 Velocity
    {
        get => jb is null ? _velocity : IsDynamic ? jb.Velocity.ToV() : Vector3.Zero;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)) return;
            value = ClampLinear(value);
            sleeping = false;
            if (jb is null) { _velocity = value; return; }
            // Kinematic bodies are driven by their transform; a set velocity would move them twice.
            if (!IsDynamic) return;
            jb.Velocity = value.ToJ();
        }
    }

    public Vector3 AngularVelocity
    {
        get => jb is null ? _angularVelocity : IsDynamic ? jb.AngularVelocity.ToV() : Vector3.Zero;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)) return;
            value = ClampAngular(value);
            sleeping = false;
            if (jb is null) { _angularVelocity = value; return; }
            if (!IsDynamic) return;
            jb.AngularVelocity = value.ToJ();
        }
    }

    Vector3 ClampLinear(Vector3 v) => rb is null ? v : Vec3.ClampMagnitude(v, rb.maxLinearVelocity);
    Vector3 ClampAngular(Vector3 w) => rb is null ? w : Vec3.ClampMagnitude(w, rb.maxAngularVelocity);

    public void ClampVelocities()
    {
        if (jb is null || !IsDynamic) return;
        var v = jb.Velocity.ToV();
        var cv = ClampLinear(v);
        if (cv != v) jb.Velocity = cv.ToJ();
        var w = jb.AngularVelocity.ToV();
        var cw = ClampAngular(w);
        if (cw != w) jb.AngularVelocity = cw.ToJ();
    }

    public void AddLinear(Vector3 f, ForceMode mode)
    {
        if (rb is null || rb.isKinematic) return;
        float dt = Time.fixedDeltaTime;
        Vector3 dv = mode switch
        {
            ForceMode.Force => f * (dt / rb.mass),
            ForceMode.Impulse => f / rb.mass,
            ForceMode.Acceleration => f * dt,
            _ => f,
        };
        Velocity = Velocity + dv;
    }

    public void AddAngular(Vector3 t, ForceMode mode)
    {
        if (rb is null || rb.isKinematic) return;
        float dt = Time.fixedDeltaTime;
        if (mode is ForceMode.Force or ForceMode.Impulse)
        {
            var impulse = mode == ForceMode.Force ? t * dt : t;
            // Before the body has its shapes and mass there is no inertia to divide by: keep it for then.
            if (jb is null || massDirty) { _pendingAngularImpulse += impulse; return; }
            AngularVelocity = AngularVelocity + AngularChange(impulse);
        }
        else AngularVelocity = AngularVelocity + (mode == ForceMode.Acceleration ? t * dt : t);
    }

    Vector3 _pendingAngularImpulse;

    /// <summary>Angular velocity an angular impulse gives, through the body's inverse inertia.</summary>
    Vector3 AngularChange(Vector3 impulse)
    {
        var q = jb!.Orientation;
        var invI = jb.InverseInertia;
        var local = JVector.ConjugatedTransform(impulse.ToJ(), q);
        var w = JVector.Transform(local, invI);
        return JVector.Transform(w, q).ToV();
    }

    public void Sleep()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        sleeping = true;
    }

    // ---------- properties pushed to the Jitter body ----------

    public void ApplyAll()
    {
        ApplyMotionType();
        ApplyDamping();
        ApplyGravity();
        ApplyCcd();
        massDirty = true;
    }

    public void ApplyMass() => massDirty = true;

    public void ApplyDamping()
    {
        if (jb is null || rb is null) return;
        // Jitter scales the velocity by (1 - damping) once per step.
        float dt = Time.fixedDeltaTime;
        float lin = rb.drag * dt / (1f + rb.drag * dt);
        float ang = rb.angularDrag * dt / (1f + rb.angularDrag * dt);
        jb.Damping = (Math.Clamp(lin, 0f, 1f), Math.Clamp(ang, 0f, 1f));
    }

    public void ApplyGravity()
    {
        if (jb is null) return;
        jb.AffectedByGravity = rb is not null && rb.useGravity;
    }

    public void ApplyCcd()
    {
        if (jb is null) return;
        jb.EnableCcd = rb is not null && rb.collisionDetectionMode != CollisionDetectionMode.Discrete;
    }

    public void ApplyMotionType()
    {
        if (jb is null) return;
        MotionType want = rb is null ? (moving ? MotionType.Kinematic : MotionType.Static)
            : rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jb.MotionType != want)
        {
            jb.MotionType = want;
            if (want != MotionType.Static)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
            }
        }
        ApplyAllowedMotion();
    }

    public void ApplyAllowedMotion()
    {
        if (jb is null) return;
        var axes = MotionAxes.All;
        // Constraints bind only the solver; kinematic bodies go wherever their transform goes.
        if (rb is not null && !rb.isKinematic)
        {
            var c = rb.constraints;
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        }
        if (jb.AllowedMotion != axes) jb.AllowedMotion = axes;
    }

    /// <summary>Mass and inertia from the attached shapes, scaled to the rigidbody's mass.</summary>
    public void ApplyMassNow()
    {
        massDirty = false;
        if (jb is null || rb is null) return;
        jb.SetMassInertia(rb.mass);
        // Radius of gyration squared, for the resting test.
        var invI = jb.InverseInertia;
        float avgInv = (invI.M11 + invI.M22 + invI.M33) / 3f;
        inertiaRadiusSq = avgInv > 0f ? 1f / (avgInv * rb.mass) : 0f;
        if (_pendingAngularImpulse != Vector3.Zero && IsDynamic)
        {
            var pending = _pendingAngularImpulse;
            _pendingAngularImpulse = Vector3.Zero;
            AngularVelocity = AngularVelocity + AngularChange(pending);
        }
    }

    public void ApplyMaterial()
    {
        if (jb is null) return;
        var m = materialSource?.material;
        // Without a material, bodies moved by their transform are frictionless: their surface motion is not physical.
        bool driven = rb is not null ? rb.isKinematic : moving;
        float f = m is null ? (driven ? 0f : 0.6f) : Math.Clamp(m.dynamicFriction, 0f, 10f);
        float e = m is null ? 0f : Math.Clamp(m.bounciness, 0f, 1f);
        if (f != friction) { jb.Friction = f; friction = f; }
        if (e != restitution) { jb.Restitution = e; restitution = e; }
    }

    // ---------- life of the Jitter body ----------

    public void Create(Jitter2.World world)
    {
        jb = world.CreateRigidBody();
        jb.Tag = this;
        posed = false;
        friction = restitution = -1f;
        shapeCount = 0;
        var t = transform;
        syncedPos = t.position;
        syncedRot = t.rotation;
        jb.Position = syncedPos.ToJ();
        jb.Orientation = syncedRot.ToJ();
        if (rb is null) jb.MotionType = moving ? MotionType.Kinematic : MotionType.Static;
        else
        {
            ApplyAll();
            if (!rb.isKinematic)
            {
                jb.Velocity = _velocity.ToJ();
                jb.AngularVelocity = _angularVelocity.ToJ();
            }
        }
        massDirty = true;
    }

    /// <summary>Keeps the velocities and forgets the Jitter body (already removed from its world, or about to be).</summary>
    public void Forget()
    {
        if (jb is not null && jb.IsValid && rb is not null)
        {
            _velocity = jb.Velocity.ToV();
            _angularVelocity = jb.AngularVelocity.ToV();
        }
        jb = null;
        shapeCount = 0;
        posed = false;
    }
}
