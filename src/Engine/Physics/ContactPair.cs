using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>Two colliders that touch (or overlap, for triggers), with the last step's contact data.</summary>
internal sealed class ContactPair
{
    public const int MaxContacts = 4;

    /// <summary>The collider with the lower id, then the other.</summary>
    public Collider a = null!, b = null!;
    public int seen;
    /// <summary>Began this step; the enter callbacks are still due.</summary>
    public bool fresh;
    public bool dropped;
    /// <summary>The two are apart after the solve.</summary>
    public bool apart;
    /// <summary>Apart, and the solver never pushed them: Jitter only foresaw the contact.</summary>
    public bool foreseen;

    // Collision data, seen from a: normals point toward a.
    public int count;
    public readonly ContactPoint[] points = new ContactPoint[MaxContacts];
    public Vector3 velA, velB;
    public float impulse;
    /// <summary>Overlap of the two shapes after the solve; negative is a gap.</summary>
    public float depth;

    Collision? _forA, _forB;
    readonly ContactPoint[]?[] _arraysA = new ContactPoint[MaxContacts + 1][];
    readonly ContactPoint[]?[] _arraysB = new ContactPoint[MaxContacts + 1][];

    /// <summary>The collision as <paramref name="forA"/> (a, else b) sees it; reused every step.</summary>
    public Collision View(bool forA, bool withContacts)
    {
        var col = forA ? _forA ??= new Collision() : _forB ??= new Collision();
        var self = forA ? a : b;
        var other = forA ? b : a;
        col.collider = other;
        col.rigidbody = other.rigidbodyNow;
        int n = withContacts ? count : 0;
        var arrays = forA ? _arraysA : _arraysB;
        var arr = n == 0 ? Array.Empty<ContactPoint>() : arrays[n] ??= new ContactPoint[n];
        Vector3 nsum = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            Vector3 normal = forA ? p.normal : -p.normal;
            arr[i] = new ContactPoint { point = p.point, normal = normal, thisCollider = self, otherCollider = other, separation = p.separation };
            nsum += normal;
        }
        col.contacts = arr;
        col.relativeVelocity = forA ? velB - velA : velA - velB;
        col.impulse = n == 0 ? Vector3.Zero : nsum.Normalized() * impulse;
        return col;
    }

    public void Release()
    {
        a = b = null!;
        count = 0;
        if (_forA is not null) { _forA.collider = null!; _forA.rigidbody = null; }
        if (_forB is not null) { _forB.collider = null!; _forB.rigidbody = null; }
        for (int i = 1; i <= MaxContacts; i++)
        {
            if (_arraysA[i] is { } x) Array.Clear(x);
            if (_arraysB[i] is { } y) Array.Clear(y);
        }
    }
}
