using System.Runtime.CompilerServices;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// An opaque picture with a see-through box of one colour laid exactly over it (a menu's backdrop
/// and its shade) drawn as one picture with the shade already in its pixels: the same colours,
/// since the box blends every pixel the same way, and one layer of the screen to shade instead of
/// two when a software renderer draws the whole screen.
/// </summary>
sealed class VeiledPictures
{
    sealed class Entry
    {
        public int version = -1;
        public bool opaque;
        public Texture2D? veiled;
        public Color tint, veil;
    }

    readonly ConditionalWeakTable<Texture2D, Entry> _entries = new();

    /// <summary>Whether the image command and the box after it can be drawn as one picture.</summary>
    public static bool Pair(in UiCommand image, in UiCommand box) =>
        image.kind == UiCommandKind.Image && image.texture is not null && !image.IsRadial && image.rotation == 0f && image.cornerRadius == 0f && image.color.a >= 1f
        && box.kind == UiCommandKind.Rect && !box.IsRadial && box.rotation == 0f && box.cornerRadius == 0f && !(box.outlineWidth > 0f && box.outline.a > 0f)
        && box.color.a > 0f && box.color.a < 1f
        && box.rect.x == image.rect.x && box.rect.y == image.rect.y && box.rect.width == image.rect.width && box.rect.height == image.rect.height;

    /// <summary>Whether every pixel of the picture is opaque (looked at once per version).</summary>
    public bool Opaque(Texture2D picture) => Look(picture).opaque;

    Entry Look(Texture2D picture)
    {
        var e = _entries.GetOrCreateValue(picture);
        if (e.version != picture.version)
        {
            e.version = picture.version;
            e.veiled = null;
            e.opaque = true;
            var px = picture.pixels;
            for (int i = 3; i < px.Length; i += 4)
                if (px[i] != 255) { e.opaque = false; break; }
        }
        return e;
    }

    /// <summary>The picture with the box's colour blended into it, or null when the picture lets anything through.</summary>
    public Texture2D? Veiled(Texture2D picture, Color tint, Color veil)
    {
        var e = Look(picture);
        if (!e.opaque) return null;
        if (e.veiled is not null && e.tint == tint && e.veil == veil) return e.veiled;
        var src = picture.pixels;
        var t = new Texture2D(picture.width, picture.height, picture.name + " veiled") { filterMode = picture.filterMode, repeat = picture.repeat };
        var dst = t.pixels;
        float keep = 1f - veil.a;
        float r = tint.r * keep, g = tint.g * keep, b = tint.b * keep;
        float vr = veil.r * veil.a * 255f, vg = veil.g * veil.a * 255f, vb = veil.b * veil.a * 255f;
        for (int i = 0; i < src.Length; i += 4)
        {
            dst[i] = (byte)Math.Min(255f, src[i] * r + vr + 0.5f);
            dst[i + 1] = (byte)Math.Min(255f, src[i + 1] * g + vg + 0.5f);
            dst[i + 2] = (byte)Math.Min(255f, src[i + 2] * b + vb + 0.5f);
            dst[i + 3] = 255;
        }
        e.veiled = t;
        e.tint = tint;
        e.veil = veil;
        return t;
    }
}
