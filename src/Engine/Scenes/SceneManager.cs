using System.Collections;
using System.Reflection;

namespace Lumewhistle.Engine;

/// <summary>Scenes built in code, registered by name and build index; loads swap at the end of a frame.</summary>
public static class SceneManager
{
    static SceneManager() => EngineState.OnReset(static () => { ResetState(); ClearRegistry(); });
    /// <param name="Steps">A build in portions (null: one piece): an async load behind a loading screen makes one a frame.</param>
    sealed record Entry(string Name, int BuildIndex, Action Build, Func<IEnumerable>? Steps = null);

    static readonly Dictionary<string, Entry> _byName = new(StringComparer.Ordinal);
    static readonly SortedDictionary<int, Entry> _byIndex = new();
    static Scene? _active;
    static Entry? _pending;
    static AsyncOperation? _pendingOp;
    static StagedBuild? _staged;

    /// <summary>Frames an async load spends "loading" while the old scene keeps drawing.</summary>
    public static int AsyncLoadFrames { get; set; } = 3;
    public static event Action<Scene>? sceneLoaded;

    public static bool IsLoadPending => _pending is not null;
    public static string? PendingSceneName => _pending?.Name;
    public static int sceneCountInBuildSettings => _byIndex.Count == 0 ? 0 : _byIndex.Keys.Max() + 1;
    internal static Scene? ActiveSceneOrNull => _active;

    public static Scene GetActiveScene() => _active ?? new Scene("", -1);

    public static void Register(string name, int buildIndex, Action build) => Add(new Entry(name, buildIndex, build));

    /// <summary>
    /// A scene built in portions, each step of <paramref name="steps"/> one: loaded at once they run
    /// together; an async load with a loading screen runs one a frame behind it.
    /// </summary>
    public static void Register(string name, int buildIndex, Func<IEnumerable> steps) =>
        Add(new Entry(name, buildIndex, () => { foreach (var _ in steps()) { } }, steps));

    static void Add(Entry e)
    {
        _byName[e.Name] = e;
        if (e.BuildIndex >= 0) _byIndex[e.BuildIndex] = e;
    }

    /// <summary>Registers every method marked with <see cref="SceneDefinitionAttribute"/> in the assembly.</summary>
    public static void RegisterFrom(Assembly assembly)
    {
        foreach (var (name, buildIndex, method) in DefinitionsIn(assembly))
        {
            if (typeof(IEnumerable).IsAssignableFrom(method.ReturnType)) Register(name, buildIndex, () => (IEnumerable)method.Invoke(null, null)!);
            else Register(name, buildIndex, () => method.Invoke(null, null));
        }
    }

    /// <summary>
    /// Finds the assembly's scenes on a pool thread for a <see cref="RegisterFrom"/> to come: the
    /// search reads every type's methods, 20-30 ms of a window's start on its game thread.
    /// </summary>
    public static void FindAhead(Assembly assembly) => ThreadPool.QueueUserWorkItem(static a => DefinitionsIn(a), assembly, preferLocal: false);

    readonly record struct Definition(string Name, int BuildIndex, MethodInfo Method);

    // What a loaded assembly defines does not change: searched once, whatever resets come after.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Assembly, Lazy<Definition[]>> _definitions = new();

    static Definition[] DefinitionsIn(Assembly assembly) =>
        _definitions.GetOrAdd(assembly, static a => new Lazy<Definition[]>(() => Search(a))).Value;

    static Definition[] Search(Assembly assembly)
    {
        var found = new List<Definition>();
        foreach (var t in assembly.GetTypes())
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var a = m.GetCustomAttribute<SceneDefinitionAttribute>();
                if (a is null || m.GetParameters().Length != 0) continue;
                found.Add(new Definition(a.Name, a.BuildIndex, m));
            }
        return found.ToArray();
    }

    public static bool Exists(string name) => _byName.ContainsKey(name);
    public static string? NameOf(int buildIndex) => _byIndex.TryGetValue(buildIndex, out var e) ? e.Name : null;

    public static void LoadScene(string name) => Request(Lookup(name), null);
    public static void LoadScene(int buildIndex) => Request(Lookup(buildIndex), null);

    public static AsyncOperation LoadSceneAsync(string name) => LoadSceneAsync(name, null);

    /// <summary>
    /// An async load with <paramref name="loadingScreen"/> (an object of the old scene) shown over
    /// it: a scene built in portions is made one portion a frame behind the screen, which stays until
    /// the new scene opens.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name, GameObject? loadingScreen)
    {
        var op = new AsyncOperation { framesLeft = AsyncLoadFrames, loadingScreen = loadingScreen };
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
        if (_staged is not null)
        {
            if (!_staged.Step()) Open(_staged);
            return;
        }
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
        if (e.Steps is not null && op?.loadingScreen is { IsAlive: true } screen)
        {
            BeginStaged(e, screen);
            return;
        }
        _pending = null;
        _pendingOp = null;
        BuildNow(e);
        op?.Complete();
    }

    /// <summary>
    /// The old scene goes (all but its loading screen) as it would before a build in one piece,
    /// and the first portion is made; the new scene's callbacks wait until it opens.
    /// </summary>
    static void BeginStaged(Entry e, GameObject screen)
    {
        Resources.SceneLoading();
        CodeWarmUp.Start();
        var old = _active;
        if (old is not null) old.isLoaded = false;
        Runtime.UnloadSceneObjects(keep: screen);
        var scene = new Scene(e.Name, e.BuildIndex) { isLoaded = true };
        IEnumerator? steps = null;
        _active = scene;
        try { steps = e.Steps!().GetEnumerator(); }
        catch (Exception ex) { Runtime.ReportException(ex, $"building scene {e.Name}"); }
        _active = old;
        _staged = new StagedBuild(scene, old, screen, steps);
        if (!_staged.Step()) Open(_staged);
    }

    /// <summary>The loading screen and whatever else is left of the old scene go; the new scene's objects get their callbacks, as after a build in one piece.</summary>
    static void Open(StagedBuild st)
    {
        var op = _pendingOp;
        _pending = null;
        _pendingOp = null;
        _staged = null;
        Runtime.DestroyRoots();
        _active = st.scene;
        st.Open();
        Log.Write($"scene loaded: {st.scene.name}");
        Resources.SceneOpened(st.scene.name);
        try { sceneLoaded?.Invoke(st.scene); } catch (Exception ex) { Runtime.ReportException(ex, "sceneLoaded"); }
        op?.Complete();
    }

    /// <summary>
    /// While a scene is built behind a loading screen, shows all that is built of it so far, what
    /// its own code switches on when it opens as well (a footballer's hair), for the renderer to
    /// prepare behind the screen, until <see cref="ConcealStaged"/>; false when none is.
    /// </summary>
    internal static bool RevealStaged()
    {
        if (_staged is null) return false;
        _staged.Reveal(true);
        return true;
    }

    internal static void ConcealStaged() => _staged?.Reveal(false);

    /// <summary>
    /// A scene being built a portion a frame. During a portion its objects are live and the loading
    /// screen is hidden, as if the old scene were gone and the build ran in one piece; between
    /// portions its objects are hidden (not drawn, found or updated) and the loading screen shows.
    /// </summary>
    sealed class StagedBuild
    {
        public readonly Scene scene;
        readonly Scene? _old;
        readonly GameObject _screen;
        readonly IEnumerator? _steps;
        readonly List<GameObject> _objects = new();
        readonly List<bool> _active = new();
        readonly List<GameObject> _screenObjects = new();
        readonly List<Component> _held = new();
        bool _done;
        int _portions;

        public StagedBuild(Scene scene, Scene? old, GameObject screen, IEnumerator? steps)
        {
            this.scene = scene;
            _old = old;
            _screen = screen;
            _steps = steps;
            Runtime.BeginBatch();
            Runtime.HoldBatch(_held);
        }

        public void Reveal(bool shown)
        {
            for (int i = 0; i < _active.Count; i++) _objects[i].activeInHierarchyCached = shown;
        }

        /// <summary>
        /// Makes the next portion; false once the scene may open. The last portion gets a frame of
        /// its own (the renderer prepares what it made), and so does each piece left of the
        /// physics warm-up, which runs beside the later portions.
        /// </summary>
        public bool Step()
        {
            if (_steps is null) return false;
            if (_done) return PhysicsWarmUp.Next();
            Show(true);
            int from = Runtime.objects.Count;
            SceneManager._active = scene;
            try { _done = !_steps.MoveNext(); }
            catch (Exception ex)
            {
                _done = true;
                Runtime.ReportException(ex is TargetInvocationException t && t.InnerException is not null ? t.InnerException : ex, $"building scene {scene.name}");
            }
            SceneManager._active = _old;
            for (int i = from; i < Runtime.objects.Count; i++)
            {
                var g = Runtime.objects[i];
                g.staged = true;
                _objects.Add(g);
            }
            Show(false);
            // The first portions are the heavy ones (a stadium, the footballers' controllers).
            if (++_portions >= 5 && !_done) PhysicsWarmUp.Next();
            return true;
        }

        /// <summary>The staged objects live, the loading screen hidden (<paramref name="staged"/>), or the other way round.</summary>
        void Show(bool staged)
        {
            _screenObjects.Clear();
            if (_screen.IsAlive) Collect(_screen.transform, _screenObjects);
            if (staged)
            {
                Runtime.ResumeBatch(_held);
                for (int i = 0; i < _active.Count; i++) _objects[i].activeInHierarchyCached = _active[i];
                foreach (var g in _screenObjects) g.activeInHierarchyCached = false;
                return;
            }
            _active.Clear();
            foreach (var g in _objects)
            {
                _active.Add(g.activeInHierarchyCached);
                g.activeInHierarchyCached = false;
            }
            foreach (var g in _screenObjects) g.activeInHierarchyCached = g.activeSelf && (g.transform.parent is not { } p || p.gameObject.activeInHierarchyCached);
            Runtime.HoldBatch(_held);
        }

        static void Collect(Transform t, List<GameObject> into)
        {
            into.Add(t.gameObject);
            foreach (var c in t.children) Collect(c, into);
        }

        /// <summary>Shows the staged objects for good and gives them their callbacks in creation order.</summary>
        public void Open()
        {
            Unstage();
            Runtime.ResumeBatch(_held);
            Runtime.CloseBatch();
        }

        /// <summary>A load in one piece cuts the build short: its objects go with the old scene, without callbacks.</summary>
        public void Abandon()
        {
            Unstage();
            _held.Clear();
        }

        void Unstage()
        {
            for (int i = 0; i < _active.Count; i++)
            {
                _objects[i].activeInHierarchyCached = _active[i];
                _objects[i].staged = false;
            }
        }
    }

    static void BuildNow(Entry e)
    {
        Resources.SceneLoading();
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
        Resources.SceneOpened(e.Name);
        try { sceneLoaded?.Invoke(scene); } catch (Exception ex) { Runtime.ReportException(ex, "sceneLoaded"); }
    }

    /// <summary>Loads a scene at once, outside the frame loop (hosts and tests).</summary>
    public static void LoadImmediately(string name)
    {
        var e = Lookup(name);
        if (e is null) return;
        _staged?.Abandon();
        _staged = null;
        _pending = null;
        _pendingOp = null;
        BuildNow(e);
    }

    internal static void ResetState()
    {
        _active = null;
        _pending = null;
        _pendingOp = null;
        _staged = null;
    }

    public static void ClearRegistry()
    {
        _byName.Clear();
        _byIndex.Clear();
        sceneLoaded = null;
    }
}
