namespace Lumewhistle.Engine;

/// <summary>
/// Pairs found in the current step against those of the last: new ones enter, found ones stay,
/// missing ones exit. Kept in the order they began, so callbacks repeat run to run.
/// </summary>
internal sealed class PairTracker
{
    readonly Dictionary<(long, long), ContactPair> _map = new();
    readonly Stack<ContactPair> _pool = new();
    public readonly List<ContactPair> list = new();

    public ContactPair Touch(Collider x, Collider y, int step)
    {
        if (x.id > y.id) (x, y) = (y, x);
        var key = (x.id, y.id);
        if (!_map.TryGetValue(key, out var p))
        {
            p = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            p.a = x;
            p.b = y;
            p.fresh = true;
            p.dropped = false;
            _map.Add(key, p);
            list.Add(p);
        }
        p.seen = step;
        return p;
    }

    /// <summary>
    /// Orders the pairs that began this step (the tail of the list) by their colliders' ids, so pairs
    /// found together keep one order whatever order they were found in. Earlier pairs keep their place.
    /// </summary>
    public void SortFresh()
    {
        int start = list.Count;
        while (start > 0 && list[start - 1].fresh) start--;
        for (int i = start + 1; i < list.Count; i++)
        {
            var p = list[i];
            int j = i - 1;
            while (j >= start && Before(p, list[j])) { list[j + 1] = list[j]; j--; }
            list[j + 1] = p;
        }
    }

    static bool Before(ContactPair x, ContactPair y) => x.a.id != y.a.id ? x.a.id < y.a.id : x.b.id < y.b.id;

    /// <summary>Forgets pairs marked dropped.</summary>
    public void Compact()
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var p = list[r];
            if (!p.dropped) { list[w++] = p; continue; }
            _map.Remove((p.a.id, p.b.id));
            p.Release();
            _pool.Push(p);
        }
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Drops, without callbacks, every pair with a collider that is no longer registered.</summary>
    public void DropUnregistered()
    {
        foreach (var p in list)
            if (!p.a.registered || !p.b.registered) p.dropped = true;
        Compact();
    }

    public void Clear()
    {
        foreach (var p in list) { p.Release(); _pool.Push(p); }
        list.Clear();
        _map.Clear();
    }
}
