namespace Lumewhistle.Engine;

/// <summary>
/// A listener list in the shape game code expects from UI events. Adding or removing while the
/// event runs is safe (the running call sees the list as it was); a listener that throws is
/// logged and the others still run.
/// </summary>
public class UiEvent
{
    Action[] _listeners = Array.Empty<Action>();

    public int listenerCount => _listeners.Length;

    public void AddListener(Action a) => _listeners = UiListeners.Add(_listeners, a);
    public void RemoveListener(Action a) => _listeners = UiListeners.Remove(_listeners, a);
    public virtual void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var list = _listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception ex) { Runtime.ReportException(ex, "UI event listener"); }
        }
    }
}

/// <summary>A listener list whose listeners get one argument (a value, a text, the pressed object).</summary>
public class UiEvent<T>
{
    Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int listenerCount => _listeners.Length;

    public void AddListener(Action<T> a) => _listeners = UiListeners.Add(_listeners, a);
    public void RemoveListener(Action<T> a) => _listeners = UiListeners.Remove(_listeners, a);
    public virtual void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T arg)
    {
        var list = _listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](arg); }
            catch (Exception ex) { Runtime.ReportException(ex, "UI event listener"); }
        }
    }
}

internal static class UiListeners
{
    public static T[] Add<T>(T[] list, T item) where T : Delegate
    {
        var r = new T[list.Length + 1];
        Array.Copy(list, r, list.Length);
        r[^1] = item;
        return r;
    }

    /// <summary>Removes the last registration of the delegate, as delegate removal does.</summary>
    public static T[] Remove<T>(T[] list, T item) where T : Delegate
    {
        for (int i = list.Length - 1; i >= 0; i--)
        {
            if (!list[i].Equals(item)) continue;
            var r = new T[list.Length - 1];
            Array.Copy(list, 0, r, 0, i);
            Array.Copy(list, i + 1, r, i, list.Length - i - 1);
            return r;
        }
        return list;
    }
}
