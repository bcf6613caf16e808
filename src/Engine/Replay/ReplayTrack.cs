using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lumewhistle.Engine;

/// <summary>
/// The transforms one recording follows (every node of every marked tree, fixed when recording
/// starts) and the copies that replay them. Roots are recorded in world space, the rest locally.
/// <para>Each followed transform tells the track when it changes (pose, active flag, destroyed), which
/// bumps that node's stamp; a frame then reads only the nodes whose stamp differs from the one its
/// slot was written at, and most of a figure (its mesh parts) and the stadium never change.</para>
/// </summary>
internal sealed class ReplayTrack
{
    readonly List<GameObject> _roots = new();
    readonly List<Transform> _nodes = new();
    readonly List<int> _parent = new();
    // The same nodes as plain arrays for the per-frame walks.
    readonly Transform[] _nodeAt;
    readonly bool[] _isRoot;
    readonly int[] _stamps;
    // Read every frame: roots (kept in world space, which their own changes do not cover) and a
    // transform that is in the track twice (it tells only one of its nodes).
    readonly bool[] _always;
    Transform?[]? _copies;
    // The stamp each copy shows while both frames around the head hold the same one, and whether
    // the copy is active (only this track turns copies below the roots on and off).
    int[]? _shown;
    bool[]? _copyActive;
    readonly Dictionary<Transform, int> _index = new(ReferenceEqualityComparer.Instance);

    public ReplayTrack(IReadOnlyList<GameObject> roots)
    {
        foreach (var r in roots)
        {
            if (!r.IsAlive) continue;
            _roots.Add(r);
            AddTree(r.transform, -1);
        }
        _nodeAt = _nodes.ToArray();
        // Room for every node, so a node that first changes mid-match costs no allocation.
        _hot = new List<int>(_nodes.Count);
        _isRoot = new bool[_nodes.Count];
        for (int i = 0; i < _isRoot.Length; i++) _isRoot[i] = _parent[i] < 0;
        _stamps = new int[_nodes.Count];
        _always = new bool[_nodes.Count];
        _base = new float[_nodes.Count * ReplayBuffer.Floats];
        _baseActive = new bool[_nodes.Count];
        _hotAt = new int[_nodes.Count];
        Array.Fill(_hotAt, -1);
        for (int i = 0; i < _nodes.Count; i++)
        {
            var t = _nodes[i];
            if (_parent[i] < 0 || t.recorder == this)
            {
                _always[i] = true;
                _hotAt[i] = _hot.Count;
                _hot.Add(i);
            }
            else
            {
                t.recorder = this;
                t.recorderIndex = i;
            }
            _baseActive[i] = t.gameObject.activeSelf;
            ReplayBuffer.Write(_base, i, _isRoot[i] ? t.position : t.localPosition, _isRoot[i] ? t.rotation : t.localRotation, t.localScale);
        }
    }

    // Every node as it stood when the track began. A node that has not changed since (stamp 0: most
    // of a figure's parts, the stadium) is never written into a slot: a slot's blank stamp (-1) reads
    // as this. So a slot's first frame of a new track writes the few hundred nodes that changed, not
    // all 1660; a new track comes with every ball that changes hands, and each then filled the ring.
    readonly float[] _base;
    readonly bool[] _baseActive;

    // Nodes that have changed since the track began (and the ones read every frame), in the
    // order they first did: once every slot of the ring holds a whole frame of this track, only
    // these can differ from what a reused slot holds. Most of the track (mesh parts, the
    // stadium) never changes, and walking all of it every frame was most of a capture.
    readonly List<int> _hot;
    // Each node's place in that list (-1 until it changes). A slot keeps its nodes by this place,
    // not by node: the few hundred that change sit packed at the front of its arrays, where a
    // capture writes and a replay frame reads them in order, instead of strewn over all 1660.
    readonly int[] _hotAt;

    // Every move of a recorded bone comes through here: kept small enough to inline.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Touched(int node)
    {
        if (_stamps[node]++ == 0) BecameHot(node);
    }

    void BecameHot(int node)
    {
        if (_hotAt[node] >= 0) return;
        _hotAt[node] = _hot.Count;
        _hot.Add(node);
    }

    /// <summary>The track is dropped: its transforms stop telling it about their changes.</summary>
    public void Release()
    {
        foreach (var t in _nodes)
            if (t.recorder == this) t.recorder = null;
    }

    public IReadOnlyList<GameObject> Roots => _roots;
    public int NodeCount => _nodes.Count;
    /// <summary>The places a slot needs for this track now: the nodes that have changed, and those read every frame.</summary>
    public int HotCount => _hot.Count;

    void AddTree(Transform t, int parent)
    {
        int i = _nodes.Count;
        _nodes.Add(t);
        _parent.Add(parent);
        _index[t] = i;
        foreach (var c in t.Children) AddTree(c, i);
    }

    /// <summary>True when <paramref name="roots"/> are still exactly the trees this track follows.</summary>
    public bool Matches(IReadOnlyList<GameObject> roots)
    {
        int r = 0, n = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            var g = roots[i];
            if (!g.IsAlive) continue;
            if (r >= _roots.Count || !ReferenceEquals(_roots[r], g)) return false;
            r++;
            if (!SameTree(g.transform, -1, ref n)) return false;
        }
        return r == _roots.Count && n == _nodes.Count;
    }

    bool SameTree(Transform t, int parent, ref int n)
    {
        if (n >= _nodes.Count || !ReferenceEquals(_nodes[n], t) || _parent[n] != parent) return false;
        int at = n++;
        for (int c = 0; c < t.childCount; c++)
            if (!SameTree(t.GetChild(c), at, ref n)) return false;
        return true;
    }

    public void Capture(ReplayBuffer.Slot slot)
    {
        // A slot holds this track's nodes that changed before it was taken (the rest read from the
        // base frame) and differs from now only where a node changed since: both are the nodes that
        // ever changed. Any other slot is blank (a new ring, or one blanked for this track).
        var hot = _hot;
        for (int h = 0; h < hot.Count; h++) CaptureNode(slot, h, hot[h]);
    }

    // Node i goes to place h of the slot.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void CaptureNode(ReplayBuffer.Slot slot, int h, int i)
    {
        var stamps = slot.stamps;
        int stamp = _stamps[i];
        if (stamps[h] == stamp && !_always[i]) return;
        stamps[h] = stamp;
        var t = _nodeAt[i];
        if (t.destroyed)
        {
            // Gone mid-recording: it holds its last recorded pose, hidden.
            slot.active[h] = false;
            return;
        }
        slot.active[h] = t.ownerActiveSelf;
        bool root = _isRoot[i];
        // A bone's deferred pose is left deferred: headless, nobody sees the replay, and taking it
        // here would pose every figure every frame (see Animator.poseOnDemand).
        ReplayBuffer.Write(slot, h,
            root ? t.position : t.WrittenLocalPosition,
            root ? t.rotation : t.WrittenLocalRotation,
            t.localScale);
    }

    public void BuildCopies()
    {
        if (_copies is not null) return;
        _copies = new Transform?[_nodes.Count];
        _appliedWhole = false;
        _shown = new int[_nodes.Count];
        Array.Fill(_shown, int.MinValue);
        _copyActive = new bool[_nodes.Count];
        for (int i = 0; i < _nodes.Count; i++)
        {
            var live = _nodes[i];
            if (live.destroyed) continue;
            var go = new GameObject(_parent[i] < 0 ? live.gameObject.name + " (replay)" : live.gameObject.name)
            {
                layer = live.gameObject.layer,
            };
            if (_parent[i] >= 0 && _copies[_parent[i]] is { } p) go.transform.SetParent(p, false);
            go.transform.SetLocalPositionAndRotation(live.localPosition, live.localRotation);
            go.transform.localScale = live.localScale;
            // Only what shows: meshes with their (shared) materials.
            var r = live.gameObject.GetComponent<MeshRenderer>();
            if (r is not null)
            {
                var cr = go.AddComponent<MeshRenderer>();
                cr.mesh = r.mesh;
                cr.material = r.material;
                cr.castShadows = r.castShadows;
                cr.blobShadow = r.blobShadow;
                cr.blobShadowRadius = r.blobShadowRadius;
                cr.enabled = r.enabled;
            }
            _copies[i] = go.transform;
            _copyActive[i] = go.activeSelf;
        }
    }

    public void ShowCopies(bool show)
    {
        if (_copies is null) return;
        for (int i = 0; i < _copies.Length; i++)
            if (_parent[i] < 0 && _copies[i] is { destroyed: false } c) c.gameObject.SetActive(show);
    }

    public void DestroyCopies()
    {
        if (_copies is null) return;
        for (int i = 0; i < _copies.Length; i++)
            if (_parent[i] < 0 && _copies[i] is { } c) EngineObject.Destroy(c.gameObject);
        _copies = null;
        _appliedWhole = false;
        _shown = null;
        _copyActive = null;
    }

    public void Apply(ReplayBuffer buffer, double time)
    {
        if (_copies is null || _shown is null || _copyActive is null || buffer.Count == 0) return;
        buffer.Locate(time, out var a, out var b, out float t);
        // Once the copies show a whole recorded frame, a node that never changed (the same stamp
        // and activity in every frame) has nothing left to show: only the changed ones are walked.
        if (_appliedWhole)
        {
            var hot = _hot;
            for (int h = 0; h < hot.Count; h++) ApplyNode(hot[h], h, a, b, t);
            return;
        }
        for (int i = 0; i < _copies.Length; i++) ApplyNode(i, _hotAt[i], a, b, t);
        _appliedWhole = true;
    }

    // The copies have been given a whole frame since they were built.
    bool _appliedWhole;

    // Node i, at place h of the slots (-1: it never changed, so no slot holds it).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void ApplyNode(int i, int h, ReplayBuffer.Slot a, ReplayBuffer.Slot b, float t)
    {
        var c = _copies![i];
        if (c is null) return;
        var shown = _shown!;
        var copyActive = _copyActive!;
        bool root = _isRoot[i];
        int stampA = h < 0 ? -1 : a.StampAt(h), stampB = h < 0 ? -1 : b.StampAt(h);
        // Stamps say nothing of a node read every frame.
        bool same = !_always[i] && stampA == stampB;
        var nearer = t < 0.5f ? a : b;
        int stampNear = t < 0.5f ? stampA : stampB;
        bool active = stampNear < 0 ? _baseActive[i] : nearer.active[h];
        // Still between the frames: the copy shows it already, blending adds nothing.
        if (same && shown[i] == stampA && copyActive[i] == active) return;
        if (c.destroyed) return;
        if (c.gameObject.activeSelf != active) c.gameObject.SetActive(active);
        copyActive[i] = active;
        Vector3 p, k;
        Quaternion r;
        if (same)
        {
            if (shown[i] == stampA) return;
            if (stampA < 0) ReplayBuffer.Read(_base, i, out p, out r, out k);
            else ReplayBuffer.Read(a.values, h, out p, out r, out k);
            shown[i] = stampA;
        }
        else
        {
            ReplayBuffer.Read(stampA < 0 ? _base : a.values, stampA < 0 ? i : h, stampB < 0 ? _base : b.values, stampB < 0 ? i : h, t, out p, out r, out k);
            shown[i] = int.MinValue;
        }
        if (root) c.SetPositionAndRotation(p, r);
        else c.SetLocalPositionAndRotation(p, r);
        if (c.localScale != k) c.localScale = k;
    }

    public GameObject? CopyOf(GameObject live)
    {
        if (_copies is null || !_index.TryGetValue(live.transform, out int i)) return null;
        return _copies[i]?.gameObject;
    }
}
