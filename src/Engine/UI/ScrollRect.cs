/*
 * Scrolls by moving the content's anchoredPosition. Drag, wheel and the normalized setters write
 * that position at once, while LateUpdate turns drag movement into velocity, runs the spring and
 * fling once the drag ends, and raises onValueChanged. Bounds measures view and content in
 * viewport space, and both the edge correction and the normalized positions rest on it.
 * OnBeginDrag must succeed before OnDrag does anything, because it records the start points that
 * OnDrag measures from.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// A scroll view: its content moves inside the viewport by dragging or the mouse wheel, and the
/// viewport clips it. Normalized positions run 0..1: left to right, and bottom (0) to top (1).
/// </summary>
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IUiClipper
{
    public enum MovementType { Unrestricted, Elastic, Clamped }
    public sealed class ScrollRectEvent : UiEvent<Vector2> { }

    public RectTransform? content;
    RectTransform? _viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Share of the velocity left after one second: at 0.135 a fling of 1000 units per second slows
    /// to 135. LateUpdate raises it to the power of the frame time, so the slowdown does not depend
    /// on frame rate.
    /// </summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 30f;
    public ScrollRectEvent onValueChanged = new();

    Vector2 _velocity;
    bool _dragging;
    /// <summary>
    /// NaN differs from every number, so the first LateUpdate sees a change and knows it has no
    /// earlier value to compare with.
    /// </summary>
    Vector2 _pointerStart, _contentStart, _prevPosition, _prevNormalized = new(float.NaN, float.NaN);

    public bool ClipEnabled => isActiveAndEnabled;
    public Vector2 velocity { get => _velocity; set => _velocity = value; }

    public RectTransform viewport
    {
        get => _viewport ?? rectTransform;
        set
        {
            // The old viewport gives up its clipper before the field changes, since the property
            // reads that field. Setting null moves clipping back to this object's own box.
            Unregister(viewport);
            _viewport = value;
            Register(viewport);
        }
    }

    internal override void Register(RectTransform rt)
    {
        // Attaching passes this object's own box; a separate viewport, when set, takes the clipper
        // instead.
        var vp = ReferenceEquals(rt, rectTransform) && _viewport is not null ? _viewport : rt;
        vp.clipper = this;
    }

    internal override void Unregister(RectTransform rt)
    {
        // Another clipper may have claimed the box since, and its claim must stay.
        if (ReferenceEquals(rt.clipper, this)) rt.clipper = null;
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---------- bounds in viewport space ----------

    void Bounds(out Rect view, out Rect contentBounds)
    {
        var vp = viewport;
        view = vp.rect;
        if (content is null) { contentBounds = view; return; }
        vp.LayoutChain();
        content.LayoutChain();
        // Maps content space to screen pixels, then back into viewport space, so the two rects
        // compare directly even under different parents and scales.
        var toView = RectTransformUtility.WorldMatrix(vp.transform).Inverse() * RectTransformUtility.WorldMatrix(content.transform);
        var b = toView.MapBounds(content.rect);
        // Content smaller than the view behaves as if it filled the view around its pivot.
        var piv = content.pivot;
        float ex = view.width - b.width, ey = view.height - b.height;
        // With a view 100 wide, content 60 wide and pivot 0.5, the left edge moves out by 20 and
        // the width becomes 100. Content is then at least as large as the view, so two opposite
        // edges cannot both show a gap.
        if (ex > 0) { b.x -= ex * piv.X; b.width += ex; }
        if (ey > 0) { b.y -= ey * piv.Y; b.height += ey; }
        contentBounds = b;
    }

    /// <summary>
    /// Returns the shift that closes any gap between content and view edge after a move by delta,
    /// or zero if there is none. With a view of 0..100 and content at -20..180, a delta of 50 puts
    /// the left edge at 30, so the offset is -30.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content is null) return Vector2.Zero;
        Bounds(out var view, out var cb);
        Vector2 offset = Vector2.Zero;
        float minX = cb.x + delta.X, maxX = cb.xMax + delta.X, minY = cb.y + delta.Y, maxY = cb.yMax + delta.Y;
        if (horizontal)
        {
            if (minX > view.x) offset.X = view.x - minX;
            else if (maxX < view.xMax) offset.X = view.xMax - maxX;
        }
        if (vertical)
        {
            if (maxY < view.yMax) offset.Y = view.yMax - maxY;
            else if (minY > view.y) offset.Y = view.y - minY;
        }
        return offset;
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // Each axis is set even when scrolling on it is switched off.
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    float Normalized(int axis)
    {
        Bounds(out var view, out var cb);
        float vMin = axis == 0 ? view.x : view.y, cMin = axis == 0 ? cb.x : cb.y;
        float hidden = axis == 0 ? cb.width - view.width : cb.height - view.height;
        // With nothing hidden there is no range to divide by, so the answer is only one end or the
        // other.
        if (hidden <= 0.001f) return vMin > cMin + 0.001f ? 1f : 0f;
        // With the view starting at 0, content at -50 and 200 units hidden, this gives 0.25.
        // Content pulled past an edge gives values outside 0..1.
        return (vMin - cMin) / hidden;
    }

    void SetNormalized(float value, int axis)
    {
        if (content is null || float.IsNaN(value)) return;
        if (movementType != MovementType.Unrestricted) value = Mathf.Clamp01(value);
        Bounds(out var view, out var cb);
        float vMin = axis == 0 ? view.x : view.y, cMin = axis == 0 ? cb.x : cb.y;
        float hidden = axis == 0 ? cb.width - view.width : cb.height - view.height;
        if (hidden <= 0f) return;
        // The inverse of Normalized: 0.25 with 200 units hidden and the view at 0 wants the
        // content edge at -50.
        float wantMin = vMin - value * hidden;
        var p = content.anchoredPosition;
        float scale = ViewToContentParentScale(axis);
        if (axis == 0) p.X += (wantMin - cMin) * scale; else p.Y += (wantMin - cMin) * scale;
        content.anchoredPosition = p;
        // A leftover fling would carry the content away from the position just set.
        _velocity = Vector2.Zero;
    }

    /// <summary>Viewport units to the content's anchored-position units (1 when the content sits in the viewport).</summary>
    float ViewToContentParentScale(int axis)
    {
        if (content?.transform.parent is not { } cp) return 1f;
        var vp = RectTransformUtility.WorldMatrix(viewport.transform);
        var pp = RectTransformUtility.WorldMatrix(cp);
        float v = axis == 0 ? vp.ScaleX : vp.ScaleY, q = axis == 0 ? pp.ScaleX : pp.ScaleY;
        // At viewport scale 2 and parent scale 4, one viewport unit is 2 pixels, or 0.5 parent
        // units. A zero parent scale falls back to 1 instead of dividing by zero.
        return q <= 0f ? 1f : v / q;
    }

    /// <summary>
    /// Damps an overshoot so that it approaches but never reaches the view size, keeping its sign:
    /// 100 units past the end of a 100 unit view becomes about 35.5.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretching);

    // ---------- input ----------

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActive() || content is null) return;
        // From where the finger went down, so the content does not lag the drag threshold.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, eventData.pressPosition, null, out _pointerStart)) return;
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActive() || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, eventData.position, null, out var local)) return;
        var delta = local - _pointerStart;
        // Measured from the drag's start, not the last event, so the rubber damping is not applied
        // again on top of itself.
        var pos = _contentStart + new Vector2(delta.X * ViewToContentParentScale(0), delta.Y * ViewToContentParentScale(1));
        var cur = content.anchoredPosition;
        if (!horizontal) pos.X = cur.X;
        if (!vertical) pos.Y = cur.Y;
        // Bounds reflect the current position, so the correction is asked for the move from there,
        // not from the drag's start.
        var offset = CalculateOffset(pos - cur);
        pos += offset;
        if (movementType == MovementType.Elastic)
        {
            // Past the end the content follows the pointer less and less.
            Bounds(out var view, out _);
            // The offset has already put the content on the edge and points back inside, so
            // subtracting its damped size moves the content outward again: an offset of -100 ends
            // about 35.5 past the edge.
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, view.width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, view.height);
        }
        content.anchoredPosition = pos;
    }

    /// <summary>
    /// The velocity is kept, so the next LateUpdate carries on with the fling or spring.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActive() || content is null) return;
        var delta = eventData.scrollDelta;
        delta.Y = -delta.Y;
        // A view that scrolls one way takes the stronger wheel axis, so a sideways wheel still
        // moves a vertical list.
        if (vertical && !horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        var cur = content.anchoredPosition;
        var pos = cur + delta * scrollSensitivity;
        // Elastic stops at the edge here too; the wheel does not stretch past it.
        if (movementType != MovementType.Unrestricted) pos += CalculateOffset(pos - cur);
        content.anchoredPosition = pos;
        _velocity = Vector2.Zero;
    }

    /// <summary>
    /// Enabling again must not resume an old fling or drag.
    /// </summary>
    protected internal override void OnDisable() { _dragging = false; _velocity = Vector2.Zero; }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        // Unscaled time keeps scrolling alive while the game's time scale is zero.
        float dt = Time.unscaledDeltaTime;
        var pos = content.anchoredPosition;
        if (dt > 0f)
        {
            if (_dragging)
            {
                // The last frame's movement: a drag that stops before lifting leaves no fling.
                if (inertia) _velocity = (pos - _prevPosition) / dt;
            }
            else
            {
                var offset = CalculateOffset(Vector2.Zero);
                if (offset != Vector2.Zero || _velocity != Vector2.Zero)
                {
                    for (int axis = 0; axis < 2; axis++)
                    {
                        float off = axis == 0 ? offset.X : offset.Y;
                        float v = axis == 0 ? _velocity.X : _velocity.Y;
                        float p = axis == 0 ? pos.X : pos.Y;
                        if (movementType == MovementType.Elastic && off != 0f)
                        {
                            float sv = v;
                            // Springs towards the edge, taking over the fling's velocity, with
                            // elasticity as the smoothing time.
                            p = Mathf.SmoothDamp(p, p + off, ref sv, elasticity, dt);
                            if (MathF.Abs(sv) < 1f) sv = 0f;
                            v = sv;
                        }
                        else if (inertia)
                        {
                            v *= MathF.Pow(decelerationRate, dt);
                            if (MathF.Abs(v) < 1f) v = 0f;
                            p += v * dt;
                        }
                        else v = 0f;
                        if (axis == 0) { pos.X = p; _velocity.X = v; } else { pos.Y = p; _velocity.Y = v; }
                    }
                    // The new position is not stored yet, so the difference from the content's
                    // position is this frame's whole move.
                    if (movementType == MovementType.Clamped) pos += CalculateOffset(pos - content.anchoredPosition);
                    content.anchoredPosition = pos;
                }
            }
        }
        // Stored after spring and fling, so the next drag velocity covers only movement made since
        // this point.
        _prevPosition = content.anchoredPosition;
        // A locked axis reports 0, so movement on it raises no event.
        var n = new Vector2(horizontal ? horizontalNormalizedPosition : 0f, vertical ? verticalNormalizedPosition : 0f);
        if (n != _prevNormalized)
        {
            // The first reading only sets the baseline and raises no event.
            bool first = float.IsNaN(_prevNormalized.X);
            _prevNormalized = n;
            if (!first) onValueChanged.Invoke(n);
        }
    }
}
