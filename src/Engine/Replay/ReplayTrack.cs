using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lumewhistle.Engine;

/// <summary>
/// The transforms one recording follows (every node of every marked tree, fixed when recording
/// starts) and the copies that replay them. Roots are recorded in world space, the rest locally.
/// </summary>
internal sealed class ReplayTrack
{
    readonly List<GameObject> _roots = new();
    readonly List<Transform> _nodes = new();
    readonly List<int> _parent = new();
    Transform?[]? _copies;
    // The recorded version each copy shows while both frames around the head hold the same one.
    int[]? _shown;
    readonly Dictionary<Transform, int> _index = new(ReferenceEqualityComparer.Instance);

    public ReplayTrack(IReadOnlyList<GameObject> roots)
    {
        foreach (var r in roots)
        {
            if (!r.IsAlive) continue;
            _roots.Add(r);
            AddTree(r.transform, -1);
        }
    }

    public IReadOnlyList<GameObject> Roots => _roots;
    public int NodeCount => _nodes.Count;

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

    // Called once a frame with a loop over every node: tiering would keep it in slow code for much
    // of the first match, so it is compiled optimized at once (as the other per-frame walks are).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Capture(ReplayBuffer.Slot slot)
    {
        var versions = slot.versions;
        for (int i = 0; i < _nodes.Count; i++)
        {
            var t = _nodes[i];
            if (t.destroyed)
            {
                // Gone mid-recording: it holds its last recorded pose, hidden.
                slot.active[i] = false;
                continue;
            }
            slot.active[i] = t.gameObject.activeSelf;
            // Most nodes (a figure's mesh parts, the stands) have not moved since this slot last held
            // them. A root under a parent is kept in world space, which its version does not cover.
            bool root = _parent[i] < 0;
            int v = t.version;
            if (versions[i] == v && (!root || t.parent is null)) continue;
            versions[i] = v;
            ReplayBuffer.Write(slot, i,
                root ? t.position : t.localPosition,
                root ? t.rotation : t.localRotation,
                t.localScale);
        }
    }

    public void BuildCopies()
    {
        if (_copies is not null) return;
        _copies = new Transform?[_nodes.Count];
        _shown = new int[_nodes.Count];
        Array.Fill(_shown, int.MinValue);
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
        _shown = null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(ReplayBuffer buffer, double time)
    {
        if (_copies is null || _shown is null || buffer.Count == 0) return;
        buffer.Locate(time, out var a, out var b, out float t);
        var va = a.versions;
        var vb = b.versions;
        for (int i = 0; i < _copies.Length; i++)
        {
            var c = _copies[i];
            if (c is null || c.destroyed) continue;
            bool active = (t < 0.5f ? a : b).active[i];
            if (c.gameObject.activeSelf != active) c.gameObject.SetActive(active);
            bool root = _parent[i] < 0;
            Vector3 p, k;
            Quaternion r;
            if (va[i] == vb[i] && !root)
            {
                // Still between the frames: the copy shows it already, blending adds nothing.
                if (_shown[i] == va[i]) continue;
                ReplayBuffer.Read(a, i, out p, out r, out k);
                _shown[i] = va[i];
            }
            else
            {
                ReplayBuffer.Read(a, b, t, i, out p, out r, out k);
                _shown[i] = int.MinValue;
            }
            if (root) c.SetPositionAndRotation(p, r);
            else c.SetLocalPositionAndRotation(p, r);
            c.localScale = k;
        }
    }

    public GameObject? CopyOf(GameObject live)
    {
        if (_copies is null || !_index.TryGetValue(live.transform, out int i)) return null;
        return _copies[i]?.gameObject;
    }
}
