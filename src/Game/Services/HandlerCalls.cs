namespace Lumewhistle.Game.Services;

/// <summary>
/// Calls the handlers of a game event one by one: a handler whose component or object has been
/// destroyed is skipped, and one that throws is reported without silencing the rest.
/// </summary>
public static class HandlerCalls
{
    /// <summary>Calls every live handler of <paramref name="handlers"/> in the order they were added; returns how many ran.</summary>
    public static int Raise(Delegate? handlers, string context)
    {
        if (handlers is null) return 0;
        int ran = 0;
        // The invocation list is a snapshot: handlers may add or remove themselves while it runs.
        foreach (var d in handlers.GetInvocationList())
        {
            if (!IsLive(d.Target)) continue;
            try
            {
                d.DynamicInvoke();
                ran++;
            }
            catch (System.Reflection.TargetInvocationException ex) { Runtime.ReportException(ex.InnerException ?? ex, context); }
        }
        return ran;
    }

    /// <summary>The same handlers without those of destroyed components or objects (null when none is left).</summary>
    public static T? WithoutDead<T>(T? handlers) where T : Delegate
    {
        if (handlers is null) return null;
        Delegate? live = null;
        foreach (var d in handlers.GetInvocationList())
            if (IsLive(d.Target)) live = Delegate.Combine(live, d);
        return (T?)live;
    }

    /// <summary>A handler bound to a destroyed component or object must not run.</summary>
    public static bool IsLive(object? target) => target is not EngineObject o || EngineObject.IsLive(o) && (o is not Component c || c.gameObject != null);
}
