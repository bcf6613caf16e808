using System.Collections;

namespace Lumewhistle.Engine;

/// <summary>Base of game scripts: lifecycle plus delayed calls by method name and routines.</summary>
public abstract class Behaviour : Component
{
    internal Dictionary<string, Action?>? methodCache;
    internal int pendingInvokes;
    internal List<DelayedCall>? timers;

    /// <summary>Calls the named method (use nameof) after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Scheduler.Add(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="rate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => Scheduler.Add(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => Scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => pendingInvokes > 0;

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Routines.Start(this, routine);

    /// <summary>Starts a routine by the name of a method returning IEnumerator.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Once($"{GetType().Name}: no routine named {methodName}");
            return null;
        }
        return Routines.Start(this, (IEnumerator)m.Invoke(this, null)!, methodName);
    }

    public void StopCoroutine(Coroutine? c) => Routines.Stop(c);
    public void StopCoroutine(string methodName) => Routines.StopByName(this, methodName);
    public void StopAllCoroutines() => Routines.StopAll(this);

    /// <summary>Resolves a parameterless method of this object by name, cached per instance.</summary>
    internal Action? ResolveMethod(string name)
    {
        methodCache ??= new Dictionary<string, Action?>();
        if (methodCache.TryGetValue(name, out var a)) return a;
        var m = MethodLookup.Find(GetType(), name, 0);
        a = m is null ? null : () => m.Invoke(this, null);
        if (m is not null && m.ReturnType == typeof(void))
            a = (Action)Delegate.CreateDelegate(typeof(Action), this, m);
        else if (m is not null && typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
            a = () => StartCoroutine((IEnumerator)m.Invoke(this, null)!);
        methodCache[name] = a;
        return a;
    }
}

/// <summary>Base for scripts; the game derives its components from this.</summary>
public abstract class MonoBehaviour : Behaviour { }
