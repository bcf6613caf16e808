using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>The headless host's scripted clicks and drags.</summary>
internal static class UiHeadless
{
    const int ScriptPointer = -100;
    static readonly PointerEventData _data = new() { pointerId = ScriptPointer };

    /// <summary>
    /// Presses and releases (and so clicks) the first live, active object of that exact name that
    /// carries an active, interactable control; failing that, one with any press or click handler.
    /// </summary>
    public static bool Click(string objectName)
    {
        GameObject? target = null;
        foreach (var go in Runtime.objects)
        {
            if (go.destroyed || !go.activeInHierarchy || go.name != objectName) continue;
            var sel = FirstActive<Selectable>(go);
            if (sel is not null) { if (sel.IsInteractable()) { target = go; break; } continue; }
        }
        if (target is null)
        {
            foreach (var go in Runtime.objects)
            {
                if (go.destroyed || !go.activeInHierarchy || go.name != objectName) continue;
                if (FirstActive<Selectable>(go) is not null) continue;
                if (ExecuteEvents.CanHandle<IPointerClickHandler>(go) || ExecuteEvents.CanHandle<IPointerDownHandler>(go)) { target = go; break; }
            }
        }
        if (target is null) return false;
        Tap(target);
        return true;
    }

    static T? FirstActive<T>(GameObject go) where T : Component
    {
        foreach (var c in go.components)
            if (c is T t && c.isActiveAndEnabled) return t;
        return null;
    }

    static void Tap(GameObject go)
    {
        var d = _data;
        d.Clear();
        d.position = d.pressPosition = UiKeyBinding.CentreOf(go);
        d.eligibleForClick = true;
        d.pointerPress = d.rawPointerPress = go;
        if (ExecuteEvents.CanHandle<ISelectHandler>(go)) EventSystem.current.SetSelectedGameObject(go, d);
        ExecuteEvents.Execute(go, d, ExecuteEvents.pointerDownHandler);
        EventSystem.SendUp(go, d);
        if (!go.destroyed && go.activeInHierarchy) ExecuteEvents.Execute(go, d, ExecuteEvents.pointerClickHandler);
        d.Clear();
    }

    /// <summary>
    /// Drags with the mouse over <paramref name="seconds"/> of frames. With an object name the
    /// press lands on <paramref name="from"/> when that point is inside the object, else on the
    /// object's centre, and the pointer then moves by <c>to − from</c>. With an empty name the
    /// press is at <paramref name="from"/> and the drag ends at <paramref name="to"/>. Points are
    /// screen pixels, y up. The pointer rests a frame at the end before it lifts, so a scripted
    /// drag leaves no fling.
    /// </summary>
    public static bool Drag(HeadlessHost host, string objectName, Vector2 from, Vector2 to, double seconds)
    {
        Vector2 start = from;
        if (!string.IsNullOrEmpty(objectName))
        {
            if (!TryScreenBox(objectName, out var box)) return false;
            start = box.Contains(from) ? from : box.center;
        }
        Vector2 end = start + (to - from);
        var input = host.Input;
        input.SetMouse(start);
        host.RunFrames(1);
        input.Hold(KeyCode.Mouse0);
        host.RunFrames(1);
        int n = Math.Max(1, (int)Math.Ceiling(seconds / Math.Max(1e-4, host.FrameTime) - 1e-6));
        for (int i = 1; i <= n; i++)
        {
            input.SetMouse(Vector2.Lerp(start, end, i / (float)n));
            host.RunFrames(1);
        }
        host.RunFrames(1);
        input.Release(KeyCode.Mouse0);
        host.RunFrames(1);
        return true;
    }

    static bool TryScreenBox(string name, out Rect box)
    {
        foreach (var go in Runtime.objects)
        {
            if (go.destroyed || !go.activeInHierarchy || go.name != name) continue;
            if (go.GetComponent<RectTransform>() is { } rt) { box = rt.GetScreenRect(); return true; }
            if (Camera.main is { } cam)
            {
                var p = cam.WorldToScreenPoint(go.transform.position);
                box = new Rect(p.X, p.Y, 0, 0);
                return true;
            }
        }
        box = default;
        return false;
    }
}
