using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Lumewhistle.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>Colliders that move less than this in a step are not swept for triggers.</summary>
    const float SweepThreshold = 0.01f;
    /// <summary>A contact farther apart than this is only foreseen, not touching.</summary>
    const float SpeculativeSlop = 0.003f;
    /// <summary>Deeper than this on its first step, a contact is resolved by moving the bodies apart.</summary>
    const float DeepContact = 0.02f;

    int _combinedStep = -1;

    /// <summary>
    /// Jitter takes the larger friction of two bodies; here the smaller one wins, so a frictionless
    /// footballer does not drag the ball into the ground whatever the ball's own grip.
    /// </summary>
    void CombineSurfaces(Jitter2.TimeStep _)
    {
        if (_combinedStep == _step) return;
        _combinedStep = _step;
        var contacts = _world.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if (!_byShape.TryGetValue(cd.Key.Key1, out var c1) || !_byShape.TryGetValue(cd.Key.Key2, out var c2)) continue;
            if (c1.body is null || c2.body is null) continue;
            cd.Friction = MathF.Min(c1.body.friction, c2.body.friction);
        }
    }

    void UpdateColliderPoses()
    {
        _boxLanes.EnsureRoom(_live.Count);
        foreach (var c in _live)
        {
            var rb = c.rigidbodyNow;
            bool onDynamic = rb is not null && !rb.isKinematic;
            // Only dynamic bodies moved during the solve; everything else is where the sync found it.
            if (onDynamic) c.WorldPose(out c.curPos, out c.curRot);
            else { c.curPos = c.prePos; c.curRot = c.preRot; }
            bool jumped = rb is not null ? rb.body.teleported && !onDynamic : c.ownBody is { teleported: true };
            if (onDynamic) { c.startPos = c.prePos; c.startRot = c.preRot; }
            else { c.startPos = c.lastPos; c.startRot = c.lastRot; }
            // A dynamic body's motion in the solve is all real; anything else jumping that far was placed.
            if (jumped || (!onDynamic && Vector3.DistanceSquared(c.startPos, c.curPos) > TeleportDistance * TeleportDistance))
            {
                c.startPos = c.curPos;
                c.startRot = c.curRot;
            }
            c.sweeping = Vector3.DistanceSquared(c.startPos, c.curPos) > SweepThreshold * SweepThreshold;
            if (rb is null && (c.curPos != c.lastPos || c.curRot != c.lastRot)) c.moved = true;

            var shape = c.shape!;
            // A swept collider usually starts where the last step's box was made: that box is the start's.
            bool startBoxHeld = c.sweeping && c.boxValid && c.startPos == c.boxPos && c.startRot == c.boxRot && c.shapeDims == c.boxDims;
            var box0 = c.curBox;
            if (!c.boxValid || c.curPos != c.boxPos || c.curRot != c.boxRot || c.shapeDims != c.boxDims)
            {
                var q = c.curRot.ToJ();
                var p = c.curPos.ToJ();
                shape.CalculateBoundingBox(q, p, out c.curBox);
                c.boxPos = c.curPos;
                c.boxRot = c.curRot;
                c.boxDims = c.shapeDims;
                c.boxValid = true;
            }
            var box = c.curBox;
            if (c.sweeping)
            {
                if (!startBoxHeld)
                {
                    var q0 = c.startRot.ToJ();
                    var p0 = c.startPos.ToJ();
                    shape.CalculateBoundingBox(q0, p0, out box0);
                }
                JBoundingBox.CreateMerged(box, box0, out box);
            }
            c.sweptBox = box;
            _boxLanes.Set(c.liveIndex, box);
        }
    }

    /// <summary>Each live collider's swept box at its live index, by coordinate, eight to a vector, for the trigger walk.</summary>
    readonly BoxLanes _boxLanes = new();

    // ---------- collisions ----------

    void GatherContacts()
    {
        var contacts = _world.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            uint mask = cd.UsageMask;
            if ((mask & 0xFFu) == 0) continue;
            if (!_byShape.TryGetValue(cd.Key.Key1, out var c1) || !_byShape.TryGetValue(cd.Key.Key2, out var c2)) continue;
            if (c1.body?.jb is null || c2.body?.jb is null) continue;

            var pair = _contactPairs.Touch(c1, c2, _step);
            bool aIsSecond = pair.a == c2;
            pair.velA = pair.a.body!.preVel;
            pair.velB = pair.b.body!.preVel;
            pair.count = 0;
            pair.impulse = 0f;
            // Jitter's contact offsets may date from a pass inside the step, so the gap is measured afresh.
            pair.depth = Penetration(pair.a, pair.b);
            var pos1 = cd.Body1.Data.Position.ToV();
            var pos2 = cd.Body2.Data.Position.ToV();
            AddContact(pair, ref cd.Contact0, (mask & 0x11u) != 0, pos1, pos2, aIsSecond);
            AddContact(pair, ref cd.Contact1, (mask & 0x22u) != 0, pos1, pos2, aIsSecond);
            AddContact(pair, ref cd.Contact2, (mask & 0x44u) != 0, pos1, pos2, aIsSecond);
            AddContact(pair, ref cd.Contact3, (mask & 0x88u) != 0, pos1, pos2, aIsSecond);
            pair.impulse *= _world.SubstepCount;
            pair.apart = pair.depth < -SpeculativeSlop;
            // Apart after the step and never pushed: Jitter only foresaw this contact. One that did
            // push (a runner meeting the ball, a bounce inside the step) counts as a touch.
            pair.foreseen = pair.apart && pair.impulse <= 1e-6f && !Pushed(pair);
        }
        // Jitter lists new contacts in its hash order; ours go by collider id so callbacks and fixes repeat.
        _contactPairs.SortFresh();
    }

    static void AddContact(ContactPair pair, ref ContactData.Contact c, bool used, Vector3 pos1, Vector3 pos2, bool aIsSecond)
    {
        if (!used || pair.count >= ContactPair.MaxContacts) return;
        // Jitter's normal points from the first body toward the second.
        Vector3 n = c.Normal.ToV();
        Vector3 p1 = pos1 + c.RelativePosition1.ToV(), p2 = pos2 + c.RelativePosition2.ToV();
        pair.points[pair.count++] = new ContactPoint
        {
            point = (p1 + p2) * 0.5f,
            normal = aIsSecond ? n : -n,
            separation = -pair.depth,
        };
        pair.impulse += c.Impulse;
    }

    /// <summary>The contact took away some of the speed at which the two were closing.</summary>
    static bool Pushed(ContactPair p)
    {
        Vector3 n = Vector3.Zero;
        for (int i = 0; i < p.count; i++) n += p.points[i].normal;
        n = n.Normalized();
        float before = -Vector3.Dot(p.velA - p.velB, n);
        float after = -Vector3.Dot(p.a.body!.jb!.Velocity.ToV() - p.b.body!.jb!.Velocity.ToV(), n);
        return before - after > 0.3f;
    }

    /// <summary>How deep the two shapes overlap now (negative: the gap between them).</summary>
    static float Penetration(Collider a, Collider b)
    {
        var sa = a.placed!;
        var sb = b.placed!;
        var ja = a.body!.jb!;
        var jb = b.body!.jb!;
        var qa = ja.Orientation;
        var qb = jb.Orientation;
        var pa = ja.Position;
        var pb = jb.Position;
        return NarrowPhase.Collision(sa, sb, qa, qb, pa, pb, out _, out _, out _, out float depth) ? depth : 0f;
    }

    /// <summary>
    /// Jitter's continuous detection halts a fast body where it stands when it foresees an impact
    /// within the step, up to a step's travel short of the surface, and the halt loses the bounce; and
    /// now and then it misses and the body sinks a step's travel deep. So a body still short of a
    /// surface it was approaching is carried to it, one that sank on its first contact step is lifted
    /// out, and on the first step of a contact the normal speed is set back to what the bounciness gives.
    /// </summary>
    void FinishContinuousContacts()
    {
        foreach (var p in _contactPairs.list)
        {
            if (p.seen != _step || p.count == 0) continue;
            var ba = p.a.body!;
            var bb = p.b.body!;
            if (ba.jb is null || bb.jb is null) continue;
            float wa = ba.InverseMass, wb = bb.InverseMass;
            if (wa + wb <= 0f) continue;
            Vector3 n = Vector3.Zero;
            for (int i = 0; i < p.count; i++) n += p.points[i].normal;
            float gap = -p.depth;
            n = n.Normalized();
            if (n == Vector3.Zero) continue;
            // n points from b toward a; a positive approach speed closes the pair.
            float approach = -Vector3.Dot(p.velA - p.velB, n);
            if (approach <= 0f) continue;
            Vector3 va = ba.jb.Velocity.ToV(), vb = bb.jb.Velocity.ToV();
            float separating = Vector3.Dot(va - vb, n);

            if (p.apart && separating <= 0.05f)
            {
                // Only a body whose own motion was carrying it onto the other is carried on.
                float ownA = wa > 0f ? MathF.Max(0f, -Vector3.Dot(p.velA, n)) : 0f;
                float ownB = wb > 0f ? MathF.Max(0f, Vector3.Dot(p.velB, n)) : 0f;
                float reach = (ownA + ownB) * _dt;
                if (ownA + ownB > 0f && gap <= reach * 1.05f)
                {
                    float shareA = ownA / (ownA + ownB);
                    if (ownA > 0f) ba.jb.Position = (ba.jb.Position.ToV() - n * (gap * shareA)).ToJ();
                    if (ownB > 0f) bb.jb.Position = (bb.jb.Position.ToV() + n * (gap * (1f - shareA))).ToJ();
                    SetDepth(p, 0f);
                    p.apart = p.foreseen = false;
                }
            }

            // A landing that sank deep into the surface is lifted back out to where it met it.
            if (p.fresh && gap < -DeepContact)
            {
                float depth = -gap - SpeculativeSlop;
                float shareA = wa / (wa + wb);
                if (wa > 0f) ba.jb.Position = (ba.jb.Position.ToV() + n * (depth * shareA)).ToJ();
                if (wb > 0f) bb.jb.Position = (bb.jb.Position.ToV() - n * (depth * (1f - shareA))).ToJ();
                SetDepth(p, SpeculativeSlop);
            }

            if (!p.fresh || approach < BounceThreshold) continue;
            float e = MathF.Max(ba.restitution, bb.restitution);
            float want = e * approach;
            if (e <= 0f || separating >= want) continue;
            float dv = want - separating;
            if (wa > 0f) ba.Velocity = va + n * (dv * wa / (wa + wb));
            if (wb > 0f) bb.Velocity = vb - n * (dv * wb / (wa + wb));
        }
    }

    static void SetDepth(ContactPair p, float depth)
    {
        p.depth = depth;
        for (int i = 0; i < p.count; i++) p.points[i].separation = -depth;
    }

    /// <summary>Only pairs that really touch count: a merely foreseen contact neither enters nor stays.</summary>
    void SettleContactPairs()
    {
        foreach (var p in _contactPairs.list)
        {
            if (p.seen != _step) continue;
            if (p.foreseen)
            {
                if (p.fresh) p.dropped = true;
                else p.seen = _step - 1;
                continue;
            }
            p.a.body!.touchStep = _step;
            p.b.body!.touchStep = _step;
        }
    }

    void DeliverCollisions()
    {
        var list = _contactPairs.list;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var p = list[i];
            if (p.dropped) continue;
            if (!StillLive(p.a) || !StillLive(p.b)) { p.dropped = true; continue; }
            if (p.seen == _step)
            {
                var hook = p.fresh ? ComponentHooks.CollisionEnter : ComponentHooks.CollisionStay;
                p.fresh = false;
                SendCollision(p, hook, true);
            }
            else
            {
                SendCollision(p, ComponentHooks.CollisionExit, false);
                p.dropped = true;
            }
        }
        _contactPairs.Compact();
    }

    static void SendCollision(ContactPair p, ComponentHooks hook, bool withContacts)
    {
        if (Wants(p.a, hook)) Callbacks.Send(p.a, hook, null, p.View(true, withContacts));
        if (Wants(p.b, hook)) Callbacks.Send(p.b, hook, null, p.View(false, withContacts));
    }

    // ---------- triggers ----------

    void GatherTriggers()
    {
        int live = _live.Count;
        for (int t = 0; t < _triggers.Count; t++)
        {
            var tr = _triggers[t];
            var trBox = tr.sweptBox;
            if (!Vector256.IsHardwareAccelerated)
            {
                for (int k = 0; k < live; k++)
                    if (!Disjoint(trBox, _live[k].sweptBox)) TriggerPair(tr, k);
                continue;
            }
            // Most pairs are far apart: eight box tests at a time (the same comparisons), then the
            // rest of a pair's tests (all side-effect free) for the few that meet, in list order.
            for (int k0 = 0; k0 < live; k0 += 8)
            {
                uint meet = _boxLanes.Meeting(trBox, k0);
                if (live - k0 < 8) meet &= (1u << (live - k0)) - 1u;
                while (meet != 0)
                {
                    int k = k0 + System.Numerics.BitOperations.TrailingZeroCount(meet);
                    meet &= meet - 1;
                    TriggerPair(tr, k);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void TriggerPair(Collider tr, int k)
    {
        var c = _live[k];
        if (c == tr) return;
        // Two triggers meet once, from the one listed first.
        if (c.isTrigger && c.liveIndex < tr.liveIndex) return;
        var rbT = tr.rigidbodyNow;
        var rbC = c.rigidbodyNow;
        if (rbT is not null && rbT == rbC) return;
        if (rbT is null && rbC is null && !tr.moved && !c.moved) return;
        if (Overlaps(tr, c)) _triggerPairs.Touch(tr, c, _step);
    }

    /// <summary>Boxes split by coordinate (min x of all, then min y...), padded to whole vectors.</summary>
    sealed class BoxLanes
    {
        float[] _minX = new float[64], _minY = new float[64], _minZ = new float[64];
        float[] _maxX = new float[64], _maxY = new float[64], _maxZ = new float[64];

        public void EnsureRoom(int n)
        {
            if (_minX.Length >= n + 8) return;
            int size = Math.Max(n + 8, _minX.Length * 2);
            Array.Resize(ref _minX, size); Array.Resize(ref _minY, size); Array.Resize(ref _minZ, size);
            Array.Resize(ref _maxX, size); Array.Resize(ref _maxY, size); Array.Resize(ref _maxZ, size);
        }

        public void Set(int i, in JBoundingBox b)
        {
            _minX[i] = b.Min.X; _minY[i] = b.Min.Y; _minZ[i] = b.Min.Z;
            _maxX[i] = b.Max.X; _maxY[i] = b.Max.Y; _maxZ[i] = b.Max.Z;
        }

        /// <summary>Bit j: box k0 + j is not <see cref="Disjoint"/> from <paramref name="a"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public uint Meeting(in JBoundingBox a, int k0)
        {
            var apart =
                Vector256.LessThan(Vector256.Create(a.Max.X), Load(_minX, k0)) | Vector256.GreaterThan(Vector256.Create(a.Min.X), Load(_maxX, k0)) |
                Vector256.LessThan(Vector256.Create(a.Max.Y), Load(_minY, k0)) | Vector256.GreaterThan(Vector256.Create(a.Min.Y), Load(_maxY, k0)) |
                Vector256.LessThan(Vector256.Create(a.Max.Z), Load(_minZ, k0)) | Vector256.GreaterThan(Vector256.Create(a.Min.Z), Load(_maxZ, k0));
            return ~Vector256.ExtractMostSignificantBits(apart) & 0xFFu;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        static Vector256<float> Load(float[] a, int i) => Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(a), (nuint)i);
    }

    /// <summary>Overlap at the end of the step, or a pass through during it for a swept collider.</summary>
    static bool Overlaps(Collider a, Collider b)
    {
        // Well inside an unturned box (a player deep in the penalty area): no need to ask the solver.
        if (a is BoxCollider && a.curRot == Quaternion.Identity && Inside(b.sweptBox, a.curBox)) return true;
        var sa = a.shape!;
        var sb = b.shape!;
        var qa = a.curRot.ToJ();
        var qb = b.curRot.ToJ();
        var pa = a.curPos.ToJ();
        var pb = b.curPos.ToJ();
        bool? exact = ExactOverlap(a, b) ?? ExactOverlap(b, a);
        if (exact ?? NarrowPhase.Overlap(sa, sb, qa, qb, pa, pb)) return true;
        if (!a.sweeping && !b.sweeping) return false;

        qa = a.startRot.ToJ();
        qb = b.startRot.ToJ();
        pa = a.startPos.ToJ();
        pb = b.startPos.ToJ();
        var va = (a.curPos - a.startPos).ToJ();
        var vb = (b.curPos - b.startPos).ToJ();
        var wa = JVector.Zero;
        var wb = JVector.Zero;
        float ea = a.boundRadius, eb = b.boundRadius;
        var status = NarrowPhase.Sweep(sa, sb, qa, qb, pa, pb, va, vb, wa, wb,
            ea, eb, 1f, out _, out _, out _, out float lambda);
        // A hit at time zero is a start overlap: the end test above already said they parted.
        return status == NarrowPhase.SweepStatus.Hit && lambda > 0f;
    }

    /// <summary>
    /// The end-of-step overlap of an unturned box with another unturned box or an upright capsule
    /// (the penalty areas against the goal frames and the footballers), which plain geometry gives
    /// exactly and far cheaper than the solver; null for any other pair.
    /// </summary>
    static bool? ExactOverlap(Collider box, Collider other)
    {
        if (box is not BoxCollider || box.curRot != Quaternion.Identity) return null;
        if (other is BoxCollider && other.curRot == Quaternion.Identity) return !JBoundingBox.Disjoint(box.curBox, other.curBox);
        // A capsule turned only about y keeps its axis exactly vertical.
        if (other is not CapsuleCollider || other.curRot.X != 0f || other.curRot.Z != 0f) return null;
        ref readonly var bb = ref box.curBox;
        var p = other.curPos;
        float r = other.shapeDims.X, half = other.shapeDims.Y * 0.5f;
        float dx = MathF.Max(0f, MathF.Max(bb.Min.X - p.X, p.X - bb.Max.X));
        float dz = MathF.Max(0f, MathF.Max(bb.Min.Z - p.Z, p.Z - bb.Max.Z));
        float dy = MathF.Max(0f, MathF.Max(bb.Min.Y - (p.Y + half), (p.Y - half) - bb.Max.Y));
        return dx * dx + dy * dy + dz * dz <= r * r;
    }

    /// <summary><see cref="JBoundingBox.Disjoint"/>, the same comparisons, inlined into the trigger walk (the library's is not).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Disjoint(in JBoundingBox left, in JBoundingBox right) =>
        left.Max.X < right.Min.X || left.Min.X > right.Max.X ||
        left.Max.Y < right.Min.Y || left.Min.Y > right.Max.Y ||
        left.Max.Z < right.Min.Z || left.Min.Z > right.Max.Z;

    static bool Inside(in JBoundingBox inner, in JBoundingBox outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z &&
        inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;

    void DeliverTriggers()
    {
        var list = _triggerPairs.list;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var p = list[i];
            if (!StillLive(p.a) || !StillLive(p.b)) { p.dropped = true; continue; }
            ComponentHooks hook;
            if (p.seen == _step)
            {
                hook = p.fresh ? ComponentHooks.TriggerEnter : ComponentHooks.TriggerStay;
                p.fresh = false;
            }
            else
            {
                hook = ComponentHooks.TriggerExit;
                p.dropped = true;
            }
            if (Wants(p.a, hook)) Callbacks.Send(p.a, hook, p.b, null);
            if (Wants(p.b, hook)) Callbacks.Send(p.b, hook, p.a, null);
        }
        _triggerPairs.Compact();
    }

    /// <summary>Disabled, deactivated or destroyed colliders leave their pairs without exit callbacks.</summary>
    static bool StillLive(Collider c) => c.registered && c.live && c.isActiveAndEnabled;

    static bool Wants(Collider c, ComponentHooks hook) => Callbacks.AnyReceiver(c, hook);
}
