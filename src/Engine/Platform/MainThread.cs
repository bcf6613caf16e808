using System.Collections.Concurrent;

namespace Lumewhistle.Engine;

/// <summary>
/// Hands work from other threads (HTTP answers, child processes) and from simulated SDKs to the
/// frame loop. Everything posted runs on the main thread, in posting order, during the frame's
/// platform step; an exception goes to <see cref="Runtime.ReportException"/> and the rest still run.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<(Action action, string context)> _queue = new();
    static int _generation;

    public static int Pending => _queue.Count;

    public static void Post(Action action, string context = "main-thread call")
    {
        _queue.Enqueue((action, context));
    }

    /// <summary>Queues an event: every handler is called separately, so one that throws does not silence the rest.</summary>
    public static void PostEvent(Action? handlers, string context)
    {
        if (handlers is null) return;
        Post(() => InvokeEach(handlers, context), context);
    }

    public static void PostEvent<T>(Action<T>? handlers, T arg, string context)
    {
        if (handlers is null) return;
        Post(() => InvokeEach(handlers, arg, context), context);
    }

    /// <summary>Calls game code, reporting any exception instead of letting it escape.</summary>
    public static void SafeInvoke(Action? a, string context)
    {
        if (a is null) return;
        try { a(); }
        catch (Exception ex) { Runtime.ReportException(ex, context); }
    }

    public static void SafeInvoke<T>(Action<T>? a, T arg, string context)
    {
        if (a is null) return;
        try { a(arg); }
        catch (Exception ex) { Runtime.ReportException(ex, context); }
    }

    public static void InvokeEach(Action handlers, string context)
    {
        foreach (var d in handlers.GetInvocationList()) SafeInvoke((Action)d, context);
    }

    public static void InvokeEach<T>(Action<T> handlers, T arg, string context)
    {
        foreach (var d in handlers.GetInvocationList()) SafeInvoke((Action<T>)d, arg, context);
    }

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    internal static void Drain()
    {
        int gen = _generation;
        int n = _queue.Count;
        for (int i = 0; i < n && gen == _generation; i++)
        {
            if (!_queue.TryDequeue(out var item)) break;
            SafeInvoke(item.action, item.context);
        }
    }

    /// <summary>Drops everything queued (between tests).</summary>
    internal static void Clear()
    {
        _generation++;
        while (_queue.TryDequeue(out _)) { }
    }
}
