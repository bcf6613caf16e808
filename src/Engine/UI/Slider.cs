/*
 * Keeps a number within a range and shows it through the anchors of the fill and handle. Presses
 * and drags become a fraction of the click area, which passes through normalizedValue and value
 * into Set. Set clamps, rounds and stores the number, refreshes the visuals and then raises
 * onValueChanged if it changed.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
    public sealed class SliderEvent : UiEvent<float> { }

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    Direction _direction = Direction.LeftToRight;
    float _min, _max = 1f, _value;
    bool _whole;
    public SliderEvent onValueChanged = new();

    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    /// <summary>
    /// Moving a bound clamps the value again and can raise the event: a value of 0.5 becomes 2 when
    /// the minimum rises to 2 under a maximum of 10.
    /// </summary>
    public float minValue { get => _min; set { _min = value; Set(_value, true); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool wholeNumbers { get => _whole; set { _whole = value; Set(_value, true); } }

    public float value
    {
        get => _whole ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal bounds leave no range to divide by.
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = _min;
        // The bounds may be crossed, as when the minimum is set to 5 while the maximum is still 1;
        // the value then stays within 1..5.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Mathf.Clamp(v, lo, hi);
        // MathF.Round takes halves to the even neighbour, so 2.5 becomes 2.
        if (_whole) v = MathF.Round(v);
        // The range or direction may have changed although the number did not, so the visuals are
        // still refreshed.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    bool Reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;
    int Axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect is not null)
        {
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            // At 0.3 the fill spans 0..0.3 of its parent, or 0.7..1 when reversed.
            if (Reversed) Set(ref amin, Axis, 1f - n); else Set(ref amax, Axis, n);
            fillRect.anchorMin = amin;
            fillRect.anchorMax = amax;
        }
        if (handleRect is not null)
        {
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Both anchors meet at one point along the axis and stay stretched across it.
            Set(ref amin, Axis, at);
            Set(ref amax, Axis, at);
            handleRect.anchorMin = amin;
            handleRect.anchorMax = amax;
        }
    }

    static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>
    /// The handle's anchors are fractions of its parent, so measuring the pointer there puts the
    /// handle under it.
    /// </summary>
    RectTransform ClickArea => (handleRect?.transform.parent ?? fillRect?.transform.parent)?.gameObject.GetComponent<RectTransform>() ?? rectTransform;

    void UpdateDrag(PointerEventData e)
    {
        var area = ClickArea;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.position, null, out var local)) return;
        var r = area.rect;
        float size = Axis == 0 ? r.width : r.height;
        if (size <= 0f) return;
        // The rect starts relative to the pivot: with x at -50 and width 200, a local 0 gives
        // 0.25, or 0.75 when reversed.
        float t = Mathf.Clamp01(((Axis == 0 ? local.X - r.x : local.Y - r.y)) / size);
        normalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    /// <summary>
    /// The handle follows at once, without waiting for the drag threshold.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
