using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// The on-screen stick: press and drag inside its box to write the virtual axes (−1..1, y up)
/// that Input.GetAxis adds to keys and gamepad; letting go recentres it and zeroes the axes.
/// With a single pointer (the mouse) the stick and a button cannot be held at once, so a drag that
/// slides off past the ring holds the stick where it left it and presses the control the pointer
/// comes over (sprint while running), as a second finger would; letting go releases both.
/// Drawn as a ring with a knob.
/// </summary>
public sealed class UiJoystick : Graphic, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";
    /// <summary>How far the knob travels, in canvas units; 0 uses half the box's smaller side.</summary>
    public float movementRange;
    /// <summary>Deflections shorter than this fraction read as centred.</summary>
    public float deadZone = 0.08f;
    public Color ringColor = new(1f, 1f, 1f, 0.14f);
    public Color ringOutlineColor = new(1f, 1f, 1f, 0.6f);
    public Color knobColor = new(1f, 1f, 1f, 0.9f);
    /// <summary>Knob radius relative to the movement range.</summary>
    public float knobScale = 0.48f;

    /// <summary>How far from the centre, in movement ranges, a drag slides off the stick.</summary>
    public float slideOffAt = 1.6f;

    Vector2 _value;
    int _pointer = int.MinValue;
    bool _slidOff;
    GameObject? _slidOnto;
    readonly PointerEventData _slide = new() { pointerId = -3000 };
    readonly List<GameObject> _hits = new();

    public Vector2 value => _value;
    public bool isHeld => _pointer != int.MinValue;

    float Range(Rect box) => movementRange > 0f ? movementRange : MathF.Min(box.width, box.height) * 0.5f;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActive() || isHeld) return;
        _pointer = eventData.pointerId;
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != _pointer) return;
        if (_slidOff) SlideOnto(eventData.position);
        else
        {
            Follow(eventData.position);
            if (!PastRing(eventData.position)) return;
            // It keeps the direction in which the pointer left it.
            _slidOff = true;
            SlideOnto(eventData.position);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointer) Recentre();
    }

    bool PastRing(Vector2 screen)
    {
        var rt = rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screen, null, out var local)) return false;
        var box = rt.rect;
        float range = Range(box);
        return range > 0f && (local - box.center).Length() > range * slideOffAt;
    }

    /// <summary>Presses the control under the pointer (and lets go of the one it left).</summary>
    void SlideOnto(Vector2 screen)
    {
        _hits.Clear();
        EventSystem.current.RaycastAll(screen, _hits);
        GameObject? target = null;
        foreach (var hit in _hits)
        {
            var h = ExecuteEvents.GetEventHandler<IPointerDownHandler>(hit);
            if (h is not null && h != gameObject) { target = h; break; }
        }
        if (target == _slidOnto) return;
        LetGoOfSlid();
        if (target is null) return;
        _slidOnto = target;
        _slide.Clear();
        _slide.position = _slide.pressPosition = screen;
        _slide.pointerPress = _slide.rawPointerPress = target;
        ExecuteEvents.Execute(target, _slide, ExecuteEvents.pointerDownHandler);
    }

    void LetGoOfSlid()
    {
        var was = _slidOnto;
        _slidOnto = null;
        if (was is not null && !was.destroyed) EventSystem.SendUp(was, _slide);
    }

    protected internal override void OnDisable()
    {
        if (isHeld || _value != Vector2.Zero) Recentre();
    }

    void Follow(Vector2 screen)
    {
        var rt = rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screen, null, out var local)) return;
        var box = rt.rect;
        float range = Range(box);
        if (range <= 0f) return;
        var v = (local - box.center) / range;
        float len = v.Length();
        if (len > 1f) v /= len;
        if (len < deadZone) v = Vector2.Zero;
        Write(v);
    }

    void Recentre()
    {
        _pointer = int.MinValue;
        _slidOff = false;
        LetGoOfSlid();
        Write(Vector2.Zero);
    }

    void Write(Vector2 v)
    {
        _value = v;
        Input.SetVirtualAxis(horizontalAxisName, v.X);
        Input.SetVirtualAxis(verticalAxisName, v.Y);
    }

    internal override void Paint(ref UiPaint p)
    {
        var box = p.local;
        float range = Range(box);
        var c = box.center;
        var tint = DrawColor;
        float outer = range * (1f + knobScale * 0.35f);
        var ring = new Rect(c.X - outer, c.Y - outer, outer * 2f, outer * 2f);
        var held = isHeld ? 1.6f : 1f;
        p.Circle(ring, Scale(ringColor * tint, held), ringOutlineColor * tint, MathF.Max(2f, range * 0.05f));
        float kr = range * knobScale;
        var k = c + _value * range;
        var knob = new Rect(k.X - kr, k.Y - kr, kr * 2f, kr * 2f);
        var shadow = new Rect(knob.x, knob.y - kr * 0.12f, knob.width, knob.height);
        p.Circle(shadow, new Color(0f, 0f, 0f, 0.25f * tint.a), Color.clear, 0f);
        p.Circle(knob, knobColor * tint, new Color(0.1f, 0.16f, 0.28f, 0.5f * tint.a), MathF.Max(1.5f, kr * 0.08f));
    }

    static Color Scale(Color c, float alphaFactor) => new(c.r, c.g, c.b, MathF.Min(1f, c.a * alphaFactor));

    /// <summary>Round: presses outside the ring fall through to what lies beneath.</summary>
    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        var box = rectTransform.layoutRect;
        float range = Range(box) * (1f + knobScale * 0.35f);
        return (localPoint - box.center).LengthSquared() <= range * range * 1.21f;
    }
}
