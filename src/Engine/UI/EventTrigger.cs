namespace Lumewhistle.Engine;

public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, Drag, Scroll, BeginDrag, EndDrag }

/// <summary>
/// Calls listeners for pointer events on its object (press panels, swipe areas). Like its model
/// it takes every pointer event of the object, also the kinds it has no entry for.
/// </summary>
public sealed class EventTrigger : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public sealed class TriggerEvent : UiEvent<PointerEventData> { }

    public sealed class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public TriggerEvent callback = new();
    }

    public List<Entry> triggers = new();

    /// <summary>Adds a listener for one kind of event (creating its entry when needed).</summary>
    public void AddListener(EventTriggerType type, Action<PointerEventData> listener)
    {
        foreach (var e in triggers)
            if (e.eventID == type) { e.callback.AddListener(listener); return; }
        var entry = new Entry { eventID = type };
        entry.callback.AddListener(listener);
        triggers.Add(entry);
    }

    void Fire(EventTriggerType type, PointerEventData d)
    {
        for (int i = 0; i < triggers.Count; i++)
            if (triggers[i].eventID == type) triggers[i].callback.Invoke(d);
    }

    public void OnPointerEnter(PointerEventData d) => Fire(EventTriggerType.PointerEnter, d);
    public void OnPointerExit(PointerEventData d) => Fire(EventTriggerType.PointerExit, d);
    public void OnPointerDown(PointerEventData d) => Fire(EventTriggerType.PointerDown, d);
    public void OnPointerUp(PointerEventData d) => Fire(EventTriggerType.PointerUp, d);
    public void OnPointerClick(PointerEventData d) => Fire(EventTriggerType.PointerClick, d);
    public void OnInitializePotentialDrag(PointerEventData d) { }
    public void OnBeginDrag(PointerEventData d) => Fire(EventTriggerType.BeginDrag, d);
    public void OnDrag(PointerEventData d) => Fire(EventTriggerType.Drag, d);
    public void OnEndDrag(PointerEventData d) => Fire(EventTriggerType.EndDrag, d);
    public void OnScroll(PointerEventData d) => Fire(EventTriggerType.Scroll, d);
}
