/*
 * Defines one single-method interface per UI event. ExecuteEvents finds them by type-testing an
 * object's active components, with the empty base interface as its generic constraint, and
 * EventSystem decides the order of calls.
 */
namespace Lumewhistle.Engine;

// Handlers the event system calls on components of the object under the pointer, or the first
// object up its hierarchy that has one.

public interface IEventSystemHandler { }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
/// <summary>
/// Also sent when another object's drag cancels the press, so it does not imply a click.
/// </summary>
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
/// <summary>
/// Sent on press, before any movement; clearing useDragThreshold here lets the first movement start
/// the drag.
/// </summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }
/// <summary>
/// Selection changes requested from inside this call are ignored, because alreadySelecting is still
/// set.
/// </summary>
public interface ISelectHandler : IEventSystemHandler { void OnSelect(PointerEventData? eventData); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(PointerEventData? eventData); }
