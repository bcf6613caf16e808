using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// A sprite (or, without one, a plain colour box) with simple, nine-sliced or filled drawing.
/// A filled image shows a fraction of itself: bars fill horizontally or vertically, dials radially.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>Which edge a fill grows from: Left/Right (0/1) for horizontal, Bottom/Top (0/1) for vertical, Bottom/Right/Top/Left (0..3) for radial.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool fillCenter = true;
    public bool preserveAspect;
    /// <summary>Nine-slice borders in sprite pixels (left, bottom, right, top) for Sliced.</summary>
    public Vector4 border;
    public float pixelsPerUnitMultiplier = 1f;
    /// <summary>Rounded corners, in canvas units (plain boxes and sprites alike).</summary>
    public float cornerRadius;

    float _fillAmount = 1f;
    /// <summary>0..1; values outside are clamped, as the game relies on for its gauges.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public Sprite? overrideSprite { get => sprite; set => sprite = value; }
    public Material? material;

    internal override void Paint(ref UiPaint p)
    {
        var color = DrawColor;
        var box = p.local;
        if (sprite is not null && preserveAspect && type is Type.Simple or Type.Filled) box = FitAspect(box, sprite.rect);

        if (type == Type.Filled)
        {
            PaintFilled(ref p, box, color);
            return;
        }
        if (sprite is null)
        {
            p.Rect(box, color, cornerRadius);
            return;
        }
        if (type == Type.Sliced && (border.X > 0 || border.Y > 0 || border.Z > 0 || border.W > 0))
        {
            PaintSliced(ref p, box, color);
            return;
        }
        p.Image(box, sprite.texture, sprite.rect, color, cornerRadius);
    }

    static Rect FitAspect(Rect box, Rect src)
    {
        if (src.width <= 0 || src.height <= 0 || box.width <= 0 || box.height <= 0) return box;
        float aspect = src.width / src.height;
        float w = box.width, h = box.height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rect(box.x + (box.width - w) * 0.5f, box.y + (box.height - h) * 0.5f, w, h);
    }

    void PaintFilled(ref UiPaint p, Rect box, Color color)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        var src = sprite?.rect ?? default;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = fillOrigin == 1;
                var part = new Rect(fromRight ? box.xMax - box.width * f : box.x, box.y, box.width * f, box.height);
                var srcPart = new Rect(fromRight ? src.xMax - src.width * f : src.x, src.y, src.width * f, src.height);
                Draw(ref p, part, srcPart, color);
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = fillOrigin == 1;
                var part = new Rect(box.x, fromTop ? box.yMax - box.height * f : box.y, box.width, box.height * f);
                // Source pixels run top-down, the box bottom-up.
                var srcPart = new Rect(src.x, fromTop ? src.y : src.yMax - src.height * f, src.width, src.height * f);
                Draw(ref p, part, srcPart, color);
                break;
            }
            default:
            {
                float span = fillMethod switch { FillMethod.Radial90 => 90f, FillMethod.Radial180 => 180f, _ => 360f };
                float origin = (fillOrigin & 3) switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
                float sweep = span * f;
                float from = fillClockwise ? origin : origin - sweep;
                var r = p.ToScreen(box, out float rot, out bool fx, out bool fy);
                var cmd = new UiCommand
                {
                    kind = sprite is null ? UiCommandKind.Rect : UiCommandKind.Image,
                    rect = r, color = p.Fade(color), rotation = rot,
                    texture = sprite?.texture, source = src,
                    arcFrom = f >= 1f && span >= 360f ? 0f : from,
                    arcTo = f >= 1f && span >= 360f ? 0f : from + sweep,
                };
                if (fx) { cmd.source.x += cmd.source.width; cmd.source.width = -cmd.source.width; }
                if (fy) { cmd.source.y += cmd.source.height; cmd.source.height = -cmd.source.height; }
                if (cmd.color.a > 0f) p.Add(cmd);
                break;
            }
        }
    }

    void Draw(ref UiPaint p, Rect part, Rect srcPart, Color color)
    {
        if (sprite is null) p.Rect(part, color, cornerRadius);
        else p.Image(part, sprite.texture, srcPart, color, cornerRadius);
    }

    void PaintSliced(ref UiPaint p, Rect box, Color color)
    {
        var s = sprite!;
        var src = s.rect;
        float k = MathF.Max(0.01f, pixelsPerUnitMultiplier);
        // Border sizes in canvas units, shrunk when the box is smaller than the borders.
        float l = border.X / k, b = border.Y / k, r = border.Z / k, t = border.W / k;
        float sx = l + r > box.width && l + r > 0 ? box.width / (l + r) : 1f;
        float sy = b + t > box.height && b + t > 0 ? box.height / (b + t) : 1f;
        l *= sx; r *= sx; b *= sy; t *= sy;
        Span<float> bx = stackalloc float[] { box.x, box.x + l, box.xMax - r, box.xMax };
        Span<float> by = stackalloc float[] { box.y, box.y + b, box.yMax - t, box.yMax };
        Span<float> ux = stackalloc float[] { src.x, src.x + border.X, src.xMax - border.Z, src.xMax };
        // Texture rows run top-down: the bottom slice is at the end of the source.
        Span<float> uy = stackalloc float[] { src.yMax, src.yMax - border.Y, src.y + border.W, src.y };
        // All nine shadows first: laid piece by piece, the shadow of one row of pieces would land on
        // the row drawn before it and leave a dark band across the panel at the border.
        bool shadowed = p.effects is { Count: > 0 };
        var piece = p;
        for (int pass = shadowed ? 0 : 1; pass < 2; pass++)
        {
            piece.pass = !shadowed ? UiPaint.EffectPass.All : pass == 0 ? UiPaint.EffectPass.Beneath : UiPaint.EffectPass.Above;
            for (int j = 0; j < 3; j++)
            {
                for (int i = 0; i < 3; i++)
                {
                    if (i == 1 && j == 1 && !fillCenter) continue;
                    var part = new Rect(bx[i], by[j], bx[i + 1] - bx[i], by[j + 1] - by[j]);
                    if (part.width <= 0f || part.height <= 0f) continue;
                    var sp = new Rect(ux[i], uy[j + 1], ux[i + 1] - ux[i], uy[j] - uy[j + 1]);
                    piece.Image(part, s.texture, sp, color);
                }
            }
        }
    }
}
