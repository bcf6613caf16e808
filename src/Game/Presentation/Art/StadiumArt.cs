/*
 * Supplies stadium pictures in two ways. Pitch, Lights and the one-argument Boards look in the
 * menu registry's arrays and then load a resource by key, and may return null. The other methods
 * draw a picture from code at each call and keep no copy: Shadow sets pixels directly, while the
 * rest layer shapes on a Painter, where later shapes cover earlier ones, and finish with
 * ToTexture. Crowd and Backdrop take their scatter from streams seeded by position or picture
 * number, not by the clock.
 */
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Crowd, advertising boards, floodlight panels, net, shadow and backdrop pictures, and the
/// textures of stadium n the menus and the match dress with.
/// </summary>
public static class StadiumArt
{
    /// <summary>Stadium n's pitch: the registry's shared array, or the generated art when the registry has none for n.</summary>
    public static Texture2D? Pitch(int n) => Pick(MenuRoute.Registry?.stadiums, n) ?? LoadStadium(ArtKeys.StadiumPitch(n), n);
    public static Texture2D? Lights(int n) => Pick(MenuRoute.Registry?.stadiumLights, n) ?? LoadStadium(ArtKeys.StadiumLights(n), n);
    /// <summary>
    /// Looks up the boards of stadium n; the overload that also takes a name paints a new set.
    /// </summary>
    public static Texture2D? Boards(int n) => Pick(MenuRoute.Registry?.billBoards, n) ?? LoadStadium(ArtKeys.StadiumBoards(n), n);

    /// <summary>
    /// Gives null for a missing array, an index outside it or an empty slot, and each of these
    /// sends the caller on to LoadStadium. The unsigned cast makes a negative n fail the same test.
    /// </summary>
    static Texture2D? Pick(Texture2D[]? array, int n) => array is not null && (uint)n < (uint)array.Length ? array[n] : null;

    /// <summary>
    /// Outside 0..StadiumCount - 1 the answer is null without asking Resources.
    /// </summary>
    static Texture2D? LoadStadium(string key, int n) =>
        (uint)n < (uint)StadiumTexts.StadiumCount ? Resources.Load<Texture2D>(key) : null;

    /// <summary>Fictional sponsors: invented words only.</summary>
    public static readonly string[] Brands =
    {
        "KORVA", "PLIXO", "ZEMBA", "TRUVO", "NOVIX", "GLIMMA", "ORVENA", "BLUVO", "FIZZLO", "QUENTA",
        "MOXIRA", "VELDO", "SPARKO", "TANDRI", "YUMBO", "LUMEWHISTLE",
    };

    /// <summary>
    /// Background and lettering pairs. Boards wraps over the length, so adding or moving a pair
    /// recolours existing sets.
    /// </summary>
    static readonly (uint bg, uint fg)[] BoardColors =
    {
        (0x1C5FD1, 0xFFFFFF), (0xD62828, 0xFFFFFF), (0x111111, 0xFFD23F), (0xFFD23F, 0x111111), (0x0E8A3A, 0xFFFFFF),
        (0xFFFFFF, 0x1C3F9E), (0xF37021, 0xFFFFFF), (0x4B1F7A, 0x6CE4FF), (0x00A19A, 0xFFFFFF), (0xE91E63, 0xFFFFFF),
    };

    /// <summary>Crowd in the stands: rows of seats with fans in many colours. Frames 1-3 raise more arms.</summary>
    public static Texture2D Crowd(int frame, string name)
    {
        const int W = 256, H = 128, rows = 8, cols = 24;
        var p = new Painter(W, H, Color.FromHex(0x3B4250));
        // Each seat cell is 16 pixels high and about 10.7 wide; the figures below are sized as
        // fractions of it.
        float rh = H / (float)rows, cw = W / (float)cols;
        uint[] shirts = { 0xD62828, 0x1C5FD1, 0xFFD23F, 0xFFFFFF, 0x0E8A3A, 0xF37021, 0x222222, 0x8E44AD, 0x00BCD4, 0xE91E63, 0x6CB4E4, 0xC0392B };
        uint[] skins = { 0xF1C8A5, 0xD9A27A, 0xA8704A, 0x7A4B2E, 0x5A3520, 0xE8B894 };
        uint[] hairs = { 0x1A1A1A, 0x3B2414, 0x7A4A1E, 0xD9B45A, 0x8A8A8A, 0xB5461A };
        for (int r = 0; r < rows; r++)
        {
            float y0 = r * rh;
            // Step: seat back and tread shading.
            p.Rect(0, y0 + rh * 0.72f, W, y0 + rh, Color.FromHex(0x2A303B));
            p.Rect(0, y0 + rh * 0.6f, W, y0 + rh * 0.72f, Color.FromHex(0x1E5AA8));
            for (int c = 0; c < cols; c++)
            {
                // Each seat has its own stream, seeded without the frame number: row 2, seat 3
                // gives 238. Place, shirt, skin and hair are drawn before the frame matters, so a
                // fan looks the same in each frame. The order of draws counts, as an extra one
                // shifts those after it.
                var rng = new ArtNoise.Stream(r * 97 + c * 13 + 5);
                if (rng.Next() < 0.08f) continue; // an empty seat here and there
                float cx = (c + 0.5f) * cw + rng.Range(-2f, 2f), top = y0 + rh * rng.Range(0.05f, 0.16f);
                var shirt = Color.FromHex(shirts[rng.Range(0, shirts.Length)]);
                var skin = Color.FromHex(skins[rng.Range(0, skins.Length)]);
                var hair = Color.FromHex(hairs[rng.Range(0, hairs.Length)]);
                float hr = cw * 0.17f;
                // The roll is the same in frames 1 to 3 while the limit climbs through 0.3, 0.6
                // and 0.9. A fan who rolls 0.5 has arms down in frame 1 and up in 2 and 3, and
                // nobody lowers them on the way.
                bool armsUp = frame > 0 && rng.Next() < frame * 0.3f;
                float bodyTop = top + hr * 2.1f;
                // Arms go down before the body, so the torso covers their lower ends.
                if (armsUp)
                {
                    p.Line(cx - cw * 0.22f, bodyTop + 1, cx - cw * 0.3f, top - 1, 2.2f, shirt);
                    p.Line(cx + cw * 0.22f, bodyTop + 1, cx + cw * 0.3f, top - 1, 2.2f, shirt);
                    p.Circle(cx - cw * 0.3f, top - 1.5f, 1.4f, skin); p.Circle(cx + cw * 0.3f, top - 1.5f, 1.4f, skin);
                }
                p.RoundRect(cx - cw * 0.28f, bodyTop, cx + cw * 0.28f, y0 + rh * 0.74f, 3, shirt);
                // Head first, then hair over its upper part, then a smaller skin circle set lower
                // that brings the face back and leaves the hair as a cap.
                p.Circle(cx, top + hr, hr, skin);
                p.Rect(cx - hr, top - 0.2f, cx + hr, top + hr * 0.55f, hair);
                p.Circle(cx, top + hr * 0.55f, hr, hair);
                p.Circle(cx, top + hr * 1.25f, hr * 0.8f, skin);
                // About one fan in eight gets a coloured strip across the chest, slightly wider
                // than the body.
                if (rng.Next() < 0.12f) p.Rect(cx - cw * 0.35f, bodyTop + 2, cx + cw * 0.35f, bodyTop + 4, Color.FromHex(shirts[rng.Range(0, shirts.Length)]));
            }
        }
        return p.ToTexture(name);
    }

    /// <summary>A run of sponsor panels for the pitch-side boards (tiles along the board's length).</summary>
    public static Texture2D Boards(int set, string name)
    {
        const int W = 512, H = 64, panels = 4;
        var p = new Painter(W, H, Color.black);
        float pw = W / (float)panels;
        for (int i = 0; i < panels; i++)
        {
            // The steps of 7 over 16 brands and 3 over 10 colour pairs share no factor with those
            // counts, so the four panels of a set differ in both. Set 1 takes brands 3, 10, 1, 8
            // and colours 5, 8, 1, 4. Expects set to be zero or more, since % keeps the sign.
            int k = (set * 3 + i * 7) % Brands.Length;
            var (bg, fg) = BoardColors[(set * 5 + i * 3) % BoardColors.Length];
            var b = Color.FromHex(bg); var f = Color.FromHex(fg);
            float x0 = i * pw;
            p.Rect(x0, 0, x0 + pw, H, b);
            p.Rect(x0, 0, x0 + pw, 6, KitArt.Shade(b, 0.75f));
            p.Rect(x0, H - 6, x0 + pw, H, KitArt.Shade(b, 0.75f));
            string word = Brands[k];
            float th = Math.Min(30f, (pw - 24) / Math.Max(1, PixelFont.Cells(word)) * PixelFont.GlyphHeight);
            // Three emblems over four panels, so the first and last panel of a set share one.
            switch ((set + i) % 3)
            {
                // A ring, made by laying a smaller disc of the background colour over the first.
                case 0: p.Circle(x0 + 20, H / 2f, 11, f); p.Circle(x0 + 20, H / 2f, 6, b); break;
                case 1: p.Star5(x0 + 20, H / 2f, 12, f); break;
                default: p.Polygon(new[] { new Vector2(x0 + 9, H / 2f + 10), new Vector2(x0 + 20, H / 2f - 12), new Vector2(x0 + 31, H / 2f + 10) }, f); break;
            }
            float textLeft = x0 + 36, textW = pw - 44;
            // Limits the height so the word fits the 84 pixels right of the emblem: width per cell
            // times the glyph height in cells. Max guards the division for a word of no cells.
            th = Math.Min(th, textW / Math.Max(1, PixelFont.Cells(word)) * PixelFont.GlyphHeight);
            p.Text(word, textLeft + textW / 2, (H - th) / 2, th, f, TextAlign.Center, 0.62f);
        }
        return p.ToTexture(name);
    }

    /// <summary>Floodlight head: a grid of lamps in the given tint.</summary>
    public static Texture2D Floodlight(int set, string name)
    {
        const int S = 64;
        uint[] tints = { 0xFFFFFF, 0xFFF4D6, 0xE6F0FF, 0xFFE9B0, 0xF0FFF4, 0xFFFFFF, 0xFFEFD0, 0xDDE8FF, 0xFFF8E8 };
        // The double remainder brings a negative set into range: -1 picks the last tint.
        var tint = Color.FromHex(tints[((set % tints.Length) + tints.Length) % tints.Length]);
        var p = new Painter(S, S, Color.FromHex(0x2B2F36));
        int n = 4 + set % 2;
        float cell = S / (float)n;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float cx = (x + 0.5f) * cell, cy = (y + 0.5f) * cell;
                // A dimmer disc slightly larger than the lamp, so a rim stays visible around it.
                p.Circle(cx, cy, cell * 0.42f, KitArt.Shade(tint, 0.55f));
                p.CircleGradient(cx, cy, cell * 0.36f, tint, KitArt.Shade(tint, 0.85f));
            }
        return p.ToTexture(name);
    }

    /// <summary>Goal net mesh: white cords on a transparent field; tiles over the net surfaces.</summary>
    public static Texture2D Net(string name)
    {
        const int S = 64;
        var p = new Painter(S, S);
        var cord = new Color(0.96f, 0.96f, 0.96f, 0.9f);
        // Diamond mesh, drawn with wrap-around so it tiles.
        for (int i = -1; i <= 2; i++)
        {
            p.Line(i * S / 2f, 0, i * S / 2f + S, S, 2.2f, cord);
            p.Line(i * S / 2f + S, 0, i * S / 2f, S, 2.2f, cord);
        }
        return p.ToTexture(name);
    }

    /// <summary>Soft round shadow: black with alpha falling off to the rim.</summary>
    public static Texture2D Shadow(string name)
    {
        const int S = 64;
        var t = new Texture2D(S, S, name) { repeat = false };
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                // Pixel centres mapped to -1..1, so the shadow is symmetric about the middle of
                // the texture.
                float dx = (x + 0.5f) / S * 2 - 1, dy = (y + 0.5f) / S * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Zero from the rim outwards, which keeps the corners fully transparent.
                float a = Math.Clamp(1 - r, 0, 1);
                // A smoothstep curve, flat at both ends, so neither the centre nor the rim shows
                // an edge. Halfway out it gives 0.5, or an alpha of 0.275.
                t.SetPixel(x, y, new Color(0, 0, 0, a * a * (3 - 2 * a) * 0.55f));
            }
        t.Apply();
        return t;
    }

    /// <summary>Front wall of the stands: painted concrete with a coloured band.</summary>
    public static Texture2D Facade(string name)
    {
        var p = new Painter(128, 64, Color.FromHex(0x1C3F6E));
        p.Rect(0, 0, 128, 8, Color.FromHex(0xE8E8E8));
        p.Rect(0, 56, 128, 64, Color.FromHex(0x12294A));
        // Posts 4 pixels wide, centred in each 32 pixel span, so the pattern meets itself at the
        // sides.
        for (int i = 0; i < 4; i++) p.Rect(i * 32 + 14, 8, i * 32 + 18, 56, Color.FromHex(0x16345C));
        // Comes after the shapes so the grain is worked into them too.
        KitArt.Grain(p, 21, 0.08f);
        return p.ToTexture(name);
    }

    /// <summary>Underside of the roof: light panels with dark ribs.</summary>
    public static Texture2D Roof(string name)
    {
        var p = new Painter(128, 64, Color.FromHex(0xC9CED6));
        // Eight ribs 16 pixels apart fill the 128 exactly, keeping the spacing even across a
        // repeat.
        for (int i = 0; i < 8; i++) p.Rect(i * 16, 0, i * 16 + 2, 64, Color.FromHex(0x7D8590));
        p.Rect(0, 58, 128, 64, Color.FromHex(0x5A616B));
        KitArt.Grain(p, 31, 0.05f);
        return p.ToTexture(name);
    }

    /// <summary>Menu backdrop: sky over a stadium bowl with floodlights, four moods.</summary>
    public static Texture2D Backdrop(int n, string name)
    {
        const int W = 512, H = 256;
        (uint top, uint horizon, uint glow)[] moods =
        {
            (0x1B3A7A, 0x7FB2E8, 0xFFFFFF), (0x0B1026, 0x2B3A6B, 0xFFF4D6), (0x3A1F5C, 0xF08A4B, 0xFFE9B0), (0x2A6FB8, 0xBFE3FF, 0xFFFFFF),
        };
        // Counts from 1 and wraps both ways: 1 and 5 give the first mood, 0 the last.
        var m = moods[((n - 1) % moods.Length + moods.Length) % moods.Length];
        var p = new Painter(W, H);
        var top = Color.FromHex(m.top); var hor = Color.FromHex(m.horizon);
        // The full horizon colour would come at v of about 0.71, row 183, which the stands cover,
        // so the visible sky stops short of it.
        p.Shade((u, v) => Color.Lerp(top, hor, v * 1.4f));
        // Floodlight towers with glow.
        foreach (float x in new[] { 60f, 452f })
        {
            p.Rect(x - 3, 40, x + 3, 170, Color.FromHex(0x3A3F48));
            // Glow before lamp head, so the head stays crisp on top.
            p.CircleGradient(x, 36, 40, new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0));
            p.RoundRect(x - 22, 22, x + 22, 48, 4, Color.FromHex(m.glow));
        }
        // Bowl: roof line, stands with crowd dots, pitch edge.
        p.Polygon(new[] { new Vector2(0, 120), new Vector2(W, 120), new Vector2(W, 150), new Vector2(0, 150) }, Color.FromHex(0x9AA3B0));
        // One stream serves all the dots, seeded from n, so each backdrop number has its own
        // scatter.
        var crowd = new ArtNoise.Stream(n * 17 + 3);
        p.Rect(0, 150, W, 215, Color.FromHex(0x2E3440));
        for (int i = 0; i < 1400; i++)
        {
            // Centres stay between 152 and 212, so even the largest dot keeps inside the stand's
            // band of 150 to 215.
            float x = crowd.Range(0f, W), y = crowd.Range(152f, 212f);
            uint[] cols = { 0xD62828, 0x1C5FD1, 0xFFD23F, 0xFFFFFF, 0x0E8A3A, 0xF37021, 0xE91E63 };
            p.Circle(x, y, crowd.Range(1.2f, 2.2f), Color.FromHex(cols[crowd.Range(0, cols.Length)]));
        }
        // Painted after the crowd to cover dots that spill past row 212.
        p.Rect(0, 212, W, 222, Color.FromHex(0x1C5FD1));
        // The pitch starts at row 223, just below the blue strip, in ten columns of alternating
        // green: u of 0.25 gives column 2, which is even and light.
        p.Shade((u, v) => v > 0.87f ? Color.Lerp(Color.FromHex(0x4FA83D), Color.FromHex(0x3F9231), ((int)(u * 10) & 1)) : Color.clear);
        return p.ToTexture(name, repeat: false);
    }
}
