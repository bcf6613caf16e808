namespace Lumewhistle.Engine;

/// <summary>
/// Keys (keyboard keys and gamepad buttons) that act on this object like the pointer: key down
/// presses it, the last key up releases and clicks it. A button hidden while its key is held is
/// released when the key comes up, as with the mouse.
/// </summary>
public sealed class UiKeyBinding : MonoBehaviour
{
    static readonly List<UiKeyBinding> _active = new();
    static readonly List<UiKeyBinding> _pendingRelease = new();
    static UiKeyBinding[] _scratch = new UiKeyBinding[8];
    static int _nextId;

    public KeyCode[] keys = Array.Empty<KeyCode>();

    readonly PointerEventData _data = new();
    GameObject? _pressTarget;
    bool _pressed;

    public bool isPressed => _pressed;

    public UiKeyBinding() => _data.pointerId = -1000 - ++_nextId;

    protected internal override void OnEnable()
    {
        UiSystem.Install();
        _pendingRelease.Remove(this);
        if (!_active.Contains(this)) _active.Add(this);
    }

    protected internal override void OnDisable()
    {
        _active.Remove(this);
        if (_pressed && !_pendingRelease.Contains(this)) _pendingRelease.Add(this);
    }

    bool AnyHeld()
    {
        foreach (var k in keys) if (Input.GetKey(k)) return true;
        return false;
    }

    bool AnyDown()
    {
        foreach (var k in keys) if (Input.GetKeyDown(k)) return true;
        return false;
    }

    void Process()
    {
        if (destroyed) { _pressed = false; return; }
        if (!_pressed)
        {
            if (!isActiveAndEnabled || !AnyDown() || UnderKeyBlocker()) return;
            _pressed = true;
            _data.eligibleForClick = true;
            _data.position = _data.pressPosition = CentreOf(gameObject);
            _pressTarget = ExecuteEvents.ExecuteHierarchy(gameObject, _data, ExecuteEvents.pointerDownHandler)
                ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(gameObject);
        }
        else if (!AnyHeld())
        {
            _pressed = false;
            var target = _pressTarget;
            _pressTarget = null;
            EventSystem.SendUp(target, _data);
            if (target is not null && isActiveAndEnabled && !UnderKeyBlocker() && ExecuteEvents.GetEventHandler<IPointerClickHandler>(gameObject) == target)
                ExecuteEvents.Execute(target, _data, ExecuteEvents.pointerClickHandler);
        }
    }

    static int _blockFrom = int.MinValue;

    // A key held when a blocker opens is still released, but clicks nothing.
    bool UnderKeyBlocker()
    {
        if (_blockFrom == int.MinValue) return false;
        var canvas = GetComponentInParent<Canvas>();
        return canvas is not null && canvas.rootCanvas.sortingOrder < _blockFrom;
    }

    static int TopBlocker()
    {
        int from = int.MinValue;
        var all = Canvas.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.blocksKeysBelow || c.destroyed || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            if (from == int.MinValue || c.sortingOrder > from) from = c.sortingOrder;
        }
        return from;
    }

    internal static System.Numerics.Vector2 CentreOf(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>();
        return rt is null ? default : rt.GetScreenRect().center;
    }

    /// <summary>Presses and releases bound controls for this frame's keys (skipped while a text field has focus).</summary>
    internal static void ProcessAll()
    {
        if (InputField.Focused is { } f && f.isFocused) return;
        _blockFrom = TopBlocker();
        int n = _active.Count + _pendingRelease.Count;
        if (_scratch.Length < n) _scratch = new UiKeyBinding[n * 2];
        _active.CopyTo(_scratch, 0);
        _pendingRelease.CopyTo(_scratch, _active.Count);
        for (int i = 0; i < n; i++)
        {
            var b = _scratch[i];
            _scratch[i] = null!;
            b.Process();
            if (!b._pressed) _pendingRelease.Remove(b);
        }
    }

    internal static void ResetAll()
    {
        _active.Clear();
        _pendingRelease.Clear();
    }
}
