using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// Routes the mouse (the single touch) to the UI: the top-most raycast target under it gets
/// press, release, click, drag and wheel events, bubbling up to the first object that handles
/// them. Runs each frame in the UI system's frame phase, after the components' Update.
/// </summary>
public sealed class EventSystem
{
    public static EventSystem current => UiSystem.Install().events;

    /// <summary>Pixels the pointer must move before a drag starts (handlers can waive it).</summary>
    public int pixelDragThreshold = 10;

    readonly PointerEventData _mouse = new() { pointerId = 0 };
    GameObject? _selected;
    Vector2 _lastPos;
    bool _started;

    public GameObject? currentSelectedGameObject => _selected is not null && !_selected.destroyed ? _selected : null;
    public bool alreadySelecting { get; private set; }

    /// <summary>True while the pointer is over a UI raycast target or holds a UI control.</summary>
    public bool IsPointerOverGameObject() => Input.pointerOverUI;
    public bool IsPointerOverGameObject(int pointerId) => Input.pointerOverUI;

    public void SetSelectedGameObject(GameObject? go) => SetSelectedGameObject(go, _mouse);

    public void SetSelectedGameObject(GameObject? go, PointerEventData data)
    {
        if (alreadySelecting) return;
        var old = currentSelectedGameObject;
        if (old == go) return;
        alreadySelecting = true;
        try
        {
            _selected = go;
            if (old is not null) ExecuteEvents.Execute(old, data, ExecuteEvents.deselectHandler);
            if (go is not null) ExecuteEvents.Execute(go, data, ExecuteEvents.selectHandler);
        }
        finally { alreadySelecting = false; }
    }

    /// <summary>Objects of the raycast targets under a screen point, top-most first (from the last layout).</summary>
    public void RaycastAll(Vector2 screenPoint, List<GameObject> results)
    {
        results.Clear();
        UiSystem.Install().RaycastAll(screenPoint, results);
    }

    internal void Process(UiSystem ui)
    {
        var mp = Input.mousePosition;
        var pos = new Vector2(mp.X, mp.Y);
        if (!_started) { _lastPos = pos; _started = true; }
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0), held = Input.GetMouseButton(0);
        var wheel = UiScrollWheel.Take();
        bool busy = down || up || held || pos != _lastPos || wheel != Vector2.Zero
            || _mouse.pointerPress is not null || _mouse.pointerDrag is not null || _mouse.pointerEnter is not null;
        if (busy)
        {
            ui.Pass(false);
            // Ads and platform dialogs drawn over the game take the pointer first.
            bool overlay = PlatformOverlay.BlocksInput || PlatformOverlay.PointerOver;
            var hit = overlay ? null : ui.Raycast(pos)?.gameObject;
            _mouse.delta = pos - _lastPos;
            _mouse.position = pos;
            _mouse.pointerCurrentRaycast = hit;
            HandleEnterExit(hit);
            if (down) Press(hit, pos);
            if (held || up) ProcessDrag();
            if (up) Release(hit);
            if (wheel != Vector2.Zero)
            {
                _mouse.scrollDelta = wheel;
                ExecuteEvents.ExecuteHierarchy(hit, _mouse, ExecuteEvents.scrollHandler);
                _mouse.scrollDelta = Vector2.Zero;
            }
            Input.pointerOverUI = overlay || hit is not null || Alive(_mouse.pointerPress) || Alive(_mouse.pointerDrag);
        }
        _lastPos = pos;
    }

    static bool Alive(GameObject? go) => go is not null && !go.destroyed;

    void Press(GameObject? hit, Vector2 pos)
    {
        var d = _mouse;
        d.eligibleForClick = true;
        d.delta = Vector2.Zero;
        d.dragging = false;
        d.useDragThreshold = true;
        d.used = false;
        d.pressPosition = pos;
        d.rawPointerPress = hit;
        d.clickTime = Time.unscaledTime;
        // Pressing elsewhere takes the focus away from a text field.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(selectable, d);
        var press = ExecuteEvents.ExecuteHierarchy(hit, d, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        d.pointerPress = press;
        d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.initializePotentialDrag);
    }

    void ProcessDrag()
    {
        var d = _mouse;
        if (!Alive(d.pointerDrag)) { d.pointerDrag = null; d.dragging = false; return; }
        if (!d.IsPointerMoving()) return;
        if (!d.dragging && (!d.useDragThreshold || (d.position - d.pressPosition).Length() >= pixelDragThreshold))
        {
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.beginDragHandler);
            d.dragging = true;
        }
        if (!d.dragging) return;
        // A drag taken by another object (a list under a button) cancels the button's press.
        if (d.pointerPress is not null && d.pointerPress != d.pointerDrag)
        {
            SendUp(d.pointerPress, d);
            d.eligibleForClick = false;
            d.pointerPress = null;
            d.rawPointerPress = null;
        }
        ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.dragHandler);
    }

    void Release(GameObject? hit)
    {
        var d = _mouse;
        var press = d.pointerPress;
        SendUp(press, d);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (press is not null && press == click && d.eligibleForClick)
            ExecuteEvents.Execute(press, d, ExecuteEvents.pointerClickHandler);
        if (d.pointerDrag is not null && d.dragging)
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDragHandler);
        d.pointerPress = d.rawPointerPress = d.pointerDrag = null;
        d.dragging = false;
        d.eligibleForClick = false;
    }

    /// <summary>Pointer-up for a pressed object; controls hidden while held still get their release.</summary>
    internal static void SendUp(GameObject? go, PointerEventData d)
    {
        if (go is null || go.destroyed) return;
        if (go.activeInHierarchy) ExecuteEvents.Execute(go, d, ExecuteEvents.pointerUpHandler);
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Selectable s && !s.destroyed && !s.isActiveAndEnabled) s.ReleasePointer(d);
    }

    void HandleEnterExit(GameObject? now)
    {
        var old = _mouse.pointerEnter;
        if (old is not null && old.destroyed) old = null;
        if (old == now) { _mouse.pointerEnter = now; return; }
        var common = CommonRoot(old, now);
        for (var t = old?.transform; t is not null && (common is null || t != common); t = t.parent)
            ExecuteEvents.Execute(t.gameObject, _mouse, ExecuteEvents.pointerExitHandler);
        _mouse.pointerEnter = now;
        for (var t = now?.transform; t is not null && (common is null || t != common); t = t.parent)
            ExecuteEvents.Execute(t.gameObject, _mouse, ExecuteEvents.pointerEnterHandler);
    }

    static Transform? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.transform; t is not null; t = t.parent)
            for (var u = b.transform; u is not null; u = u.parent)
                if (t == u) return t;
        return null;
    }

    /// <summary>Drops every press and hover (scene change, reset).</summary>
    internal void Cancel()
    {
        _mouse.Clear();
        _mouse.pointerEnter = null;
        _mouse.pointerCurrentRaycast = null;
        _selected = null;
        Input.pointerOverUI = false;
    }

    internal void Reset()
    {
        Cancel();
        _started = false;
        pixelDragThreshold = 10;
    }
}
