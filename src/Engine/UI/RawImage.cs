namespace Lumewhistle.Engine;

/// <summary>A texture drawn as it is, through a part of it given in normalized coordinates (y up, as UVs).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
    public Rect uvRect = new(0, 0, 1, 1);

    internal override void Paint(ref UiPaint p)
    {
        var color = DrawColor;
        if (texture is null) { p.Rect(p.local, color); return; }
        float w = texture.width, h = texture.height;
        // UVs start at the bottom; texture rows at the top.
        var src = new Rect(uvRect.x * w, (1f - uvRect.y - uvRect.height) * h, uvRect.width * w, uvRect.height * h);
        if (src.width == 0f) return;
        p.Image(p.local, texture, src, color);
    }
}
