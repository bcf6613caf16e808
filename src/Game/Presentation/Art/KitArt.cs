namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Kit textures. Shirt layout (128 x 128): rows 0-95 wrap the torso with the front centre at u = 0
/// (and 1) and the back centre at u = 0.5, collar at the top; rows 96-127 are the sleeve, shoulder at
/// the top and cuff at the bottom. Shorts (64 x 64) wrap a leg, sides at u = 0.25 and 0.75.
/// Socks (32 x 64) and shoes (64 x 32) run top to bottom.
/// </summary>
public static class KitArt
{
    public const int ShirtSize = 128, TorsoRows = 96;

    public static Texture2D Shirt(KitDesign k, string name, int number = -1)
    {
        var p = new Painter(ShirtSize, ShirtSize, k.shirt);
        float W = ShirtSize, T = TorsoRows;
        // Torso pattern, drawn on a band that wraps at u = 0.
        p.SetClip(0, 0, W, T);
        switch (k.pattern)
        {
            case KitPattern.Stripes:
                for (int i = 0; i < 10; i++) if ((i & 1) == 1) p.Rect(i * W / 10, 0, (i + 1) * W / 10, T, k.accent);
                break;
            case KitPattern.Pinstripes:
                for (int i = 0; i < 16; i++) p.Rect(i * W / 16 + 3, 0, i * W / 16 + 4.5f, T, k.accent);
                break;
            case KitPattern.Hoops:
                for (int i = 0; i < 7; i++) if ((i & 1) == 1) p.Rect(0, i * T / 7, W, (i + 1) * T / 7, k.accent);
                break;
            case KitPattern.Sash:
                // Shoulder on the wearer's right (u 0.12) down across the front seam to the left hip (u 0.88).
                foreach (float off in new[] { -W, 0f, W })
                    p.Band(0.18f * W + off, -4, -0.2f * W + off, T + 4, 16, k.accent);
                break;
            case KitPattern.Halves:
                p.Rect(0.5f * W, 0, W, T, k.accent);
                break;
            case KitPattern.Chevron:
                foreach (float off in new[] { 0f, W })
                {
                    p.Band(off - 0.2f * W, 8, off, 34, 10, k.accent);
                    p.Band(off, 34, off + 0.2f * W, 8, 10, k.accent);
                }
                break;
            case KitPattern.ChestBand:
                p.Rect(0, 0.26f * T, W, 0.42f * T, k.accent);
                p.Rect(0, 0.42f * T, W, 0.46f * T, k.trim);
                break;
            case KitPattern.Checks:
                for (int y = 0; y < 8; y++) for (int x = 0; x < 16; x++)
                    if (((x + y) & 1) == 1) p.Rect(x * W / 16, y * T / 8, (x + 1) * W / 16, (y + 1) * T / 8, k.accent);
                break;
        }
        // Side panels and collar trim read as a finished kit even when plain.
        p.Rect(0.235f * W, 0.1f * T, 0.265f * W, T, k.trim);
        p.Rect(0.735f * W, 0.1f * T, 0.765f * W, T, k.trim);
        p.Rect(0, 0, W, 5, k.trim);
        p.Polygon(new[] { new Vector2(-10, 0), new Vector2(10, 0), new Vector2(0, 12) }, k.trim);
        p.Polygon(new[] { new Vector2(W - 10, 0), new Vector2(W + 10, 0), new Vector2(W, 12) }, k.trim);
        p.Rect(0, T - 3, W, T, Shade(k.shirt, 0.8f));
        // Crest on the left chest, number on the back.
        float cu = 0.9f * W, cv = 0.22f * T;
        var crest = Contrast(k.shirt, k.accent);
        p.Polygon(new[] { new Vector2(cu - 5, cv - 6), new Vector2(cu + 5, cv - 6), new Vector2(cu + 5, cv + 2), new Vector2(cu, cv + 7), new Vector2(cu - 5, cv + 2) }, crest);
        p.Circle(cu, cv - 0.5f, 2.2f, k.shirt);
        if (number >= 0)
        {
            bool light = Luma(k.shirt) > 0.6f;
            var fill = light ? Color.FromHex(0x1B2440) : Color.white;
            var edge = light ? new Color(1, 1, 1, 0.9f) : new Color(0.05f, 0.05f, 0.1f, 0.85f);
            p.OutlinedText(number.ToString(), 0.5f * W, 0.2f * T, 0.42f * T, fill, edge, 1.6f);
        }
        p.ClearClip();
        // Sleeve: shirt colour (or accent for halves and stripes read as a plain sleeve), cuff trim.
        p.SetClip(0, T, W, ShirtSize);
        var sleeve = k.pattern is KitPattern.Halves or KitPattern.Stripes or KitPattern.Checks ? k.accent : k.shirt;
        if (k.pattern == KitPattern.Hoops) sleeve = k.shirt;
        p.Rect(0, T, W, ShirtSize, sleeve);
        p.Rect(0, ShirtSize - 6, W, ShirtSize, k.trim);
        p.Rect(0.48f * W, T, 0.52f * W, ShirtSize - 6, k.trim);
        p.ClearClip();
        Grain(p, 7, 0.06f);
        return p.ToTexture(name);
    }

    public static Texture2D Shorts(KitDesign k, string name)
    {
        var p = new Painter(64, 64, k.shorts);
        var stripe = Contrast(k.shorts, k.accent);
        p.Rect(14, 0, 18, 64, stripe); p.Rect(46, 0, 50, 64, stripe);
        p.Rect(0, 0, 64, 5, Shade(k.shorts, 0.8f));
        p.Rect(0, 59, 64, 64, Contrast(k.shorts, k.trim));
        p.Text("7", 32, 40, 10, Contrast(k.shorts, k.trim), TextAlign.Center);
        Grain(p, 11, 0.05f);
        return p.ToTexture(name);
    }

    public static Texture2D Socks(KitDesign k, string name)
    {
        var p = new Painter(32, 64, k.socks);
        var band = Contrast(k.socks, k.accent);
        p.Rect(0, 6, 32, 10, band); p.Rect(0, 13, 32, 16, band);
        p.Rect(0, 0, 32, 4, Shade(k.socks, 0.85f));
        Grain(p, 13, 0.05f);
        return p.ToTexture(name);
    }

    /// <summary>Boot texture: upper colour, three side flashes, white sole along the bottom rows.</summary>
    public static Texture2D Shoes(Color upper, Color flash, string name)
    {
        var p = new Painter(64, 32, upper);
        for (int i = 0; i < 3; i++) p.Band(22 + i * 6, 24, 30 + i * 6, 8, 3, flash);
        p.Rect(0, 25, 64, 32, Color.FromHex(0xF2F2F2));
        p.Rect(0, 24, 64, 25.5f, Shade(upper, 0.6f));
        p.Circle(56, 14, 3, Shade(upper, 1.25f));
        return p.ToTexture(name);
    }

    /// <summary>Picks the colour that stands out on the background: the candidate, or black/white when too close.</summary>
    public static Color Contrast(Color background, Color candidate)
    {
        float d = MathF.Abs(Luma(background) - Luma(candidate)) + ColorDistance(background, candidate) * 0.5f;
        if (d > 0.3f) return candidate;
        return Luma(background) > 0.55f ? Color.FromHex(0x1A1A1A) : Color.white;
    }

    public static float Luma(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;

    static float ColorDistance(Color a, Color b) =>
        MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    public static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);

    /// <summary>Fabric grain: fine brightness noise so flat colour does not look like debug fill.</summary>
    public static void Grain(Painter p, int seed, float amount) =>
        p.Modulate((x, y) => 1f + (ArtNoise.Value(x, y, seed) - 0.5f) * amount);
}
