/*
 * Calls a method by name on the enabled, live Behaviours of one GameObject, finding it through
 * MethodLookup, and starts the result as a routine when it is an iterator.
 */
namespace Lumewhistle.Engine;

/// <summary>Calls by method name on an object's behaviours (animation events, replay notices).</summary>
internal static class Messaging
{
    public static void Send(GameObject go, string method, object? arg, bool requireReceiver)
    {
        if (go.destroyed) return;
        bool any = false;
        var list = go.components;
        System.Collections.Concurrent.ConcurrentDictionary<Type, (System.Reflection.MethodInfo? one, System.Reflection.MethodInfo? none)>? table = null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.destroyed || !b.enabled) continue;
            table ??= MethodLookup.ForName(method);
            var (one, none) = MethodLookup.Pair(table, b.GetType(), method);
            var m = one;
            if (m is not null && arg is not null)
            {
                any = true;
                Invoke(b, m, new[] { arg });
                continue;
            }
            // Reached when arg is null or the type has no one-argument form. The parameterless
            // form wins here, and a given arg is dropped. If only the one-argument form exists, a
            // null arg becomes the parameter's default, so an int parameter receives 0.
            m = none ?? one;
            if (m is null) continue;
            any = true;
            var ps = m.GetParameters();
            object?[]? args = ps.Length == 0 ? null : new[] { arg ?? (ps[0].ParameterType.IsValueType ? Activator.CreateInstance(ps[0].ParameterType) : null) };
            Invoke(b, m, args);
        }
        if (!any && requireReceiver) Log.Once($"SendMessage {method} had no receiver on {go.name}");
    }

    static void Invoke(Behaviour b, System.Reflection.MethodInfo m, object?[]? args)
    {
        try
        {
            var r = m.Invoke(b, args);
            if (r is System.Collections.IEnumerator e) b.StartCoroutine(e);
        }
        catch (System.Reflection.TargetInvocationException ex)
        {
            // Reflection wraps what the receiver threw, so the inner exception is logged; Send
            // then goes on to the next behaviour.
            Log.Exception(ex.InnerException ?? ex, $"{b}.{m.Name}");
        }
    }
}
