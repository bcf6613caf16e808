namespace Lumewhistle.Engine;

/// <summary>A scene object: name, tag, active flag, transform and components.</summary>
public sealed class GameObject : EngineObject
{
    string _name;
    string _tag = "Untagged";
    bool _activeSelf = true;
    internal bool activeInHierarchyCached = true;
    internal bool persistent;
    /// <summary>Made by a scene build still under way over frames: hidden from the frames between its portions.</summary>
    internal bool staged;
    internal Scene? scene;
    internal readonly List<Component> components = new(4);
    /// <summary>How many of the components are behaviours: only those take messages by name.</summary>
    internal int behaviours;
    public readonly Transform transform;
    public int layer;

    public GameObject(string name = "GameObject")
    {
        _name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        Runtime.Register(this);
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    public string name { get => _name; set => _name = value ?? ""; }

    public string tag
    {
        get => _tag;
        set
        {
            value ??= "Untagged";
            if (value == _tag) return;
            Runtime.RetagObject(this, _tag, value);
            _tag = value;
        }
    }

    public bool CompareTag(string t) => _tag == t;
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => activeInHierarchyCached && !destroyed;
    public GameObject gameObject => this;
    public bool IsPersistent => transform.root.gameObject.persistent;
    public Scene? Scene => transform.root.gameObject.scene;

    internal void MarkPersistent()
    {
        persistent = true;
        scene = null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        transform.StateChanged(value);
        Transform? p = transform.parent;
        bool parentActive = p is null || p.gameObject.activeInHierarchyCached;
        Runtime.PropagateActive(this, parentActive && value);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Runtime.AttachComponent(this, c);
        return c;
    }

    public Component AddComponent(Type t)
    {
        var c = (Component)Activator.CreateInstance(t)!;
        Runtime.AttachComponent(this, c);
        return c;
    }

    RectTransform? _rect;

    /// <summary>
    /// <c>GetComponent&lt;RectTransform&gt;()</c>, kept once found: components are only appended and a
    /// destroyed one stays destroyed, so the first live one found stays the first while it lives.
    /// The UI walks ask for it for every element every frame.
    /// </summary>
    internal RectTransform? RectTransformOrNull()
    {
        var r = _rect;
        if (r is not null && !r.destroyed) return r;
        return _rect = GetComponent<RectTransform>();
    }

    // The answer to the last GetComponent and the type it was for, good while no component was
    // added, removed or destroyed anywhere: the match scripts ask each footballer for the same
    // component every frame, and each ask tested the type of every component before it in turn.
    // Three fields, not one: scene objects belong to the game's thread (the background threads
    // make art, sound and meshes, never touch an object).
    Type? _foundType;
    Component? _found;
    long _foundAt = -1;

    public T? GetComponent<T>() where T : class
    {
        if (_foundAt == Runtime.structureVersion && ReferenceEquals(_foundType, typeof(T)))
            return System.Runtime.CompilerServices.Unsafe.As<T>(_found);
        var list = components;
        Component? found = null;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T && !list[i].destroyed) { found = list[i]; break; }
        _foundType = typeof(T);
        _found = found;
        _foundAt = Runtime.structureVersion;
        return System.Runtime.CompilerServices.Unsafe.As<T>(found);
    }

    public Component? GetComponent(string typeName)
    {
        foreach (var c in components)
            if (!c.destroyed && c.GetType().Name == typeName) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var r = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) r.Add(t);
        return r.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var r = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        Collect(this, r, includeInactive);
        return r.ToArray();

        static void Collect(GameObject g, List<T> acc, bool inactive)
        {
            if (!inactive && !g.activeInHierarchy) return;
            foreach (var c in g.components) if (c is T t && !c.destroyed) acc.Add(t);
            foreach (var child in g.transform.children) Collect(child.gameObject, acc, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method on every enabled behaviour of this object that has it.</summary>
    public void SendMessage(string methodName, object? arg = null) => Messaging.Send(this, methodName, arg, false);
    public void SendMessage(string methodName, object? arg, bool requireReceiver) => Messaging.Send(this, methodName, arg, requireReceiver);
    public void BroadcastMessage(string methodName, object? arg = null)
    {
        if (!activeInHierarchy) return;
        Messaging.Send(this, methodName, arg, false);
        foreach (var child in transform.children.ToArray()) child.gameObject.BroadcastMessage(methodName, arg);
    }

    /// <summary>First active live object with this name (a path "a/b" walks children).</summary>
    public static GameObject? Find(string name) => Runtime.FindByName(name);
    public static GameObject? FindWithTag(string tag) => Runtime.FindWithTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => Runtime.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.FindAllWithTag(tag);

    public override string ToString() => $"{_name} ({_tag})";
}
