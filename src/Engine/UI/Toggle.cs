namespace Lumewhistle.Engine;

/// <summary>An on/off switch; its check graphic shows while it is on. In a group only one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public sealed class ToggleEvent : UiEvent<bool> { }

    public Graphic? graphic;
    public ToggleEvent onValueChanged = new();
    ToggleGroup? _group;
    bool _isOn = true;

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowCheck(); return; }
        // A group that may not be empty keeps its last toggle on.
        if (!value && _group is not null && !_group.allowSwitchOff && _group.IsOnlyOn(this) && _group.isActiveAndEnabled) return;
        _isOn = value;
        if (value) _group?.NotifyOn(this);
        ShowCheck();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowCheck() => graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, 0f, true);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowCheck();
    }

    protected internal override void OnDestroy() => _group?.Unregister(this);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!TakeClick(eventData)) return;
        isOn = !isOn;
    }
}
