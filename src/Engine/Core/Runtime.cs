namespace Lumewhistle.Engine;

/// <summary>
/// The one frame loop: objects, lifecycle, deferred destroy, physics steps, scheduler and scene
/// swaps. Single-threaded; every order is creation order so seeded runs repeat exactly.
/// </summary>
public static class Runtime
{
    internal static readonly List<GameObject> objects = new();
    internal static readonly List<Component> components = new();
    static readonly List<Component> _fixedList = new(), _updateList = new(), _lateList = new();
    static readonly List<Component> _startPending = new();
    static readonly List<Component> _batchPending = new();
    static readonly Dictionary<string, List<GameObject>> _tags = new();
    static readonly List<EngineObject> _destroyQueue = new();
    static readonly List<(EngineObject obj, double at)> _delayedDestroys = new();
    static readonly List<IEngineSystem> _systems = new();
    static long _nextId;
    /// <summary>Bumped whenever a component comes or goes or a transform changes parent: a lookup up the hierarchy made since still holds.</summary>
    internal static long structureVersion;
    /// <summary>Bumped whenever a component may have become able to start (added to the pending list, enabled, its object activated).</summary>
    static long _startableVersion;
    /// <summary>The version at the last walk of the pending starts: while it holds, a walk would start nothing.</summary>
    static long _startsWalkedAt = -1;
    static int _batchDepth;
    static double _accumulator;
    static bool _needsCompact;
    /// <summary>Objects and components marked destroyed and still in the two big lists.</summary>
    static int _destroyedSinceCompact;
    /// <summary>Destroyed entries the object and component lists may hold before they are swept.</summary>
    const int CompactAfter = 256;

    /// <summary>Most physics steps one frame may run, so a slow frame cannot spiral.</summary>
    public static int MaxStepsPerFrame { get; set; } = 10;
    /// <summary>When set, the first exception inside a callback is kept for the host to rethrow.</summary>
    public static bool FailOnException { get; set; }
    public static Exception? FirstException { get; private set; }
    public static int ObjectCount => CountLive();
    public static IReadOnlyList<IEngineSystem> Systems => _systems;
    /// <summary>Physics steps run so far (for tests and benchmarks).</summary>
    public static long StepCount { get; private set; }

    static int CountLive()
    {
        int n = 0;
        foreach (var o in objects) if (!o.destroyed) n++;
        return n;
    }

    // ---------- systems ----------

    public static T AddSystem<T>(T system) where T : IEngineSystem
    {
        foreach (var s in _systems) if (s.GetType() == system.GetType()) return (T)s;
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public static T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    // ---------- registration ----------

    internal static void Register(GameObject go)
    {
        go.id = ++_nextId;
        objects.Add(go);
        go.scene = SceneManager.ActiveSceneOrNull;
        IndexTag(go, go.tag);
    }

    internal static void AttachComponent(GameObject go, Component c)
    {
        if (go.destroyed) { c.destroyed = true; return; }
        c.owner = go;
        c.id = ++_nextId;
        c.hooks = MethodLookup.HooksOf(c.GetType());
        go.components.Add(c);
        if (c is Behaviour) go.behaviours++;
        structureVersion++;
        components.Add(c);
        if ((c.hooks & ComponentHooks.FixedUpdate) != 0) _fixedList.Add(c);
        if ((c.hooks & ComponentHooks.Update) != 0) _updateList.Add(c);
        if ((c.hooks & ComponentHooks.LateUpdate) != 0) _lateList.Add(c);
        try { c.OnAttached(); } catch (Exception ex) { ReportException(ex, $"{c} attach"); }
        if (_batchDepth > 0) _batchPending.Add(c);
        else Activate(c);
    }

    /// <summary>Defers creation callbacks until every object of a build exists.</summary>
    public static BatchScope BeginBatch()
    {
        _batchDepth++;
        return new BatchScope();
    }

    public readonly struct BatchScope : IDisposable
    {
        public void Dispose() => EndBatch();
    }

    static void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // Callbacks may add components; those are outside the batch and run at once.
        var pending = _batchPending.ToArray();
        _batchPending.Clear();
        foreach (var c in pending) Activate(c);
    }

    static void Activate(Component c)
    {
        if (c.destroyed || c.owner is null || !c.owner.activeInHierarchy) return;
        if (!c.awoken)
        {
            c.awoken = true;
            if ((c.hooks & ComponentHooks.Awake) != 0) Call(c, static x => x.Awake(), "Awake");
        }
        if (c.destroyed || !c.owner.activeInHierarchy) return;
        if (c.enabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            if ((c.hooks & ComponentHooks.OnEnable) != 0) Call(c, static x => x.OnEnable(), "OnEnable");
        }
        if (!c.started)
        {
            _startPending.Add(c);
            _startableVersion++;
        }
    }

    static void Deactivate(Component c)
    {
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            if ((c.hooks & ComponentHooks.OnDisable) != 0) Call(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    internal static void OnComponentEnabledChanged(Component c)
    {
        _startableVersion++;
        if (c.destroyed || c.owner is null || !c.owner.activeInHierarchy || !c.awoken || _batchDepth > 0 && _batchPending.Contains(c)) return;
        if (c.enabled) Activate(c);
        else Deactivate(c);
    }

    internal static void PropagateActive(GameObject go, bool effective)
    {
        if (go.activeInHierarchyCached == effective) return;
        go.activeInHierarchyCached = effective;
        _startableVersion++;
        if (!effective) Routines.StopAllOn(go);
        bool callbacks = _batchDepth == 0;
        foreach (var c in go.components.ToArray())
        {
            if (c.destroyed) continue;
            if (effective) { if (callbacks) Activate(c); else if (!_batchPending.Contains(c)) _batchPending.Add(c); }
            else Deactivate(c);
        }
        foreach (var child in go.transform.children.ToArray())
            PropagateActive(child.gameObject, effective && child.gameObject.activeSelf);
    }

    // ---------- tags and searches ----------

    static void IndexTag(GameObject go, string tag)
    {
        if (tag == "Untagged") return;
        if (!_tags.TryGetValue(tag, out var list)) _tags[tag] = list = new List<GameObject>();
        // Keep creation order even when an old object is retagged.
        int i = list.Count;
        while (i > 0 && list[i - 1].id > go.id) i--;
        list.Insert(i, go);
    }

    internal static void RetagObject(GameObject go, string oldTag, string newTag)
    {
        if (oldTag != "Untagged" && _tags.TryGetValue(oldTag, out var list)) list.Remove(go);
        if (!go.destroyed) IndexTag(go, newTag);
    }

    internal static GameObject? FindWithTag(string tag)
    {
        if (!_tags.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (!g.destroyed && g.activeInHierarchyCached) return g;
        }
        return null;
    }

    internal static GameObject[] FindAllWithTag(string tag)
    {
        if (!_tags.TryGetValue(tag, out var list)) return Array.Empty<GameObject>();
        int n = 0;
        foreach (var g in list) if (!g.destroyed && g.activeInHierarchyCached) n++;
        var r = new GameObject[n];
        n = 0;
        foreach (var g in list) if (!g.destroyed && g.activeInHierarchyCached) r[n++] = g;
        return r;
    }

    internal static GameObject? FindByName(string name)
    {
        if (name.StartsWith('/')) name = name[1..];
        int slash = name.IndexOf('/');
        string head = slash < 0 ? name : name[..slash];
        foreach (var g in objects)
        {
            if (g.destroyed || !g.activeInHierarchyCached || g.name != head) continue;
            if (slash < 0) return g;
            if (g.transform.parent is not null) continue;
            var t = g.transform.Find(name[(slash + 1)..]);
            if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        return null;
    }

    internal static T? FindObjectOfType<T>() where T : Component
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed && c.owner!.activeInHierarchy) return t;
        return null;
    }

    internal static List<T> FindObjectsOfType<T>() where T : Component
    {
        var r = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed && c.owner!.activeInHierarchy) r.Add(t);
        return r;
    }

    /// <summary>Live components whose class is named <paramref name="typeName"/>, active objects only.</summary>
    public static List<Component> ComponentsNamed(string typeName)
    {
        var r = new List<Component>();
        foreach (var c in components)
            if (!c.destroyed && c.owner!.activeInHierarchy && c.GetType().Name == typeName) r.Add(c);
        return r;
    }

    public static IEnumerable<GameObject> LiveObjects()
    {
        foreach (var g in objects) if (!g.destroyed) yield return g;
    }

    // ---------- destroy ----------

    internal static void Destroy(EngineObject o)
    {
        if (o.destroyed) return;
        switch (o)
        {
            case GameObject go:
                MarkDestroyed(go);
                _destroyQueue.Add(go);
                break;
            case Transform t:
                Destroy(t.gameObject);
                break;
            case Component c:
                c.destroyed = true;
                _destroyedSinceCompact++;
                structureVersion++;
                if (c is Behaviour b) { Scheduler.Cancel(b, null); Routines.StopAll(b); }
                _destroyQueue.Add(c);
                break;
        }
        _needsCompact = true;
    }

    internal static void DestroyLater(EngineObject o, float delay) => _delayedDestroys.Add((o, Time.timeD + delay));

    static void MarkDestroyed(GameObject go)
    {
        go.destroyed = true;
        _destroyedSinceCompact += 1 + go.components.Count;
        structureVersion++;
        if (go.tag != "Untagged" && _tags.TryGetValue(go.tag, out var list)) list.Remove(go);
        foreach (var c in go.components)
        {
            c.destroyed = true;
            if (c is Behaviour b) { Scheduler.Cancel(b, null); Routines.StopAll(b); }
        }
        go.transform.StateChanged();
        foreach (var child in go.transform.children) MarkDestroyed(child.gameObject);
    }

    static void FinishDestroy(GameObject go)
    {
        foreach (var child in go.transform.children.ToArray()) FinishDestroy(child.gameObject);
        foreach (var c in go.components)
        {
            if (go.activeInHierarchyCached) Deactivate(c);
            if (c.awoken && (c.hooks & ComponentHooks.OnDestroy) != 0) Call(c, static x => x.OnDestroy(), "OnDestroy");
            try { c.OnDetached(); } catch (Exception ex) { ReportException(ex, $"{c} detach"); }
        }
        go.transform.parent?.RemoveChildOnDestroy(go.transform);
    }

    static void FinishDestroy(Component c)
    {
        var go = c.owner;
        if (go is not null && go.activeInHierarchyCached) Deactivate(c);
        if (c.awoken && (c.hooks & ComponentHooks.OnDestroy) != 0) Call(c, static x => x.OnDestroy(), "OnDestroy");
        try { c.OnDetached(); } catch (Exception ex) { ReportException(ex, $"{c} detach"); }
        if (go is not null && go.components.Remove(c) && c is Behaviour) go.behaviours--;
        structureVersion++;
    }

    static void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].at > Time.timeD) continue;
                var o = _delayedDestroys[i].obj;
                _delayedDestroys.RemoveAt(i);
                Destroy(o);
            }
        }
        // Destroy callbacks may destroy more; loop until quiet.
        int guard = 0;
        while (_destroyQueue.Count > 0 && guard++ < 16)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch)
            {
                if (o is GameObject go) FinishDestroy(go);
                else if (o is Component c) FinishDestroy(c);
            }
        }
        if (_needsCompact) Compact();
    }

    /// <summary>
    /// Drops destroyed entries. Every walk of these lists skips destroyed ones, so the two big lists
    /// (thousands of entries) wait until enough have gathered or a scene goes: a puff of particles
    /// destroyed every few frames swept nine thousand entries each time.
    /// </summary>
    static void Compact(bool all = false)
    {
        _needsCompact = false;
        // A sweep costs the length of the lists: one every quarter of their length in destroys keeps it a small share of each destroy.
        if (all || _destroyedSinceCompact >= Math.Max(CompactAfter, (objects.Count + components.Count) / 4))
        {
            _destroyedSinceCompact = 0;
            objects.RemoveAll(static g => g.destroyed);
            components.RemoveAll(static c => c.destroyed);
        }
        _fixedList.RemoveAll(static c => c.destroyed);
        _updateList.RemoveAll(static c => c.destroyed);
        _lateList.RemoveAll(static c => c.destroyed);
        _startPending.RemoveAll(static c => c.destroyed);
    }

    // ---------- the loop ----------

    /// <summary>
    /// One frame of <paramref name="unscaledDt"/> real seconds. <paramref name="draw"/> runs after the
    /// after-frame callbacks and before end-of-frame work.
    /// </summary>
    public static void Frame(float unscaledDt, Action? draw = null)
    {
        if (!float.IsFinite(unscaledDt) || unscaledDt < 0f) unscaledDt = 0f;
        bool watch = FrameAllocations.On;
        Time.BeginFrame(unscaledDt);
        Input.BeginFrame();
        RunStarts();
        if (watch) FrameAllocations.Mark("starts");

        // The old scene gets no more physics steps once a load is pending.
        if (SceneManager.IsLoadPending) _accumulator = 0;
        else
        {
            _accumulator += unscaledDt * Time.timeScale;
            float step = Time.fixedDeltaTime;
            int steps = 0;
            while (_accumulator >= step - 1e-7 && steps < MaxStepsPerFrame)
            {
                _accumulator -= step;
                steps++;
                FixedStep(step);
                if (SceneManager.IsLoadPending) { _accumulator = 0; break; }
            }
            if (steps >= MaxStepsPerFrame && _accumulator > step) _accumulator = step;
        }

        RunStarts();
        if (watch) FrameAllocations.Mark("starts");
        RunList(_updateList, 1);
        foreach (var s in _systems)
        {
            SafeSystem(s, 1);
            if (watch) FrameAllocations.Mark(s, 1);
        }
        Scheduler.RunDue();
        if (watch) FrameAllocations.Mark("invokes");
        Routines.RunFrame();
        if (watch) FrameAllocations.Mark("routines");
        RunList(_lateList, 2);
        foreach (var s in _systems)
        {
            SafeSystem(s, 2);
            if (watch) FrameAllocations.Mark(s, 2);
        }

        if (draw is not null)
        {
            try { draw(); } catch (Exception ex) { ReportException(ex, "draw"); }
            if (watch) FrameAllocations.Mark("draw");
        }

        Routines.RunEndOfFrame();
        ProcessDestroys();
        SceneManager.ProcessPendingLoad();
        if (watch) FrameAllocations.Mark("end of frame");
    }

    static void FixedStep(float step)
    {
        Time.inFixedStep = true;
        Time.fixedTimeD += step;
        StepCount++;
        try
        {
            bool watch = FrameAllocations.On;
            RunStarts();
            if (watch) FrameAllocations.Mark("starts");
            RunList(_fixedList, 0);
            foreach (var s in _systems)
            {
                try { s.FixedStep(step); } catch (Exception ex) { ReportException(ex, s.GetType().Name); }
                if (watch) FrameAllocations.Mark(s, 0);
            }
            Routines.RunAfterFixedStep();
            if (watch) FrameAllocations.Mark("routines after the physics step");
        }
        finally { Time.inFixedStep = false; }
    }

    static void SafeSystem(IEngineSystem s, int phase)
    {
        try
        {
            if (phase == 1) s.Frame(); else s.LateFrame();
        }
        catch (Exception ex) { ReportException(ex, s.GetType().Name); }
    }

    static void RunStarts()
    {
        // Components waiting on inactive objects stay listed for the whole match (a hundred and
        // more); walking them three times a frame when nothing became startable bought nothing.
        if (_startPending.Count == 0 || _startsWalkedAt == _startableVersion) return;
        _startsWalkedAt = _startableVersion;
        int n = _startPending.Count;
        for (int i = 0; i < _startPending.Count && i < n; i++)
        {
            var c = _startPending[i];
            if (c.started || c.destroyed) continue;
            if (!c.isActiveAndEnabled) continue;
            c.started = true;
            if ((c.hooks & ComponentHooks.Start) != 0) Call(c, static x => x.Start(), "Start");
        }
        _startPending.RemoveAll(static c => c.started || c.destroyed);
    }

    static void RunList(List<Component> list, int which)
    {
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed || !c.started || !c.enabled || !c.owner!.activeInHierarchyCached) continue;
            try
            {
                switch (which)
                {
                    case 0: c.FixedUpdate(); break;
                    case 1: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                ReportException(ex, $"{c}.{(which == 0 ? "FixedUpdate" : which == 1 ? "Update" : "LateUpdate")}");
            }
            if (FrameAllocations.On) FrameAllocations.Mark(c, which);
        }
    }

    internal static void Call(Component c, Action<Component> a, string what)
    {
        try { a(c); }
        catch (Exception ex) { ReportException(ex, $"{c}.{what}"); }
    }

    /// <summary>Contact and trigger callbacks from the physics facade go through here.</summary>
    internal static void SafeCall(Component c, Action a, string what)
    {
        try { a(); }
        catch (Exception ex) { ReportException(ex, $"{c}.{what}"); }
    }

    public static void ReportException(Exception ex, string context)
    {
        Log.Exception(ex, context);
        if (FailOnException) FirstException ??= ex;
    }

    // ---------- scenes ----------

    /// <summary>Tears down every object that does not live across loads (nor <paramref name="keep"/>, a loading screen over a staged build).</summary>
    internal static void UnloadSceneObjects(GameObject? keep = null)
    {
        DestroyRoots(keep);
        Compact(all: true);
        _accumulator = 0;
        foreach (var s in _systems)
        {
            try { s.SceneUnloaded(); } catch (Exception ex) { ReportException(ex, s.GetType().Name); }
        }
    }

    /// <summary>Destroys every root that is neither persistent, nor staged, nor <paramref name="keep"/>, with its callbacks.</summary>
    internal static void DestroyRoots(GameObject? keep = null)
    {
        foreach (var g in objects.ToArray())
        {
            if (g.destroyed || g.transform.parent is not null) continue;
            if (g.persistent || g.staged || ReferenceEquals(g, keep)) continue;
            MarkDestroyed(g);
            _destroyQueue.Add(g);
        }
        _needsCompact = true;
        ProcessDestroys();
    }

    // A staged build keeps its batch open across frames: between its portions the batch is held
    // aside, so what runs meanwhile gets its callbacks at once as usual.
    internal static void HoldBatch(List<Component> into)
    {
        into.AddRange(_batchPending);
        _batchPending.Clear();
        _batchDepth--;
    }

    internal static void ResumeBatch(List<Component> from)
    {
        _batchDepth++;
        _batchPending.InsertRange(0, from);
        from.Clear();
    }

    internal static void CloseBatch() => EndBatch();

    /// <summary>
    /// Forgets every object and system state and puts every engine and game static back to its
    /// first-use values: the first step of every host start (see <see cref="BootSequence"/>).
    /// </summary>
    public static void Reset()
    {
        structureVersion++;
        foreach (var g in objects) { g.destroyed = true; foreach (var c in g.components) c.destroyed = true; }
        objects.Clear();
        components.Clear();
        _fixedList.Clear(); _updateList.Clear(); _lateList.Clear();
        _startPending.Clear(); _batchPending.Clear();
        _tags.Clear();
        _destroyQueue.Clear();
        _delayedDestroys.Clear();
        _batchDepth = 0;
        _accumulator = 0;
        _needsCompact = false;
        _destroyedSinceCompact = 0;
        _startsWalkedAt = -1;
        FirstException = null;
        FailOnException = false;
        StepCount = 0;
        foreach (var s in _systems)
        {
            try { s.Reset(); } catch (Exception ex) { Log.Exception(ex, s.GetType().Name); }
        }
        EngineState.Reset();
    }
}
