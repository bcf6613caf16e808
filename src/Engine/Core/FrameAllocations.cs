namespace Lumewhistle.Engine;

/// <summary>
/// Names what allocated in a watched frame: the frame loop marks the thread's allocated bytes after
/// each callback and system, so an allocation test's failure says who allocated, not only how much.
/// Off, each mark is one test of a flag.
/// </summary>
public static class FrameAllocations
{
    static FrameAllocations() => EngineState.OnReset(Reset);
    static bool _on;
    static long _last;
    // Filled while a frame is measured, so it never grows then: marks past its room are dropped.
    static readonly List<(object what, int phase, long bytes)> _hits = new(256);

    internal static bool On => _on;

    /// <summary>Starts watching the calling thread.</summary>
    public static void Watch()
    {
        _hits.Clear();
        _on = true;
        _last = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Stops watching and says what allocated since <see cref="Watch"/> ("Ball.Ball.Update 88, PhysicsWorld.FixedStep 40").</summary>
    public static string Stop()
    {
        _on = false;
        return string.Join(", ", _hits.Select(static h => $"{Name(h.what, h.phase)} {h.bytes}"));
    }

    // Phases: 0 per physics step, 1 per frame, 2 after the frame's callbacks, -1 a named part of the loop.
    internal static void Mark(object what, int phase = -1)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (now != _last && _hits.Count < _hits.Capacity) _hits.Add((what, phase, now - _last));
        _last = GC.GetAllocatedBytesForCurrentThread();
    }

    static string Name(object what, int phase) => (what, phase) switch
    {
        (IEngineSystem s, 0) => s.GetType().Name + ".FixedStep",
        (IEngineSystem s, 1) => s.GetType().Name + ".Frame",
        (IEngineSystem s, _) => s.GetType().Name + ".LateFrame",
        (Component c, 0) => c + ".FixedUpdate",
        (Component c, 1) => c + ".Update",
        (Component c, 2) => c + ".LateUpdate",
        _ => what.ToString() ?? "",
    };

    internal static void Reset()
    {
        _on = false;
        _hits.Clear();
    }
}
