using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// A visible UI element: a colour, whether it catches the pointer, and the commands it draws.
/// Buttons tint their target graphic on top of its colour, so game code can keep setting colours.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    public Color color = Color.white;
    /// <summary>Catches the pointer (the hit goes to the first handler up the hierarchy).</summary>
    public bool raycastTarget = true;

    Color _tintFrom = Color.white, _tintTo = Color.white;
    float _tintStart, _tintDuration;
    float _alphaFrom = 1f, _alphaTo = 1f, _alphaStart, _alphaDuration;

    internal override void Register(RectTransform rt)
    {
        if (rt.graphic is not null && rt.graphic != this)
            Log.Once($"{gameObject.name}: a second graphic on one object is not drawn");
        else rt.graphic = this;
    }

    internal override void Unregister(RectTransform rt)
    {
        if (rt.graphic == this) rt.graphic = null;
    }

    /// <summary>Fades the transition tint (used by buttons) over real time.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true, bool useAlpha = true)
    {
        _tintFrom = CurrentTint;
        _tintTo = useAlpha ? target : new Color(target.r, target.g, target.b, _tintFrom.a);
        _tintStart = Time.unscaledTime;
        _tintDuration = MathF.Max(0f, duration);
    }

    /// <summary>Fades the drawn alpha over real time, on top of the colour's own alpha.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = true)
    {
        _alphaFrom = CurrentAlpha;
        _alphaTo = Mathf.Clamp01(alpha);
        _alphaStart = Time.unscaledTime;
        _alphaDuration = MathF.Max(0f, duration);
    }

    internal Color CurrentTint
    {
        get
        {
            if (_tintDuration <= 0f) return _tintTo;
            return Color.Lerp(_tintFrom, _tintTo, (Time.unscaledTime - _tintStart) / _tintDuration);
        }
    }

    internal float CurrentAlpha =>
        _alphaDuration <= 0f ? _alphaTo : Mathf.Lerp(_alphaFrom, _alphaTo, (Time.unscaledTime - _alphaStart) / _alphaDuration);

    /// <summary>Colour as drawn: own colour times the transition tint.</summary>
    internal Color DrawColor
    {
        get
        {
            var c = color * CurrentTint;
            c.a *= CurrentAlpha;
            return c;
        }
    }

    /// <summary>Whether a point in local space hits this graphic (its box is tested before).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    internal abstract void Paint(ref UiPaint p);

    /// <summary>Kept for ported code: every graphic is rebuilt each frame anyway.</summary>
    public void SetAllDirty() { }
    public void SetVerticesDirty() { }
    public void SetNativeSize()
    {
        if (this is Image { sprite: { } s }) rectTransform.sizeDelta = new Vector2(s.rect.width, s.rect.height);
        else if (this is RawImage { texture: { } t }) rectTransform.sizeDelta = new Vector2(t.width, t.height);
    }
}
