using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// What a graphic needs to turn its local box into draw commands: the map to the screen, its box,
/// the faded alpha and its effects. Screen commands are y down from the top-left corner.
/// </summary>
internal struct UiPaint
{
    public UiMatrix m;
    public Rect local;
    public float alpha;
    public float screenHeight;
    public List<UiEffect>? effects;
    /// <summary>Which effects <see cref="Add"/> runs, for a graphic made of several pieces.</summary>
    public EffectPass pass;

    public enum EffectPass
    {
        /// <summary>Every effect, then the command.</summary>
        All,
        /// <summary>Only the shadows; the command itself is not added.</summary>
        Beneath,
        /// <summary>The command with its outlines, without shadows.</summary>
        Above,
    }

    /// <summary>Pixels per canvas unit along x (the canvas scale times the element scales).</summary>
    public readonly float PixelScale => m.ScaleX;

    /// <summary>Screen rectangle (y down) of a local box, with rotation in degrees counter-clockwise on screen about its centre.</summary>
    public readonly Rect ToScreen(Rect box, out float rotation, out bool flipX, out bool flipY)
    {
        if (m.IsAxisAligned)
        {
            var p0 = m.Map(box.x, box.y);
            var p1 = m.Map(box.xMax, box.yMax);
            flipX = p1.X < p0.X;
            flipY = p1.Y < p0.Y;
            float x0 = MathF.Min(p0.X, p1.X), x1 = MathF.Max(p0.X, p1.X);
            float y0 = MathF.Min(p0.Y, p1.Y), y1 = MathF.Max(p0.Y, p1.Y);
            rotation = 0f;
            return new Rect(x0, screenHeight - y1, x1 - x0, y1 - y0);
        }
        var c = m.Map(box.x + box.width * 0.5f, box.y + box.height * 0.5f);
        float w = box.width * m.ScaleX, h = box.height * m.ScaleY;
        rotation = MathF.Atan2(m.b, m.a) * Mathf.Rad2Deg;
        flipX = m.a * m.d - m.b * m.c < 0f;
        flipY = false;
        return new Rect(c.X - w * 0.5f, screenHeight - c.Y - h * 0.5f, w, h);
    }

    public readonly Color Fade(Color c) => new(c.r, c.g, c.b, c.a * alpha);

    /// <summary>Adds a command after the object's shadows; outlines ride on the command itself.</summary>
    public readonly void Add(UiCommand cmd)
    {
        if (effects is not null)
        {
            for (int i = 0; i < effects.Count; i++)
            {
                var e = effects[i];
                if (!e.isActiveAndEnabled) continue;
                if (pass == EffectPass.Beneath && !e.DrawsBeneath || pass == EffectPass.Above && e.DrawsBeneath) continue;
                e.Apply(ref cmd, this);
            }
        }
        if (pass != EffectPass.Beneath) UiDrawList.Add(cmd);
    }

    public readonly void Rect(Rect box, Color color, float cornerRadiusUnits = 0f)
    {
        if (color.a * alpha <= 0f) return;
        var r = ToScreen(box, out float rot, out _, out _);
        Add(new UiCommand { kind = UiCommandKind.Rect, rect = r, color = Fade(color), rotation = rot, cornerRadius = cornerRadiusUnits * PixelScale });
    }

    public readonly void Circle(Rect box, Color fill, Color outline, float outlineWidthUnits)
    {
        if ((fill.a + outline.a) * alpha <= 0f) return;
        var r = ToScreen(box, out float rot, out _, out _);
        Add(new UiCommand { kind = UiCommandKind.Circle, rect = r, color = Fade(fill), rotation = rot, outline = Fade(outline), outlineWidth = outlineWidthUnits * PixelScale });
    }

    /// <summary>A texture part into a local box; <paramref name="source"/> is in pixels with y down.</summary>
    public readonly void Image(Rect box, Texture2D tex, Rect source, Color tint, float cornerRadiusUnits = 0f)
    {
        if (tint.a * alpha <= 0f || box.width == 0f || box.height == 0f) return;
        var r = ToScreen(box, out float rot, out bool fx, out bool fy);
        if (source.width == 0f && source.height == 0f) source = new Rect(0, 0, tex.width, tex.height);
        if (fx) { source.x += source.width; source.width = -source.width; }
        if (fy) { source.y += source.height; source.height = -source.height; }
        Add(new UiCommand { kind = UiCommandKind.Image, rect = r, texture = tex, source = source, color = Fade(tint), rotation = rot, cornerRadius = cornerRadiusUnits * PixelScale });
    }

    public readonly void PushClipNow(Rect screenRect) => UiDrawList.PushClip(screenRect);

    public readonly Vector2 Size => new(local.width, local.height);
}
