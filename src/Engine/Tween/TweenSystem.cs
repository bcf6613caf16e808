/*
 * Keeps the running tweens in one static list, which the static methods of Tween reach without an
 * instance. Add appends, Frame steps each tween, and the stop methods just mark tweens as done.
 * Marked tweens leave the list in Compact, after the frame's loop or a scene unload, so a callback
 * that stops tweens does not shift the list under Frame.
 */
namespace Lumewhistle.Engine;

/// <summary>Runs the tweens every frame in the order they were made.</summary>
internal sealed class TweenSystem : IEngineSystem
{
    static readonly List<TweenInstance> _tweens = new();
    /// <summary>
    /// Set when a tween may be finished, so that quiet frames skip the search in Compact.
    /// </summary>
    static bool _dirty;

    public int Order => 0;
    public static int Running
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (!t.done && t.target.IsAlive) n++;
            return n;
        }
    }

    /// <summary>
    /// Value tweens are exempt, so several can run on one object.
    /// </summary>
    public static void Add(TweenInstance t)
    {
        // The newest tween of a kind on an object wins.
        if (t.kind != TweenKind.Value)
            foreach (var o in _tweens)
                if (!o.done && o.kind == t.kind && ReferenceEquals(o.target, t.target)) { o.done = true; _dirty = true; }
        _tweens.Add(t);
    }

    public void Frame()
    {
        float scaled = Time.deltaTime, real = Time.unscaledDeltaTime;
        // Callbacks may start tweens; those wait for the next frame.
        int n = _tweens.Count;
        // Going by index allows callbacks to append to the list; a foreach would throw.
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            t.Step(t.Realtime ? real : scaled);
            // Also catches tweens stopped through their handle, which does not set _dirty.
            if (t.done) _dirty = true;
        }
        Compact();
    }

    static void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        _tweens.RemoveAll(static t => t.done);
    }

    /// <summary>
    /// A null name matches every tween on the object.
    /// </summary>
    public static void StopOn(GameObject target, bool children, string? name)
    {
        foreach (var t in _tweens)
        {
            if (t.done || (name is not null && t.name != name)) continue;
            if (ReferenceEquals(t.target, target) || (children && t.target.transform.IsChildOf(target.transform)))
            {
                t.done = true;
                _dirty = true;
            }
        }
    }

    public static void StopNamed(string name)
    {
        foreach (var t in _tweens) if (t.name == name) { t.done = true; _dirty = true; }
    }

    public static void StopEverything()
    {
        foreach (var t in _tweens) t.done = true;
        _dirty = true;
    }

    public static int CountOn(GameObject target)
    {
        int n = 0;
        foreach (var t in _tweens) if (!t.done && ReferenceEquals(t.target, target)) n++;
        return n;
    }

    /// <summary>
    /// Drops tweens whose object went with the scene; those on surviving objects run on.
    /// </summary>
    public void SceneUnloaded()
    {
        foreach (var t in _tweens) if (!t.target.IsAlive) t.done = true;
        _dirty = true;
        Compact();
    }

    /// <summary>
    /// Empties the list without running any callbacks.
    /// </summary>
    public void Reset()
    {
        _tweens.Clear();
        _dirty = false;
    }
}
