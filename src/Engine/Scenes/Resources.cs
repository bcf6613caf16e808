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
    static readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<object?>> _lazy = new(StringComparer.Ordinal);
    static readonly List<(string prefix, Func<string, object?> make)> _providers = new();

    public static void Register(string path, object asset) => _assets[path] = asset;
    public static void RegisterLazy(string path, Func<object?> factory) => _lazy[path] = factory;

    /// <summary>Serves every key that starts with <paramref name="prefix"/>; the provider gets the full key and may return null.</summary>
    public static void RegisterProvider(string prefix, Func<string, object?> provider) => _providers.Add((prefix, provider));

    public static T? Load<T>(string path) where T : class
    {
        var o = Get(path);
        if (o is T t) return t;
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
        if (_assets.TryGetValue(path, out var o)) return o;
        if (_lazy.TryGetValue(path, out var f))
        {
            o = f();
            if (o is not null) _assets[path] = o;
            return o;
        }
        foreach (var (prefix, make) in _providers)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            o = make(path);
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

    public static IEnumerable<string> Keys => _assets.Keys.Concat(_lazy.Keys).Distinct();

    public static void Reset()
    {
        _assets.Clear();
        _lazy.Clear();
        _providers.Clear();
    }
}
