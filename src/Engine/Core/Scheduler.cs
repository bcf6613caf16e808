/*
 * Keeps delayed calls in a priority queue ordered by due time, then by a rising sequence number,
 * and runs the due ones from RunDue. Calls by name are also listed per behaviour in _byTarget,
 * timer calls in the timer's own live collection; the owner's pendingInvokes has to move in step
 * with both. Cancelling takes a call out of its list at once but only flags its queue entry, which
 * RunDue drops when it comes up.
 */
namespace Lumewhistle.Engine;

/// <summary>Delayed calls by method name or by <see cref="DelayedCall"/> on scaled time; FIFO at equal due time.</summary>
internal static class Scheduler
{
    static Scheduler() => EngineState.OnReset(Reset);
    internal sealed class Entry
    {
        public double due;
        public long seq;
        public Behaviour target = null!;
        public string name = "";
        public float repeat;
        public bool cancelled;
        /// <summary>
        /// Null for a call by name; when set, the callback comes from the timer and name stays
        /// empty.
        /// </summary>
        public DelayedCall? timer;
        // In the queue (cancelled or not): a timer's entry is reused only once it is out.
        public bool queued;
    }

    static readonly PriorityQueue<Entry, (double, long)> _queue = new();
    static readonly Dictionary<Behaviour, List<Entry>> _byTarget = new(ReferenceEqualityComparer.Instance);
    static long _seq;

    /// <summary>
    /// Counts cancelled entries too, until RunDue reaches them or Reset empties the queue.
    /// </summary>
    public static int Pending => _queue.Count;

    public static void Add(Behaviour b, string name, float delay, float repeat)
    {
        if (b.destroyed) return;
        // NaN, infinite and negative delays become 0, which makes the call due at the current
        // time.
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        var e = new Entry { due = Time.timeD + delay, seq = ++_seq, target = b, name = name, repeat = repeat };
        if (!_byTarget.TryGetValue(b, out var list)) _byTarget[b] = list = new List<Entry>(2);
        list.Add(e);
        b.pendingInvokes++;
        Enqueue(e);
    }

    public static void Add(DelayedCall t, float delay, float repeat)
    {
        var b = t.owner;
        if (b.destroyed) return;
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        // A cancelled entry can still sit in the queue, and clearing its flag there would revive
        // the old call, so a spare is taken only once it is out.
        var e = t.spare is { queued: false } s ? s : new Entry { timer = t, target = b };
        t.spare = null;
        e.due = Time.timeD + delay;
        e.seq = ++_seq;
        e.repeat = repeat;
        e.cancelled = false;
        t.live.Add(e);
        b.pendingInvokes++;
        Enqueue(e);
    }

    public static void Cancel(DelayedCall t)
    {
        foreach (var e in t.live) e.cancelled = true;
        t.owner.pendingInvokes -= t.live.Count;
        t.live.Clear();
    }

    static void Enqueue(Entry e)
    {
        e.queued = true;
        _queue.Enqueue(e, (e.due, e.seq));
    }

    public static void Cancel(Behaviour b, string? name)
    {
        if (name is null && b.timers is not null)
            foreach (var t in b.timers) Cancel(t);
        if (!_byTarget.TryGetValue(b, out var list)) return;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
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
            e.queued = false;
            var t = e.timer;
            if (e.cancelled) { Release(e); continue; }
            var b = e.target;
            if (b.destroyed) { Forget(e); Release(e); continue; }
            if (e.repeat > 0f)
            {
                // Re-queue before calling so the call may cancel itself.
                e.due += e.repeat;
                // Due advances from the old due time, so lateness does not add up. The new number
                // is above limit, which holds the entry to one run per pass: with repeat 0.1, due
                // 0.1 and now 0.25 it runs, becomes due at 0.2 and waits in _deferred for the next
                // pass.
                e.seq = ++_seq;
                Enqueue(e);
            }
            else { Forget(e); Release(e); }
            // The entry may be reused from here on if the call starts its own timer again.
            var action = t is not null ? t.callback : b.ResolveMethod(e.name);
            if (action is null) { Log.Once($"{b.GetType().Name}: no method named {e.name} to invoke"); continue; }
            // A throwing call is reported and the loop goes on, so later calls still run and a
            // repeating one stays queued.
            try { action(); }
            catch (Exception ex) { Runtime.ReportException(ex, t is not null ? $"{b}.{action.Method.Name}" : $"{b}.{e.name}"); }
        }
        // Deferred entries keep their due time and number, so their order is unchanged; queued
        // stayed true for them meanwhile.
        foreach (var d in _deferred) _queue.Enqueue(d, (d.due, d.seq));
        _deferred.Clear();
    }

    static readonly List<Entry> _deferred = new();

    static void Release(Entry e)
    {
        if (e.timer is { } t && !e.queued) t.spare = e;
    }

    static void Forget(Entry e)
    {
        if (e.timer is { } t)
        {
            // Lowers the count only if the entry was still live, since Cancel has already
            // subtracted those it cleared.
            if (t.live.Remove(e)) t.owner.pendingInvokes--;
            return;
        }
        if (_byTarget.TryGetValue(e.target, out var list) && list.Remove(e))
        {
            e.target.pendingInvokes--;
            if (list.Count == 0) _byTarget.Remove(e.target);
        }
    }

    public static void Reset()
    {
        foreach (var (e, _) in _queue.UnorderedItems)
        {
            e.queued = false;
            if (e.timer is { } t) { t.live.Clear(); t.owner.pendingInvokes = 0; }
        }
        _queue.Clear();
        foreach (var b in _byTarget.Keys) b.pendingInvokes = 0;
        _byTarget.Clear();
    }
}
