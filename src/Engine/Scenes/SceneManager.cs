using System.Reflection;

namespace Lumewhistle.Engine;

/// <summary>Scenes built in code, registered by name and build index; loads swap at the end of a frame.</summary>
public static class SceneManager
{
    sealed record Entry(string Name, int BuildIndex, Action Build);

    static readonly Dictionary<string, Entry> _byName = new(StringComparer.Ordinal);
    static readonly SortedDictionary<int, Entry> _byIndex = new();
    static Scene? _active;
    static Entry? _pending;
    static AsyncOperation? _pendingOp;

    /// <summary>Frames an async load spends "loading" while the old scene keeps drawing.</summary>
    public static int AsyncLoadFrames { get; set; } = 3;
    public static event Action<Scene>? sceneLoaded;

    public static bool IsLoadPending => _pending is not null;
    public static string? PendingSceneName => _pending?.Name;
    public static int sceneCountInBuildSettings => _byIndex.Count == 0 ? 0 : _byIndex.Keys.Max() + 1;
    internal static Scene? ActiveSceneOrNull => _active;

    public static Scene GetActiveScene() => _active ?? new Scene("", -1);

    public static void Register(string name, int buildIndex, Action build)
    {
        var e = new Entry(name, buildIndex, build);
        _byName[name] = e;
        if (buildIndex >= 0) _byIndex[buildIndex] = e;
    }

    /// <summary>Registers every method marked with <see cref="SceneDefinitionAttribute"/> in the assembly.</summary>
    public static void RegisterFrom(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var a = m.GetCustomAttribute<SceneDefinitionAttribute>();
                if (a is null || m.GetParameters().Length != 0) continue;
                var method = m;
                Register(a.Name, a.BuildIndex, () => method.Invoke(null, null));
            }
    }

    public static bool Exists(string name) => _byName.ContainsKey(name);
    public static string? NameOf(int buildIndex) => _byIndex.TryGetValue(buildIndex, out var e) ? e.Name : null;

    public static void LoadScene(string name) => Request(Lookup(name), null);
    public static void LoadScene(int buildIndex) => Request(Lookup(buildIndex), null);

    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation { framesLeft = AsyncLoadFrames };
        Request(Lookup(name), op);
        return op;
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        var op = new AsyncOperation { framesLeft = AsyncLoadFrames };
        Request(Lookup(buildIndex), op);
        return op;
    }

    static Entry? Lookup(string name)
    {
        if (_byName.TryGetValue(name, out var e)) return e;
        Log.Write($"scene not found: {name}");
        return null;
    }

    static Entry? Lookup(int index)
    {
        if (_byIndex.TryGetValue(index, out var e)) return e;
        Log.Write($"scene not found: build index {index}");
        return null;
    }

    static void Request(Entry? e, AsyncOperation? op)
    {
        if (e is null) return;
        if (_pending is not null)
        {
            Log.Write($"scene load of {e.Name} ignored: {_pending.Name} is already loading");
            return;
        }
        _pending = e;
        _pendingOp = op;
    }

    /// <summary>Called by the runtime at the end of a frame.</summary>
    internal static void ProcessPendingLoad()
    {
        if (_pending is null) return;
        if (_pendingOp is not null)
        {
            if (_pendingOp.framesLeft > 0)
            {
                _pendingOp.framesLeft--;
                _pendingOp.progress = Math.Min(0.9f, _pendingOp.progress + 0.3f);
                return;
            }
            if (!_pendingOp.allowSceneActivation) { _pendingOp.progress = 0.9f; return; }
        }
        var e = _pending;
        var op = _pendingOp;
        _pending = null;
        _pendingOp = null;
        BuildNow(e);
        op?.Complete();
    }

    static void BuildNow(Entry e)
    {
        if (_active is not null) _active.isLoaded = false;
        Runtime.UnloadSceneObjects();
        var scene = new Scene(e.Name, e.BuildIndex) { isLoaded = true };
        _active = scene;
        using (Runtime.BeginBatch())
        {
            try { e.Build(); }
            catch (Exception ex)
            {
                Runtime.ReportException(ex is TargetInvocationException t && t.InnerException is not null ? t.InnerException : ex, $"building scene {e.Name}");
            }
        }
        Log.Write($"scene loaded: {e.Name}");
        try { sceneLoaded?.Invoke(scene); } catch (Exception ex) { Runtime.ReportException(ex, "sceneLoaded"); }
    }

    /// <summary>Loads a scene at once, outside the frame loop (hosts and tests).</summary>
    public static void LoadImmediately(string name)
    {
        var e = Lookup(name);
        if (e is null) return;
        _pending = null;
        _pendingOp = null;
        BuildNow(e);
    }

    internal static void ResetState()
    {
        _active = null;
        _pending = null;
        _pendingOp = null;
    }

    public static void ClearRegistry()
    {
        _byName.Clear();
        _byIndex.Clear();
        sceneLoaded = null;
    }
}
