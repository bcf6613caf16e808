using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// The on-screen stick: press and drag inside its box to write the virtual axes (−1..1, y up)
/// that Input.GetAxis adds to keys and gamepad; letting go recentres it and zeroes the axes.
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

    Vector2 _value;
    int _pointer = int.MinValue;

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
        if (eventData.pointerId == _pointer) Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointer) Recentre();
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
