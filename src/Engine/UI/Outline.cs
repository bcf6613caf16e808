namespace Lumewhistle.Engine;

/// <summary>An outline around the graphic (text glyphs or the box edge), drawn by the host.</summary>
public sealed class Outline : Shadow
{
    public Outline() => effectColor = new Color(0f, 0f, 0f, 0.5f);

    internal override bool DrawsBeneath => false;

    internal override void Apply(ref UiCommand cmd, in UiPaint paint)
    {
        var c = effectColor;
        if (useGraphicAlpha) c.a *= cmd.color.a;
        c.a *= paint.alpha;
        cmd.outline = c;
        cmd.outlineWidth = MathF.Max(MathF.Abs(effectDistance.X), MathF.Abs(effectDistance.Y)) * paint.PixelScale;
    }
}
