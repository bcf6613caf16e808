using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Item pictures of the customization panels: the item's own texture shown on a small silhouette
/// (a shirt, shorts, a boot, a sock, a face, a hair cut), made once per texture and kept.
/// </summary>
public static class ItemThumbnails
{
    // Keyed by a run's textures: a new run makes new ones.
    static ItemThumbnails() => GameState.OnReset(Clear);
    public const int Size = 96;

    // One maker per item: the customization screen meeting the prewarm thread on an item waits
    // for that one instead of drawing it twice. Held by the item's texture: a picture the
    // registry has let go of takes its thumbnail with it.
    static System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, Lazy<Sprite>> _cache = new();
    static readonly Color Neutral = Color.FromHex(0xE0B48E);

    public static void Clear()
    {
        _cache = new();
    }

    public static Sprite? For(AppearanceKind kind, Texture2D? item)
    {
        if (item is null) return null;
        return _cache.GetValue(item, t => new Lazy<Sprite>(() => Make(kind, t), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>
    /// The pictures of every item the customization panels show, for the boot's prewarm thread:
    /// drawing them when the screen first opened held that frame for about 270 ms.
    /// </summary>
    public static void Prewarm(Func<string, object?> made)
    {
        foreach (var panel in CustomizationPanels.All)
            for (int i = 0; i < CustomizationPanels.ItemsPerPanel; i++)
                if (made(ArtKeys.Appearance(panel.kind, i)) is Texture2D item) For(panel.kind, item);
    }

    static Sprite Make(AppearanceKind kind, Texture2D item)
    {
        var p = new Painter(Size, Size);
        switch (kind)
        {
            case AppearanceKind.Shirts: Shirt(p, item); break;
            case AppearanceKind.Shorts: Shorts(p, item); break;
            case AppearanceKind.Shoes: Shoe(p, item); break;
            case AppearanceKind.Socks: Sock(p, item); break;
            case AppearanceKind.Skins: Face(p, Sample(item, 0.5f, 0.5f), null); break;
            case AppearanceKind.Hairs: Face(p, Neutral, item); break;
            default: Picture(p, item); break;
        }
        return new Sprite(p.ToTexture(item.name + "Thumb", repeat: false), item.name + "Thumb");
    }

    static Color Sample(Texture2D t, float u, float v)
    {
        u -= MathF.Floor(u);
        v = Math.Clamp(v, 0f, 0.999f);
        int x = Math.Clamp((int)(u * t.width), 0, t.width - 1), y = Math.Clamp((int)(v * t.height), 0, t.height - 1);
        return t.GetPixel(x, y);
    }

    static Color Lit(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), 1f);

    static Vector2[] V(params float[] xy)
    {
        var r = new Vector2[xy.Length / 2];
        for (int i = 0; i < r.Length; i++) r[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return r;
    }

    static void Outline(Painter p, Vector2[] pts, Color c)
    {
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            p.Line(a.X, a.Y, b.X, b.Y, 2.2f, c);
        }
    }

    static readonly Color Ink = new(0.05f, 0.08f, 0.14f, 0.55f);

    static void Shirt(Painter p, Texture2D t)
    {
        float torso = KitArt.TorsoRows / (float)KitArt.ShirtSize;
        // Sleeves first, the body over them.
        var left = V(30, 16, 6, 34, 14, 50, 30, 42);
        var right = V(66, 16, 90, 34, 82, 50, 66, 42);
        Func<float, float, Color> sleeve = (x, y) => Lit(Sample(t, x / Size, torso + (y - 16f) / 36f * (1f - torso)), 0.92f);
        p.Polygon(left, sleeve);
        p.Polygon(right, sleeve);
        var body = V(30, 14, 39, 10, 48, 17, 57, 10, 66, 14, 68, 86, 28, 86);
        p.Polygon(body, (x, y) =>
        {
            float u = (x - 48f) / 40f * 0.5f; // front centre at u = 0
            float v = (y - 10f) / 76f * torso;
            float shade = 1.06f - MathF.Abs(x - 48f) / 20f * 0.12f;
            return Lit(Sample(t, u, v), shade);
        });
        Outline(p, left, Ink);
        Outline(p, right, Ink);
        Outline(p, body, Ink);
    }

    static void Shorts(Painter p, Texture2D t)
    {
        var shape = V(22, 22, 74, 22, 80, 74, 54, 78, 48, 44, 42, 78, 16, 74);
        p.Polygon(shape, (x, y) => Lit(Sample(t, 0.1f + x / Size * 0.3f, (y - 22f) / 56f), 1f - (y - 22f) / 56f * 0.15f));
        p.Rect(22, 22, 74, 28, new Color(0f, 0f, 0f, 0.18f));
        Outline(p, shape, Ink);
    }

    static void Shoe(Painter p, Texture2D t)
    {
        var shape = V(14, 30, 40, 30, 48, 44, 82, 50, 88, 60, 86, 68, 12, 68);
        p.Polygon(shape, (x, y) => Lit(Sample(t, (x - 12f) / 76f, (y - 30f) / 38f), 1.05f - (y - 30f) / 38f * 0.1f));
        Outline(p, shape, Ink);
        for (int i = 0; i < 4; i++) p.Circle(20 + i * 14, 72, 3, new Color(0.15f, 0.15f, 0.18f, 0.9f));
    }

    static void Sock(Painter p, Texture2D t)
    {
        var shape = V(34, 8, 60, 8, 60, 66, 74, 72, 78, 84, 40, 88, 34, 78);
        p.Polygon(shape, (x, y) => Lit(Sample(t, (x - 34f) / 44f, (y - 8f) / 80f), 1.04f - (x - 34f) / 44f * 0.12f));
        Outline(p, shape, Ink);
    }

    static void Face(Painter p, Color skin, Texture2D? hair)
    {
        p.Rect(40, 62, 56, 86, Lit(skin, 0.9f));
        p.Ellipse(24, 50, 6, 9, Lit(skin, 0.92f));
        p.Ellipse(72, 50, 6, 9, Lit(skin, 0.92f));
        p.Ellipse(48, 46, 24, 30, skin);
        p.Ellipse(56, 40, 12, 16, new Color(1f, 1f, 1f, 0.12f));
        p.Circle(39, 48, 2.6f, Ink);
        p.Circle(57, 48, 2.6f, Ink);
        p.Line(42, 62, 54, 62, 2f, new Color(0.45f, 0.2f, 0.18f, 0.6f));
        if (hair is null) return;
        var cap = V(22, 44, 24, 22, 36, 12, 48, 9, 60, 12, 72, 22, 74, 44, 66, 30, 48, 26, 30, 30);
        p.Polygon(cap, (x, y) => Sample(hair, x / Size, y / Size));
        Outline(p, cap, new Color(0f, 0f, 0f, 0.3f));
    }

    static void Picture(Painter p, Texture2D t)
    {
        const float m = 10f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f - m) / (Size - 2 * m), v = (y + 0.5f - m) / (Size - 2 * m);
                if (u < 0f || u >= 1f || v < 0f || v >= 1f) continue;
                p.Blend(x, y, Sample(t, u, v));
            }
    }
}
