using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Lumewhistle.Engine;

/// <summary>
/// Owns the Jitter world. Each physics step: bodies follow changes made to transforms and colliders,
/// the world steps (single-threaded, two substeps), dynamic bodies write their pose back, then
/// trigger and collision callbacks go out. Registered when the first collider or rigidbody attaches.
/// </summary>
internal sealed partial class PhysicsWorld : IEngineSystem
{
    /// <summary>
    /// A kinematic or moved static body that jumps farther than this in one step (50 m/s) is
    /// teleported, not swept: no footballer runs that fast, and a placement must not hurl the ball.
    /// </summary>
    public const float TeleportDistance = 1f;
    /// <summary>Below this approach speed two bodies do not bounce.</summary>
    public const float BounceThreshold = 2f;
    /// <summary>Longest substep Jitter is stable with.</summary>
    const float MaxSubstep = 1f / 60f;

    static PhysicsWorld? _instance;

    internal static PhysicsWorld Instance =>
        _instance ??= Runtime.GetSystem<PhysicsWorld>() ?? Runtime.AddSystem(new PhysicsWorld());

    /// <summary>The world if anything ever registered one; queries with none find nothing.</summary>
    internal static PhysicsWorld? Existing => _instance;

    internal static void MarkDirty()
    {
        if (_instance is not null) _instance._dirty = true;
    }

    readonly World _world;
    readonly List<Rigidbody> _rigidbodies = new();
    readonly List<Collider> _colliders = new();
    readonly List<Collider> _live = new();
    readonly List<Collider> _triggers = new();
    readonly Dictionary<ulong, Collider> _byShape = new();
    readonly PairTracker _triggerPairs = new();
    readonly PairTracker _contactPairs = new();
    int _step;
    bool _dirty = true;
    float _dt = -1f;

    PhysicsWorld()
    {
        // Jitter's pair table is hashed with the process's random hash seed, so in its regular mode
        // contacts that begin in the same step are solved in an order that differs run to run, and a
        // seeded match parts when the ball meets two things at once. This mode solves them by shape id.
        _world = new World { AllowDeactivation = false, SubstepCount = 2, SolveMode = SolveMode.Deterministic };
        _world.PreSubStep += CombineSurfaces;
        _world.BroadPhaseFilter = new SolverPairFilter();
        _world.DynamicTree.Filter = SolverPairFilter.Tree;
        ShrinkPairSet();
    }

    static readonly System.Reflection.FieldInfo? PairSetField =
        typeof(Jitter2.Collision.DynamicTree).GetField("potentialPairs", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);

    /// <summary>
    /// Jitter keeps its broadphase pairs in a hash set of at least 16384 slots and walks every slot
    /// in each step, which cost more than the rest of the solve for our few dozen pairs. A small
    /// table grows again by itself if a scene ever needs more. Skipped if the library changes shape.
    /// </summary>
    void ShrinkPairSet() => ResizePairSet(SmallPairSlots);

    /// <summary>
    /// Gives the empty pair table <paramref name="slots"/> slots (a power of two). The table walks its
    /// pairs in slot order, so tests use this to see that nothing hangs on that order.
    /// </summary>
    internal void ResizePairSet(int slots)
    {
        var set = PairSetField?.GetValue(_world.DynamicTree);
        var field = set?.GetType().GetField("Slots");
        if (set is null || field is null || field.GetValue(set) is not Array old || old.Length == slots) return;
        var count = set.GetType().GetProperty("Count", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)?.GetValue(set);
        if (count is not int n || n != 0) return;
        field.SetValue(set, Array.CreateInstance(old.GetType().GetElementType()!, slots));
    }

    const int SmallPairSlots = 256;

    /// <summary>Slots in Jitter's broadphase pair table (for tests).</summary>
    internal int PairSlots => PairSetField?.GetValue(_world.DynamicTree) is { } set && set.GetType().GetField("Slots")?.GetValue(set) is Array a ? a.Length : -1;

    public int Order => 100;

    internal World JitterWorld => _world;
    internal int ColliderCount => _colliders.Count;
    internal int RigidbodyCount => _rigidbodies.Count;
    internal int TriggerPairCount => _triggerPairs.list.Count;
    internal int ContactPairCount => _contactPairs.list.Count;
    /// <summary>Time spent inside Jitter's own step, in stopwatch ticks (for benchmarks).</summary>
    internal long SolverTicks;

    // ---------- registration ----------

    internal void Add(Collider c)
    {
        if (c.registered) return;
        c.registered = true;
        _colliders.Add(c);
        _dirty = true;
    }

    internal void Remove(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        c.live = false;
        Detach(c);
        RemoveOwnBody(c);
        _colliders.Remove(c);
        _dirty = true;
    }

    internal void Add(Rigidbody rb)
    {
        if (_rigidbodies.Contains(rb)) return;
        _rigidbodies.Add(rb);
        _dirty = true;
    }

    internal void Remove(Rigidbody rb)
    {
        RemoveBody(rb.body);
        _rigidbodies.Remove(rb);
        _dirty = true;
    }

    void RemoveBody(PhysicsBody b)
    {
        var jb = b.jb;
        if (jb is null) return;
        foreach (var c in _colliders)
            if (c.body == b) Forget(c);
        b.Forget();
        if (jb.IsValid) _world.Remove(jb);
    }

    void RemoveOwnBody(Collider c)
    {
        var own = c.ownBody;
        if (own?.jb is null) return;
        if (c.body == own) Detach(c);
        var jb = own.jb;
        own.Forget();
        if (jb.IsValid) _world.Remove(jb);
    }

    /// <summary>Takes the collider's shape out of its body.</summary>
    void Detach(Collider c)
    {
        var b = c.body;
        if (c.placed is not null && b?.jb is not null && b.jb.IsValid)
        {
            b.jb.RemoveShape(c.placed, MassInertiaUpdateMode.Preserve);
            b.shapeCount--;
            b.massDirty = true;
        }
        Forget(c);
    }

    void Forget(Collider c)
    {
        if (c.placed is not null) _byShape.Remove(c.placed.ShapeId);
        c.placed = null;
        c.body = null;
    }

    // ---------- the engine system ----------

    public void FixedStep(float dt) => Step(dt);

    public void SceneUnloaded()
    {
        _triggerPairs.DropUnregistered();
        _contactPairs.DropUnregistered();
        _dirty = true;
    }

    public void Reset()
    {
        PhysicsWarmUp.Reset();
        foreach (var rb in _rigidbodies) rb.body.Forget();
        foreach (var c in _colliders)
        {
            c.placed = null;
            c.body = null;
            c.ownBody?.Forget();
            c.registered = false;
            c.live = false;
        }
        _rigidbodies.Clear();
        _colliders.Clear();
        _live.Clear();
        _triggers.Clear();
        _byShape.Clear();
        _triggerPairs.Clear();
        _contactPairs.Clear();
        _world.Clear();
        ShrinkPairSet();
        _step = 0;
        _combinedStep = -1;
        _dirty = true;
        Physics.gravity = Physics.DefaultGravity;
    }

    void Step(float dt)
    {
        if (!(dt > 0f)) return;
        if (dt != _dt)
        {
            _dt = dt;
            _world.SubstepCount = Math.Max(2, (int)MathF.Ceiling(dt / MaxSubstep - 1e-4f));
            foreach (var rb in _rigidbodies) rb.body.ApplyDamping();
        }
        Sync(dt, stepping: true);
        _world.Gravity = Physics.gravity.ToJ();
        long solveStart = System.Diagnostics.Stopwatch.GetTimestamp();
        _world.Step(dt, false);
        SolverTicks += System.Diagnostics.Stopwatch.GetTimestamp() - solveStart;
        _step++;
        GatherContacts();
        FinishContinuousContacts();
        SettleContactPairs();
        WriteBack();
        SettleBodies();
        UpdateColliderPoses();
        GatherTriggers();
        foreach (var c in _live) { c.lastPos = c.curPos; c.lastRot = c.curRot; }
        DeliverTriggers();
        DeliverCollisions();
    }

    void WriteBack()
    {
        foreach (var rb in _rigidbodies)
        {
            var b = rb.body;
            if (b.jb is null || rb.isKinematic) continue;
            b.ClampVelocities();
            var t = rb.transform;
            t.SetPositionAndRotation(b.jb.Position.ToV(), b.jb.Orientation.ToQ());
            // Read back what the transform holds, so rounding in a parent chain is not taken for a move.
            b.syncedPos = t.position;
            b.syncedRot = t.rotation;
        }
    }

    /// <summary>A dynamic body touching something with almost no energy left comes to rest.</summary>
    void SettleBodies()
    {
        foreach (var rb in _rigidbodies)
        {
            var b = rb.body;
            if (b.jb is null || rb.isKinematic) continue;
            if (b.touchStep != _step) { b.sleeping = false; continue; }
            var v = b.jb.Velocity.ToV();
            var w = b.jb.AngularVelocity.ToV();
            float energy = 0.5f * (v.LengthSquared() + w.LengthSquared() * b.inertiaRadiusSq);
            if (energy < rb.sleepThreshold)
            {
                b.jb.Velocity = default;
                b.jb.AngularVelocity = default;
                b.sleeping = true;
            }
            else b.sleeping = false;
        }
    }

    static bool Close(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
    static bool Close(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;
}
