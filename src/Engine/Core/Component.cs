namespace Lumewhistle.Engine;

// Order of calls in a frame (Runtime.Frame; tests/Engine.Tests/Core/LifecycleTests.cs holds it):
//  1. Input is sampled; Start runs for components that have not started yet.
//  2. As many physics steps as the scaled time owes (none at time scale 0 or while a scene load is
//     pending), each: Start, FixedUpdate, the physics world step with its trigger and collision
//     callbacks, then routines waiting for the step.
//  3. Update, then the engine systems' frame work (animators, tweens, audio...).
//  4. Delayed calls that are due (Invoke), then routines waiting on time, a frame or a condition.
//  5. LateUpdate (cameras that follow), then the systems' late work.
//  6. Draw: the window host draws; the headless host lays out the UI draw list.
//  7. Routines waiting for the end of the frame, deferred destroys (OnDisable, OnDestroy), and a
//     pending scene load.
// Awake and OnEnable run when an object is made or activated, not at a fixed point of the frame.

/// <summary>
/// A component on a scene object. Scripts override the lifecycle methods they need; the runtime
/// only calls methods that a type actually overrides.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject? owner;
    bool _enabled = true;
    internal bool awoken, started, enabledCalled;
    internal ComponentHooks hooks = ComponentHooks.None;

    public GameObject gameObject => owner!;
    public Transform transform => owner!.transform;
    public string name { get => owner!.name; set => owner!.name = value; }
    public string tag { get => owner!.tag; set => owner!.tag = value; }
    public bool CompareTag(string t) => owner!.CompareTag(t);

    /// <summary>Enabled flag; toggling it on an active object calls OnEnable / OnDisable.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Runtime.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active, live object.</summary>
    public bool isActiveAndEnabled => _enabled && !destroyed && owner is not null && owner.activeInHierarchy;

    public T? GetComponent<T>() where T : class => owner!.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => owner!.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner!.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner!.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => owner!.GetComponentInParent<T>();
    public void SendMessage(string methodName, object? arg = null) => owner!.SendMessage(methodName, arg);
    public void BroadcastMessage(string methodName, object? arg = null) => owner!.BroadcastMessage(methodName, arg);

    // Lifecycle. Overridden methods are detected once per type.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Engine components (transform, renderers, colliders) attach without being scripts.</summary>
    internal virtual void OnAttached() { }
    internal virtual void OnDetached() { }

    public override string ToString() => owner is null ? GetType().Name : $"{owner.name}.{GetType().Name}";
}

[Flags]
internal enum ComponentHooks
{
    None = 0,
    Awake = 1, OnEnable = 2, Start = 4, FixedUpdate = 8, Update = 16, LateUpdate = 32,
    OnDisable = 64, OnDestroy = 128,
    TriggerEnter = 256, TriggerStay = 512, TriggerExit = 1024,
    CollisionEnter = 2048, CollisionStay = 4096, CollisionExit = 8192,
}
