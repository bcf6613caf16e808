namespace Lumewhistle.Engine;

/// <summary>Delivers a pointer event to the handlers of an object, or of the first object up its hierarchy that has one.</summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterHandler = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExitHandler = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IScrollHandler, PointerEventData> scrollHandler = static (h, d) => h.OnScroll(d);
    public static readonly Action<ISelectHandler, PointerEventData> selectHandler = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, PointerEventData> deselectHandler = static (h, d) => h.OnDeselect(d);

    /// <summary>Calls every active handler of type T on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> functor) where T : class, IEventSystemHandler
    {
        if (target is null || target.destroyed) return false;
        bool any = false;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not T h || !list[i].isActiveAndEnabled) continue;
            any = true;
            try { functor(h, data); }
            catch (Exception ex) { Runtime.ReportException(ex, $"{list[i]} {typeof(T).Name}"); }
        }
        return any;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T && list[i].isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The object itself or the first ancestor with an active handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (go.destroyed || !go.activeInHierarchy) return null;
            if (CanHandle<T>(go)) return go;
        }
        return null;
    }

    /// <summary>Executes on the first object up from <paramref name="root"/> that handles T; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData data, Action<T, PointerEventData> functor) where T : class, IEventSystemHandler
    {
        var go = GetEventHandler<T>(root);
        if (go is not null) Execute(go, data, functor);
        return go;
    }
}
