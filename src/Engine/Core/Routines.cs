/*
 * Runs iterators as routines spread over frames, each Coroutine holding a stack of iterators and
 * the one thing it waits for. Routines.Start runs a routine at once up to its first wait; after
 * that Runtime's frame loop calls the three Run passes, which resume it through Advance once the
 * wait is over. Stopping only marks a routine done, and the frame and end-of-frame passes later
 * drop it from the running list. The passes share one scratch list without a lock, so they must
 * not overlap or nest.
 */
using System.Collections;

namespace Lumewhistle.Engine;

/// <summary>Handle of a running routine.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// The top is the innermost iterator and is resumed next; those below wait for it to finish.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new();
    internal Behaviour owner = null!;
    internal string? name;
    internal object? wait;
    /// <summary>
    /// Measured on the scaled clock for WaitForSeconds and on the unscaled clock for
    /// WaitForSecondsRealtime.
    /// </summary>
    internal double waitUntil;
    internal bool done;
    /// <summary>
    /// At most one of this and waitingFixed is set, and it picks the pass that resumes the routine;
    /// with both false that is RunFrame.
    /// </summary>
    internal bool waitingEndOfFrame;
    internal bool waitingFixed;
    public bool IsRunning => !done;
}

/// <summary>Base of the things a routine can yield.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits scaled seconds (stops with time scale 0).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}

public sealed class WaitForEndOfFrame : YieldInstruction { }
public sealed class WaitForFixedUpdate : YieldInstruction { }

public sealed class WaitUntil : YieldInstruction
{
    public readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;
}

public sealed class WaitWhile : YieldInstruction
{
    public readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;
}

internal static class Routines
{
    static Routines() => EngineState.OnReset(Reset);
    static readonly List<Coroutine> _running = new();
    static readonly List<Coroutine> _scratch = new();

    public static int Count => _running.Count;

    /// <summary>
    /// Needs an active object, but does not check whether the owner is enabled. The returned handle
    /// is already done if the routine ended without waiting. A routine started in Update that
    /// yields null resumes in the same frame, since RunFrame comes after the Update callbacks.
    /// </summary>
    public static Coroutine? Start(Behaviour owner, IEnumerator routine, string? name = null)
    {
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Once($"routine not started on inactive {owner}");
            return null;
        }
        var c = new Coroutine { owner = owner, name = name };
        c.stack.Push(routine);
        // Listed before its first step, so a StopAll made from inside that step finds it.
        _running.Add(c);
        Advance(c);
        return c;
    }

    public static void Stop(Coroutine? c)
    {
        if (c is null) return;
        c.done = true;
    }

    public static void StopByName(Behaviour b, string name)
    {
        foreach (var c in _running) if (c.owner == b && c.name == name) c.done = true;
    }

    public static void StopAll(Behaviour b)
    {
        foreach (var c in _running) if (ReferenceEquals(c.owner, b)) c.done = true;
    }

    public static void StopAllOn(GameObject go)
    {
        foreach (var c in _running) if (ReferenceEquals(c.owner.owner, go)) c.done = true;
    }

    /// <summary>Resumes routines whose wait is over (frame phase).</summary>
    public static void RunFrame() => Run(endOfFrame: false, fixedStep: false);
    public static void RunEndOfFrame() => Run(endOfFrame: true, fixedStep: false);
    public static void RunAfterFixedStep() => Run(endOfFrame: false, fixedStep: true);

    static void Run(bool endOfFrame, bool fixedStep)
    {
        _scratch.Clear();
        // Resumed routines may start others, which would change _running during the walk. The new
        // ones have had their first step and wait for a later pass.
        _scratch.AddRange(_running);
        foreach (var c in _scratch)
        {
            if (c.done) continue;
            // Deactivating the object ends the routine for good; it is not paused.
            if (c.owner.destroyed || !c.owner.gameObject.activeInHierarchy) { c.done = true; continue; }
            if (endOfFrame != c.waitingEndOfFrame || fixedStep != c.waitingFixed) continue;
            if (!Ready(c)) continue;
            Advance(c);
        }
        if (!fixedStep) _running.RemoveAll(static c => c.done);
    }

    static bool Ready(Coroutine c)
    {
        switch (c.wait)
        {
            case null: return true;
            case WaitForSeconds: return Time.timeD >= c.waitUntil;
            case WaitForSecondsRealtime: return Time.unscaledTimeD >= c.waitUntil;
            case WaitUntil wu: return SafePredicate(c, wu.predicate, true);
            case WaitWhile ww: return !SafePredicate(c, ww.predicate, false);
            // An inner routine that was stopped or threw is done too, so the outer one goes on.
            case Coroutine inner: return inner.done;
            default: return true;
        }
    }

    /// <summary>
    /// onError is chosen so that a throwing condition ends the wait in both callers; Advance then
    /// sees done and resumes nothing.
    /// </summary>
    static bool SafePredicate(Coroutine c, Func<bool> p, bool onError)
    {
        try { return p(); }
        catch (Exception ex) { Runtime.ReportException(ex, $"{c.owner} routine condition"); c.done = true; return onError; }
    }

    static void Advance(Coroutine c)
    {
        c.wait = null;
        c.waitingEndOfFrame = false;
        c.waitingFixed = false;
        while (c.stack.Count > 0 && !c.done)
        {
            var top = c.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Runtime.ReportException(ex, $"{c.owner} routine {c.name}");
                // An exception in a nested iterator ends the whole routine; the iterators below it
                // get no chance to catch it.
                c.done = true;
                return;
            }
            // The parent iterator continues in the same pass, with no frame in between.
            if (!moved) { c.stack.Pop(); continue; }
            object? y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    c.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    // At time 2.0 a wait of 0.5 gives 2.5, and the first frame pass at or after
                    // 2.5 resumes the routine.
                    c.wait = w; c.waitUntil = Time.timeD + w.seconds; return;
                case WaitForSecondsRealtime wr:
                    c.wait = wr; c.waitUntil = Time.unscaledTimeD + wr.seconds; return;
                case WaitForEndOfFrame:
                    c.wait = y; c.waitingEndOfFrame = true; return;
                case WaitForFixedUpdate:
                    c.wait = y; c.waitingFixed = true; return;
                case WaitUntil wu:
                    // Tested at once, so a condition that already holds costs no frame.
                    if (SafePredicate(c, wu.predicate, true)) continue;
                    c.wait = wu; return;
                case WaitWhile ww:
                    if (!SafePredicate(c, ww.predicate, false)) continue;
                    c.wait = ww; return;
                case Coroutine inner:
                    if (inner.done) continue;
                    c.wait = inner; return;
                default:
                    c.wait = null; return; // null or anything else: next frame
            }
        }
        if (c.stack.Count == 0) c.done = true;
    }

    public static void Reset()
    {
        // Marked before the list is cleared, so handles held elsewhere stop reporting IsRunning
        // and a pass under way skips them.
        foreach (var c in _running) c.done = true;
        _running.Clear();
    }
}
