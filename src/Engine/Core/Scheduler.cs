namespace Lumewhistle.Engine;

/// <summary>Delayed calls by method name on scaled time; FIFO at equal due time.</summary>
internal static class Scheduler
{
    static Scheduler() => EngineState.OnReset(Reset);
    sealed class Entry
    {
        public double due;
        public long seq;
        public Behaviour target = null!;
        public string name = "";
        public float repeat;
        public bool cancelled;
    }

    static readonly PriorityQueue<Entry, (double, long)> _queue = new();
    static readonly Dictionary<Behaviour, List<Entry>> _byTarget = new(ReferenceEqualityComparer.Instance);
    static long _seq;

    public static int Pending => _queue.Count;

    public static void Add(Behaviour b, string name, float delay, float repeat)
    {
        if (b.destroyed) return;
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        var e = new Entry { due = Time.timeD + delay, seq = ++_seq, target = b, name = name, repeat = repeat };
        if (!_byTarget.TryGetValue(b, out var list)) _byTarget[b] = list = new List<Entry>(2);
        list.Add(e);
        b.pendingInvokes++;
        _queue.Enqueue(e, (e.due, e.seq));
    }

    public static void Cancel(Behaviour b, string? name)
    {
        if (!_byTarget.TryGetValue(b, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            if (name is not null && e.name != name) continue;
            e.cancelled = true;
            list.RemoveAt(i);
            b.pendingInvokes--;
        }
        if (list.Count == 0) _byTarget.Remove(b);
    }

    public static bool IsInvoking(Behaviour b, string name)
    {
        if (!_byTarget.TryGetValue(b, out var list)) return false;
        foreach (var e in list) if (e.name == name) return true;
        return false;
    }

    /// <summary>Runs every call due by the current scaled time.</summary>
    public static void RunDue()
    {
        double now = Time.timeD;
        // Calls added while running with zero delay wait for the next frame, so a
        // self-rescheduling call cannot spin forever inside one frame.
        long limit = _seq;
        while (_queue.TryPeek(out var e, out var key) && key.Item1 <= now)
        {
            _queue.Dequeue();
            if (e.seq > limit && !e.cancelled) { _deferred.Add(e); continue; }
            if (e.cancelled) continue;
            var b = e.target;
            if (b.destroyed) { Forget(e); continue; }
            if (e.repeat > 0f)
            {
                // Re-queue before calling so the call may cancel itself.
                e.due += e.repeat;
                e.seq = ++_seq;
                _queue.Enqueue(e, (e.due, e.seq));
            }
            else Forget(e);
            var action = b.ResolveMethod(e.name);
            if (action is null) { Log.Once($"{b.GetType().Name}: no method named {e.name} to invoke"); continue; }
            try { action(); }
            catch (Exception ex) { Runtime.ReportException(ex, $"{b}.{e.name}"); }
        }
        foreach (var d in _deferred) _queue.Enqueue(d, (d.due, d.seq));
        _deferred.Clear();
    }

    static readonly List<Entry> _deferred = new();

    static void Forget(Entry e)
    {
        if (_byTarget.TryGetValue(e.target, out var list) && list.Remove(e))
        {
            e.target.pendingInvokes--;
            if (list.Count == 0) _byTarget.Remove(e.target);
        }
    }

    public static void Reset()
    {
        _queue.Clear();
        foreach (var b in _byTarget.Keys) b.pendingInvokes = 0;
        _byTarget.Clear();
    }
}
