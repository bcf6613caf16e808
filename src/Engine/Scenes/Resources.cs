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
        if (_sprites.TryGetValue(path, out var sp)) return sp;
        if (_assets.TryGetValue(path, out var o)) return o;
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
    static readonly Dictionary<(string, System.Reflection.MethodInfo), Lazy<object?>> _generated = new();

    static object? Generated(string path, System.Reflection.MethodInfo factory, Func<object?> make)
    {
        var key = (path, factory);
        Lazy<object?>? entry;
        lock (_generated)
        {
            if (!_generated.TryGetValue(key, out entry))
                _generated[key] = entry = new Lazy<object?>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        }
        try
        {
            var o = entry.Value;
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

    static void Forget((string, System.Reflection.MethodInfo) key, Lazy<object?> entry)
    {
        lock (_generated)
            if (_generated.TryGetValue(key, out var e) && ReferenceEquals(e, entry)) _generated.Remove(key);
    }

    public static IEnumerable<string> Keys => _assets.Keys.Concat(_lazy.Keys).Distinct();

    static readonly List<string> _prewarm = new();
    static readonly List<Action<Func<string, object?>>> _prewarmSteps = new();

    /// <summary>Generated keys worth making before they are asked for (see <see cref="PrewarmInBackground"/>).</summary>
    public static void AddPrewarm(IEnumerable<string> keys) => _prewarm.AddRange(keys);

    /// <summary>
    /// Work made from generated assets (pictures drawn from pictures) that the prewarm thread does
    /// after the keys. The step gets the thread's own way to a generated key (the same object a
    /// later load returns; null for a key that is not generated) and must keep its results safe
    /// for the game's thread to read.
    /// </summary>
    public static void AddPrewarmStep(Action<Func<string, object?>> step) => _prewarmSteps.Add(step);

    /// <summary>
    /// Makes the keys given to <see cref="AddPrewarm"/> on a background thread, in that order, into
    /// the cache that outlives registry resets, so the first match of a window session does not
    /// wait for its art and sound. The factories are looked up here, on the calling thread; the
    /// thread only runs them. A key asked for while the thread makes it waits for that one.
    /// </summary>
    public static Thread? PrewarmInBackground()
    {
        var work = new List<(string path, System.Reflection.MethodInfo method, Func<object?> make)>();
        foreach (var path in _prewarm)
        {
            if (_assets.ContainsKey(path)) continue;
            if (_lazy.TryGetValue(path, out var f)) { work.Add((path, f.Method, f)); continue; }
            foreach (var (prefix, make) in _providers)
                if (path.StartsWith(prefix, StringComparison.Ordinal)) { work.Add((path, make.Method, () => make(path))); break; }
        }
        var steps = _prewarmSteps.ToArray();
        if (work.Count == 0 && steps.Length == 0) return null;
        var factories = new Dictionary<string, (System.Reflection.MethodInfo method, Func<object?> make)>(StringComparer.Ordinal);
        foreach (var (path, method, make) in work) factories[path] = (method, make);
        object? Made(string path) => factories.TryGetValue(path, out var f) ? Generated(path, f.method, f.make) : null;
        return BackgroundThreads.Start("prewarm", () =>
        {
            foreach (var (path, method, make) in work)
            {
                // A factory that fails here fails again when its key is loaded, and is reported there.
                try { Generated(path, method, make); }
                catch (Exception) { }
            }
            foreach (var step in steps)
            {
                // Likewise: the same work fails again on the game's thread, where it is reported.
                try { step(Made); }
                catch (Exception) { }
            }
        });
    }

    public static void Reset()
    {
        _assets.Clear();
        _sprites.Clear();
        _lazy.Clear();
        _providers.Clear();
        _prewarm.Clear();
        _prewarmSteps.Clear();
    }
}
