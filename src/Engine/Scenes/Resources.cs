namespace Lumewhistle.Engine;

/// <summary>A text resource.</summary>
public sealed class TextAsset
{
    public string name { get; }
    public string text { get; }
    public TextAsset(string name, string text) { this.name = name; this.text = text; }
    public byte[] bytes => System.Text.Encoding.UTF8.GetBytes(text);
}

/// <summary>
/// Registry of generated assets keyed by exact path. A key is only ever a key: nothing here touches
/// the file system. Unknown keys return null and log once.
/// </summary>
public static class Resources
{
    static Resources() => EngineState.OnReset(Reset);
    static readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<object?>> _lazy = new(StringComparer.Ordinal);
    static readonly List<(string prefix, Func<string, object?> make)> _providers = new();

    static readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public static void Register(string path, object asset) { _assets[path] = asset; _sprites.Remove(path); }
    public static void RegisterLazy(string path, Func<object?> factory) => _lazy[path] = factory;

    /// <summary>Serves every key that starts with <paramref name="prefix"/>; the provider gets the full key and may return null.</summary>
    public static void RegisterProvider(string prefix, Func<string, object?> provider) => _providers.Add((prefix, provider));

    public static T? Load<T>(string path) where T : class
    {
        var o = Get(path);
        if (o is T t) return t;
        // A picture serves both as a UI sprite and as a material texture.
        if (o is Sprite sp && sp.texture is T tex) return tex;
        if (o is Texture2D t2 && typeof(T) == typeof(Sprite))
        {
            var wrapped = new Sprite(t2);
            _sprites[path] = wrapped;
            return wrapped as T;
        }
        if (o is null) Log.Once($"resource not found: {path}");
        else Log.Once($"resource {path} is a {o.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    public static object? Load(string path)
    {
        var o = Get(path);
        if (o is null) Log.Once($"resource not found: {path}");
        return o;
    }

    public static bool Exists(string path) => Get(path) is not null;

    static object? Get(string? path)
    {
        if (path is null) return null;
        if (_sprites.TryGetValue(path, out var sp)) { Used(path); return sp; }
        if (_assets.TryGetValue(path, out var o)) { Used(path); return o; }
        if (_lazy.TryGetValue(path, out var f))
        {
            o = Generated(path, f.Method, f);
            if (o is not null) _assets[path] = o;
            return o;
        }
        foreach (var (prefix, make) in _providers)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            o = Generated(path, make.Method, () => make(path));
            if (o is not null) { _assets[path] = o; return o; }
        }
        return null;
    }

    /// <summary>Every registered asset of type T whose key starts with the folder prefix, in key order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        if (folder.Length > 0 && !folder.EndsWith('/')) folder += "/";
        foreach (var k in _lazy.Keys.ToArray()) if (k.StartsWith(folder, StringComparison.Ordinal)) Get(k);
        return _assets.Where(kv => kv.Key.StartsWith(folder, StringComparison.Ordinal) && kv.Value is T)
            .OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => (T)kv.Value).ToArray();
    }

    // Generated art and sound is costly to make and never changes for a key and its factory, so it
    // outlives registry resets (every test host starts from an empty registry).
    // One maker per key: a load that meets the prewarm thread making its key waits for that one
    // instead of making it a second time.
    sealed class MadeAsset
    {
        public Lazy<object?> value = null!;
        // The scene load (see SceneLoading) during which it was last asked for.
        public int lastUse;
    }

    static readonly Dictionary<(string, System.Reflection.MethodInfo), MadeAsset> _generated = new();
    // Let go of, but still reached from somewhere: the next load gets the same object back.
    static readonly Dictionary<(string, System.Reflection.MethodInfo), WeakReference<object>> _letGo = new();
    static readonly Dictionary<string, MadeAsset> _madeFor = new(StringComparer.Ordinal);
    static int _load;

    // A load served from the registry's own tables counts as a use too.
    static void Used(string path)
    {
        if (!letGoUnused) return;
        lock (_generated)
            if (_madeFor.TryGetValue(path, out var m)) m.lastUse = Math.Max(m.lastUse, _load);
    }

    /// <summary>
    /// Whether a scene's opening lets go of the generated assets no load asked for since its load
    /// began (the window host turns it on; tests and the bench keep everything, as before).
    /// What a live object still holds stays alive and is the object the next load returns; the rest
    /// is made again, the same, when next asked for.
    /// </summary>
    public static bool letGoUnused { get; set; }

    /// <summary>Scene openings that what the boot's prewarm makes is kept through without a load (the splash, the menu, the first match).</summary>
    public const int AheadOpenings = 3;

    static object? Generated(string path, System.Reflection.MethodInfo factory, Func<object?> make, int? keep = null)
    {
        var key = (path, factory);
        MadeAsset? entry;
        lock (_generated)
        {
            if (!_generated.TryGetValue(key, out entry))
            {
                entry = new MadeAsset();
                entry.value = _letGo.Remove(key, out var weak) && weak.TryGetTarget(out var alive)
                    ? new Lazy<object?>(alive)
                    : new Lazy<object?>(make, LazyThreadSafetyMode.ExecutionAndPublication);
                entry.lastUse = int.MinValue;
                _generated[key] = entry;
                _madeFor[path] = entry;
            }
            entry.lastUse = Math.Max(entry.lastUse, _load + (keep ?? 0));
        }
        try
        {
            var o = entry.value.Value;
            // Nothing made is not kept: the next load asks the factory again.
            if (o is null) Forget(key, entry);
            return o;
        }
        catch
        {
            Forget(key, entry);
            throw;
        }
    }

    static void Forget((string, System.Reflection.MethodInfo) key, MadeAsset entry)
    {
        lock (_generated)
        {
            if (_generated.TryGetValue(key, out var e) && ReferenceEquals(e, entry)) _generated.Remove(key);
            if (_madeFor.TryGetValue(key.Item1, out var m) && ReferenceEquals(m, entry)) _madeFor.Remove(key.Item1);
        }
    }

    /// <summary>Called as a scene load begins: what is asked for from here on is the new scene's.</summary>
    public static void SceneLoading()
    {
        lock (_generated) Interlocked.Increment(ref _load);
    }

    /// <summary>
    /// Called as a scene opens, its objects built: with <see cref="letGoUnused"/> the generated
    /// assets nothing has loaded since its load began (nor the boot's prewarm made for the scenes
    /// to come) are held weakly from here on; then what the scene leads to is made ahead.
    /// </summary>
    public static void SceneOpened(string? scene = null)
    {
        LetGoUnused();
        if (_prewarming && scene is not null) Prewarm(scene, 0);
    }

    static void LetGoUnused()
    {
        if (!letGoUnused) return;
        lock (_generated)
        {
            foreach (var (key, entry) in _generated.ToArray())
            {
                if (entry.lastUse >= _load || !entry.value.IsValueCreated || entry.value.Value is not { } o) continue;
                _generated.Remove(key);
                if (_madeFor.TryGetValue(key.Item1, out var m) && ReferenceEquals(m, entry)) _madeFor.Remove(key.Item1);
                _letGo[key] = new WeakReference<object>(o);
                if (_assets.TryGetValue(key.Item1, out var held) && ReferenceEquals(held, o)) _assets.Remove(key.Item1);
                if (_sprites.TryGetValue(key.Item1, out var sp) && ReferenceEquals(sp.texture, o)) _sprites.Remove(key.Item1);
            }
            foreach (var (key, weak) in _letGo.ToArray())
                if (!weak.TryGetTarget(out _)) _letGo.Remove(key);
        }
    }

    public static IEnumerable<string> Keys => _assets.Keys.Concat(_lazy.Keys).Distinct();

    // What the prewarm makes, by the scene whose opening starts it ("" for the boot).
    sealed class PrewarmList
    {
        public readonly List<string> keys = new();
        public readonly List<Action<Func<string, object?>>> steps = new();
    }

    static readonly Dictionary<string, PrewarmList> _prewarm = new(StringComparer.Ordinal);
    static bool _prewarming;

    static PrewarmList PrewarmFor(string? opening)
    {
        if (!_prewarm.TryGetValue(opening ?? "", out var list)) _prewarm[opening ?? ""] = list = new PrewarmList();
        return list;
    }

    /// <summary>
    /// Generated keys worth making before they are asked for (see <see cref="PrewarmInBackground"/>);
    /// with <paramref name="onOpening"/>, made when that scene opens, for the screens it leads to.
    /// </summary>
    public static void AddPrewarm(IEnumerable<string> keys, string? onOpening = null) => PrewarmFor(onOpening).keys.AddRange(keys);

    /// <summary>
    /// Work made from generated assets (pictures drawn from pictures) that the prewarm thread does
    /// after the keys. The step gets the thread's own way to a generated key (the same object a
    /// later load returns; null for a key that is not generated) and must keep its results safe
    /// for the game's thread to read.
    /// </summary>
    public static void AddPrewarmStep(Action<Func<string, object?>> step, string? onOpening = null) => PrewarmFor(onOpening).steps.Add(step);

    /// <summary>
    /// Makes the keys given to <see cref="AddPrewarm"/> on a background thread, in that order, into
    /// the cache that outlives registry resets, so the first match of a window session does not
    /// wait for its art and sound; from here on a scene's opening does the same for the keys given
    /// for it. The factories are looked up here, on the calling thread; the thread only runs them.
    /// A key asked for while the thread makes it waits for that one.
    /// </summary>
    public static Thread? PrewarmInBackground()
    {
        _prewarming = true;
        var run = PrewarmWork("", AheadOpenings, TakeAsked);
        if (run is null) return null;
        lock (_bootLock)
        {
            _bootTakes = new Queue<Action>();
            return _bootThread = BackgroundThreads.Start("prewarm", run);
        }
    }

    // Lists asked for ahead while the boot's thread is still at its keys: it makes them next, before
    // the rest of its own, instead of a second thread sharing the processor with it (a scene opened
    // by name asks for its pictures as the boot starts). Null once the thread is past its keys.
    static readonly object _bootLock = new();
    static Queue<Action>? _bootTakes;
    static Thread? _bootThread;

    // On the boot's thread, between its keys, and once more after the last, closing the queue.
    static void TakeAsked() => TakeAsked(false);

    static void TakeAsked(bool last)
    {
        while (true)
        {
            Action next;
            lock (_bootLock)
            {
                if (_bootTakes is null) return;
                if (_bootTakes.Count == 0)
                {
                    if (last) _bootTakes = null;
                    return;
                }
                next = _bootTakes.Dequeue();
            }
            next();
        }
    }

    // The scene load at which each list made ahead was last started.
    static readonly Dictionary<string, int> _aheadAt = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes the keys and steps given for <paramref name="list"/> (a name given to <see cref="AddPrewarm"/>
    /// that is no scene's) on a background thread now, kept through the next scene's opening without
    /// a load: for a screen that leads to the scene that needs them. Once a scene load; nothing unless
    /// the boot's prewarm runs (a window session). Returns the thread that makes them, if any (the
    /// boot's own while it is still at its keys).
    /// </summary>
    public static Thread? MakeAhead(string list)
    {
        if (!_prewarming || _aheadAt.TryGetValue(list, out int at) && at == _load) return null;
        _aheadAt[list] = _load;
        return Prewarm(list, 1);
    }

    // keep: scene loads after this one that what is made stays through without a load (0: none).
    static Thread? Prewarm(string opening, int keep)
    {
        var run = PrewarmWork(opening, keep, null);
        if (run is null) return null;
        if (keep > 0)
            lock (_bootLock)
                if (_bootTakes is not null)
                {
                    _bootTakes.Enqueue(run);
                    return _bootThread;
                }
        return BackgroundThreads.Start("prewarm", run);
    }

    // The work of a list, for a background thread (null: nothing to make); the factories are looked
    // up here, on the calling thread. between: run before each key.
    static Action? PrewarmWork(string opening, int keep, Action? between)
    {
        if (!_prewarm.TryGetValue(opening, out var list)) return null;
        var work = new List<(string path, System.Reflection.MethodInfo method, Func<object?> make)>();
        foreach (var path in list.keys)
        {
            if (_assets.ContainsKey(path)) continue;
            if (_lazy.TryGetValue(path, out var f)) { work.Add((path, f.Method, f)); continue; }
            foreach (var (prefix, make) in _providers)
                if (path.StartsWith(prefix, StringComparison.Ordinal)) { work.Add((path, make.Method, () => make(path))); break; }
        }
        var steps = list.steps.ToArray();
        if (work.Count == 0 && steps.Length == 0) return null;
        var factories = new Dictionary<string, (System.Reflection.MethodInfo method, Func<object?> make)>(StringComparer.Ordinal);
        foreach (var (path, method, make) in work) factories[path] = (method, make);
        object? Made(string path) => factories.TryGetValue(path, out var f) ? Generated(path, f.method, f.make, keep) : null;
        int madeAt = _load;
        // Made for one scene: once another is asked for, the rest is not needed, and the new
        // scene's build should not share the processor with it.
        bool Gone() => keep == 0 && (Volatile.Read(ref _load) != madeAt || SceneManager.IsLoadPending);
        return () =>
        {
            foreach (var (path, method, make) in work)
            {
                if (Gone()) return;
                between?.Invoke();
                // A factory that fails here fails again when its key is loaded, and is reported there.
                try { Generated(path, method, make, keep); }
                catch (Exception) { }
            }
            if (between is not null) TakeAsked(last: true);
            foreach (var step in steps)
            {
                if (Gone()) return;
                // Likewise: the same work fails again on the game's thread, where it is reported.
                try { step(Made); }
                catch (Exception) { }
            }
        };
    }

    public static void Reset()
    {
        _assets.Clear();
        _sprites.Clear();
        _lazy.Clear();
        _providers.Clear();
        _prewarm.Clear();
        _aheadAt.Clear();
        lock (_bootLock)
        {
            _bootTakes = null;
            _bootThread = null;
        }
        _prewarming = false;
    }
}
