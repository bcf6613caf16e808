/*
 * Answers ray queries from the Jitter world's dynamic tree and maps the shapes it finds back to
 * colliders through _byShape. Both queries refuse unusable input, let PrepareQuery bring in
 * pending scene changes, then cast along a unit direction, which makes lambda the distance itself.
 * Trigger colliders keep no shape in that world, so rays pass through them.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lumewhistle.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Both lists are scratch space reused between RaycastAll calls, so two calls must not overlap;
    /// a caller with hits gets its own array.
    /// </summary>
    readonly List<IDynamicTreeProxy> _rayCandidates = new();
    readonly List<RaycastHit> _rayHits = new();
    static readonly Comparison<RaycastHit> ByDistance = static (x, y) => x.distance.CompareTo(y.distance);
    // A ray that starts inside a shape does not hit that shape.
    static readonly DynamicTree.RayCastFilterPost OutsideStart = static r => r.Lambda > 0f;

    /// <summary>Places colliders made since the last step, so a query right after building a scene sees them.</summary>
    void PrepareQuery()
    {
        // _dt is -1 until the first step, so an early query uses the fixed step length instead.
        // Sync clears _dirty, so later queries skip this until something changes.
        if (_dirty) Sync(_dt > 0f ? _dt : Time.fixedDeltaTime, stepping: false);
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var dir = direction.Normalized();
        // The negated test also refuses a NaN distance.
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        PrepareQuery();
        var o = origin.ToJ();
        var d = dir.ToJ();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(o, d, null, OutsideStart, out var proxy, out var normal, out float lambda)
            : _world.DynamicTree.RayCast(o, d, maxDistance, null, OutsideStart, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c)) return false;
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal.ToV(), distance = lambda, collider = c };
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var dir = direction.Normalized();
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return Array.Empty<RaycastHit>();
        PrepareQuery();
        var o = origin.ToJ();
        var d = dir.ToJ();
        _rayCandidates.Clear();
        _rayHits.Clear();
        _world.DynamicTree.Query(_rayCandidates, o, d);
        foreach (var proxy in _rayCandidates)
        {
            if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c)) continue;
            // The tree query is given no length, so the limit is applied here; an infinite one
            // cuts nothing.
            if (!s.RayCast(o, d, out var normal, out float lambda) || !(lambda > 0f) || lambda > maxDistance) continue;
            _rayHits.Add(new RaycastHit { point = origin + dir * lambda, normal = normal.ToV(), distance = lambda, collider = c });
        }
        _rayCandidates.Clear();
        if (_rayHits.Count == 0) return Array.Empty<RaycastHit>();
        _rayHits.Sort(ByDistance);
        var r = _rayHits.ToArray();
        _rayHits.Clear();
        return r;
    }
}
