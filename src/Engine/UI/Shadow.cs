using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>Draws a copy of the graphic in a shadow colour, offset (canvas units, y up) beneath it.</summary>
public class Shadow : UiEffect
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance = new(1f, -1f);
    public bool useGraphicAlpha = true;

    internal override bool DrawsBeneath => true;

    internal override void Apply(ref UiCommand cmd, in UiPaint paint)
    {
        var copy = cmd;
        float s = paint.PixelScale;
        copy.rect.x += effectDistance.X * s;
        copy.rect.y -= effectDistance.Y * s;
        var c = effectColor;
        if (useGraphicAlpha) c.a *= cmd.color.a;
        c.a *= paint.alpha;
        copy.color = c;
        copy.outline = Color.clear;
        copy.outlineWidth = 0f;
        // A picture tinted in the shadow colour keeps its own silhouette.
        if (c.a > 0f) UiDrawList.Add(copy);
    }
}
