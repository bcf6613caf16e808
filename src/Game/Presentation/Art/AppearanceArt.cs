/*
 * Draws the clothing, hair, skin and badge textures of a player, each picked by a kind and an
 * index. Create is the way in: it sends shirts, shorts and socks to the kit drawing code by kit
 * number, and the other kinds to a private method here that picks colours and paints the picture.
 * The folder table turns kinds into path segments and back, which lets the art catalogue go from a
 * path to a Create call. Skin and hair detail comes from noise seeded by the index, so a repeated
 * call gives the same detail.
 */
namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Each value is the position of its folder name in Folders, so adding or moving a kind needs the
/// same change there.
/// </summary>
public enum AppearanceKind { Shirts, Shorts, Shoes, Skins, Hairs, Logos, Socks, Tattoos, Accessories }

/// <summary>
/// Item textures of the appearance registry. Shirts, shorts and socks follow the numbered kits, so
/// entry k of each matches kit number k (the opponent kit indexes them directly).
/// </summary>
public static class AppearanceArt
{
    /// <summary>Items per kind: the customization panels hold at most 32.</summary>
    public const int ItemsPerKind = 32;

    static Color H(uint c) => Color.FromHex(c);

    static readonly uint[] SkinTones =
    {
        0xF6D2B5, 0xEDB98A, 0xD99A6C, 0xC68642, 0xA0662F, 0x8D5524, 0x70401E, 0x5A3217,
    };

    static readonly uint[] HairColors =
    {
        0x1A1A1A, 0x3B2414, 0x6B4423, 0xA0703A, 0xD9B45A, 0xF0DC8A, 0xB5461A, 0x8A8A8A,
        0xE8E8E8, 0x1E5FD1, 0x2FBF4A, 0xE91E63, 0x9B3DF0, 0xFF8A1F, 0x00BCD4, 0x5A1E1E,
    };

    static readonly (uint upper, uint flash)[] ShoeColors =
    {
        (0x111111, 0xFFFFFF), (0xFFFFFF, 0x111111), (0xE5383B, 0xFFFFFF), (0x1C5FD1, 0xFFD23F), (0xFFD23F, 0x111111),
        (0x2FBF4A, 0x111111), (0xF37021, 0x1A1A1A), (0xE91E63, 0xFFFFFF), (0x00BCD4, 0x1A1A1A), (0x9B3DF0, 0xFFD23F),
        (0x8DC63F, 0xE91E63), (0xC0C0C0, 0x1C3F6E), (0xFFB612, 0x007A4D), (0x1A1A1A, 0xFF3B7F), (0x1E2A4A, 0x00BCD4),
        (0x6D4C41, 0xFFB74D),
    };

    static readonly string[] Folders = { "shirts", "shorts", "shoes", "skins", "hairs", "logos", "socks", "tatoo", "assessories" };

    /// <summary>The folder of a kind: the appearance registry's array name.</summary>
    public static string FolderName(AppearanceKind kind) => Folders[(int)kind];

    public static AppearanceKind? KindOfFolder(string folder)
    {
        // IndexOf gives -1 for an unknown folder; it becomes null here instead of being cast to an
        // undefined kind.
        int i = Array.IndexOf(Folders, folder);
        return i < 0 ? null : (AppearanceKind)i;
    }

    public static Texture2D Create(AppearanceKind kind, int index)
    {
        // Index 3 of Shirts is named Shirts3. The index is not checked here; the catalogue refuses
        // 32 and above before calling.
        string name = $"{kind}{index}";
        return kind switch
        {
            AppearanceKind.Shirts => KitArt.Shirt(TeamKits.NumberedKit(index), name),
            AppearanceKind.Shorts => KitArt.Shorts(TeamKits.NumberedKit(index), name),
            AppearanceKind.Socks => KitArt.Socks(TeamKits.NumberedKit(index), name),
            AppearanceKind.Shoes => Shoe(index, name),
            AppearanceKind.Skins => Skin(index, name),
            AppearanceKind.Hairs => Hair(index, name),
            AppearanceKind.Logos => Logo(index, name),
            AppearanceKind.Tattoos => Tattoo(index, name),
            _ => Accessory(index, name),
        };
    }

    /// <summary>
    /// The second modulo brings a negative remainder back in range: Wrap(-1, 16) is (-1 + 16) % 16
    /// = 15, and Wrap(17, 16) is 1.
    /// </summary>
    static int Wrap(int i, int n) => ((i % n) + n) % n;

    static Texture2D Shoe(int i, string name)
    {
        var (u, f) = ShoeColors[Wrap(i, ShoeColors.Length)];
        var upper = H(u);
        // Past the sixteen colour pairs the upper is shaded to tell repeats apart: index 17 takes
        // pair 1 with its upper at 0.8.
        if (i >= ShoeColors.Length) upper = KitArt.Shade(upper, 0.8f);
        return KitArt.Shoes(upper, H(f), name);
    }

    static Texture2D Skin(int i, string name)
    {
        // Eight base tones, then in-between tones for the rest of the panel.
        int n = SkinTones.Length;
        // Stretches 0..31 over tone positions 0..7. Index 8 gives 8 / 31 * 7 = 1.81, so it mixes
        // tones 1 and 2 at 0.81; index 31 lands on 7, where the clamps keep both lookups on the
        // last tone.
        float t = Wrap(i, ItemsPerKind) / (float)(ItemsPerKind - 1) * (n - 1);
        int a = Math.Min(n - 1, (int)t);
        var c = i < n ? H(SkinTones[i]) : Color.Lerp(H(SkinTones[a]), H(SkinTones[Math.Min(n - 1, a + 1)]), t - a);
        var p = new Painter(32, 32, c);
        // The factor stays within 0.96 to 1.04. 32 pixels divided by 8 make 4 noise cells, equal
        // to the period passed, so the texture tiles without a seam.
        p.Modulate((x, y) => 1f + (ArtNoise.Fractal(x / 8f, y / 8f, 5 + i, 2, 4) - 0.5f) * 0.08f);
        return p.ToTexture(name);
    }

    static Texture2D Hair(int i, string name)
    {
        var c = H(HairColors[Wrap(i, HairColors.Length)]);
        var p = new Painter(64, 64, c);
        // Indices 0 to 15 give style 0 with 120 long strands; 16 to 31 repeat the colours with 60
        // short ones.
        int style = i / HairColors.Length;
        var rng = new ArtNoise.Stream(i * 7 + 1);
        int strands = style == 0 ? 120 : 60;
        for (int s = 0; s < strands; s++)
        {
            float x = rng.Range(0f, 64f), y = rng.Range(0f, 64f), len = style == 0 ? rng.Range(6f, 14f) : rng.Range(2f, 5f);
            var k = KitArt.Shade(c, rng.Range(0.7f, 1.3f));
            p.Line(x, y, x + rng.Range(-2f, 2f), y + len, 1.2f, k);
        }
        return p.ToTexture(name);
    }

    static Texture2D Logo(int i, string name)
    {
        var k = TeamKits.NumberedKit(i + 3);
        var p = new Painter(64, 64);
        var edge = KitArt.Shade(k.shirt, 0.6f);
        // In each shape the larger outline goes first in the edge colour, and the smaller one in
        // the shirt colour covers its middle and leaves a rim.
        switch (i % 4)
        {
            case 0:
                p.Polygon(new[] { new Vector2(8, 6), new Vector2(56, 6), new Vector2(56, 34), new Vector2(32, 60), new Vector2(8, 34) }, edge);
                p.Polygon(new[] { new Vector2(12, 10), new Vector2(52, 10), new Vector2(52, 32), new Vector2(32, 54), new Vector2(12, 32) }, k.shirt);
                break;
            case 1:
                p.Circle(32, 32, 29, edge); p.Circle(32, 32, 25, k.shirt); p.Ring(32, 32, 18, 20, k.accent);
                break;
            case 2:
                p.Star(32, 33, 30, 14, 6, 0, edge); p.Star(32, 33, 25, 11, 6, 0, k.shirt);
                break;
            default:
                p.RoundRect(6, 8, 58, 56, 12, edge); p.RoundRect(10, 12, 54, 52, 9, k.shirt);
                break;
        }
        char letter = (char)('A' + Wrap(i, 26));
        p.Text(letter.ToString(), 32, 20, 22, KitArt.Contrast(k.shirt, k.accent), TextAlign.Center, 0.6f);
        return p.ToTexture(name, repeat: false);
    }

    static Texture2D Tattoo(int i, string name)
    {
        var p = new Painter(64, 64);
        var ink = new Color(0.1f, 0.15f, 0.3f, 0.85f);
        // Even indices differ by the star's last argument; odd ones share the same ring and bar.
        if (i % 2 == 0) p.Star5(32, 32, 22, ink, i * 9);
        else { p.Ring(32, 32, 14, 18, ink); p.Line(10, 32, 54, 32, 3, ink); }
        return p.ToTexture(name, repeat: false);
    }

    static Texture2D Accessory(int i, string name)
    {
        // The offset starts the palette elsewhere than hair does: index 0 takes entry 9, and index
        // 7 wraps to entry 0.
        var c = H(HairColors[Wrap(i + 9, HairColors.Length)]);
        var p = new Painter(64, 32, c);
        p.Rect(0, 12, 64, 20, KitArt.Contrast(c, Color.white));
        return p.ToTexture(name);
    }
}
