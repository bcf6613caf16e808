namespace Lumewhistle.Engine;

/// <summary>
/// Base of the controls: an interactable flag (also switched off by canvas groups), pointer
/// press tracking and the colour tint of its target graphic.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint }
    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    bool _interactable = true;
    public bool interactable
    {
        get => _interactable;
        set { _interactable = value; UpdateTransition(false); }
    }

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    Graphic? _targetGraphic;
    public Graphic? targetGraphic
    {
        get => _targetGraphic ??= gameObject.GetComponent<Graphic>();
        set => _targetGraphic = value;
    }
    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }

    // Pointers (mouse, key bindings, scripts) holding this control down.
    int _p0 = int.MinValue, _p1 = int.MinValue, _p2 = int.MinValue, _p3 = int.MinValue;
    bool _pointerInside, _selected;
    int _releasedPointer = int.MinValue;

    /// <summary>A click counts only after a press this control took (not one it ignored while disabled).</summary>
    protected bool TakeClick(PointerEventData eventData)
    {
        if (_releasedPointer != eventData.pointerId) return false;
        _releasedPointer = int.MinValue;
        return IsActive() && IsInteractable();
    }
    SelectionState _shown = (SelectionState)(-1);

    public bool isPointerInside => _pointerInside;
    public bool isPressed => _p0 != int.MinValue || _p1 != int.MinValue || _p2 != int.MinValue || _p3 != int.MinValue;

    /// <summary>Interactable, and no canvas group above switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.isActiveAndEnabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    protected SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPressed ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : _selected ? SelectionState.Selected
        : SelectionState.Normal;

    protected internal override void OnEnable()
    {
        _pointerInside = false;
        UpdateTransition(true);
    }

    protected internal override void LateUpdate() => UpdateTransition(false);

    void UpdateTransition(bool instant)
    {
        if (owner is null) return;
        var state = currentSelectionState;
        if (state == _shown && !instant) return;
        _shown = state;
        if (transition != Transition.ColorTint || targetGraphic is not { } g) return;
        var c = state switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Selected => colors.selectedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        } * colors.colorMultiplier;
        g.CrossFadeColor(c, instant ? 0f : colors.fadeDuration, true, true);
    }

    bool AddPointer(int id)
    {
        if (_p0 == id || _p1 == id || _p2 == id || _p3 == id) return false;
        if (_p0 == int.MinValue) _p0 = id;
        else if (_p1 == int.MinValue) _p1 = id;
        else if (_p2 == int.MinValue) _p2 = id;
        else if (_p3 == int.MinValue) _p3 = id;
        else return false;
        return true;
    }

    bool RemovePointer(int id)
    {
        if (_p0 == id) _p0 = int.MinValue;
        else if (_p1 == id) _p1 = int.MinValue;
        else if (_p2 == id) _p2 = int.MinValue;
        else if (_p3 == id) _p3 = int.MinValue;
        else return false;
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        bool first = !isPressed;
        if (!AddPointer(eventData.pointerId)) return;
        UpdateTransition(false);
        if (first) Pressed(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => ReleasePointer(eventData);

    /// <summary>
    /// Ends a press even when the control was hidden or switched off while held, so a press
    /// always gets its release and no input flag stays stuck.
    /// </summary>
    internal void ReleasePointer(PointerEventData eventData)
    {
        if (!RemovePointer(eventData.pointerId)) return;
        _releasedPointer = eventData.pointerId;
        UpdateTransition(false);
        if (!isPressed) Released(eventData);
    }

    /// <summary>The first pointer went down on the control.</summary>
    protected virtual void Pressed(PointerEventData eventData) { }
    /// <summary>The last pointer holding the control went up.</summary>
    protected virtual void Released(PointerEventData eventData) { }

    public virtual void OnPointerEnter(PointerEventData eventData) { _pointerInside = true; UpdateTransition(false); }
    public virtual void OnPointerExit(PointerEventData eventData) { _pointerInside = false; UpdateTransition(false); }
    public virtual void OnSelect(PointerEventData? eventData) { _selected = true; UpdateTransition(false); }
    public virtual void OnDeselect(PointerEventData? eventData) { _selected = false; UpdateTransition(false); }

    public void Select() => EventSystem.current.SetSelectedGameObject(gameObject);

    /// <summary>Binds keys (keyboard and gamepad buttons) that press this control like the pointer does.</summary>
    public UiKeyBinding BindKeys(params KeyCode[] keys)
    {
        var b = gameObject.GetComponent<UiKeyBinding>() ?? gameObject.AddComponent<UiKeyBinding>();
        b.keys = keys;
        return b;
    }
}
