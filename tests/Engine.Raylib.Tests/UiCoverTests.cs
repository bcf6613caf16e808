/*
 * Measures UI commands with UiCover and holds its runs against a separate reckoning of which
 * pixels carry ink. Each theory case gives a command and the largest share of its box's tiles the
 * cover may take; InDisc, InRounded or TexelInked then decides the ink by the command's kind. The
 * text test supplies the glyphs' bounds itself and measures the label twice on one cover, the
 * second time inside a clip. Resize comes before the first Measure.
 */
namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// Where the kept UI picture is laid. A pixel the UI inks but no run covers vanishes from the
/// screen, so each case checks every inked pixel is covered; and the cover must stay near the
/// shape, or laying the picture costs what drawing the HUD did.
/// </summary>
public class UiCoverTests
{
    /// <summary>
    /// The box a command may touch: its rectangle grown by 2 px on each side.
    /// </summary>
    static readonly Func<UiCommand, Rect> Padded = c => new Rect(c.rect.x - 2, c.rect.y - 2, c.rect.width + 4, c.rect.height + 4);

    /// <summary>A 32 px disc, see-through outside, its left half only when <paramref name="half"/>.</summary>
    static Texture2D Disc(bool half)
    {
        var t = new Texture2D(32, 32, "Disc");
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                // Taken from the texel's centre. In row 15 texel 0 gives 15.5² + 0.5² = 240.5,
                // just over 15.5² = 240.25, and stays clear, while texel 1 is inked.
                float dx = x + 0.5f - 16, dy = y + 0.5f - 16;
                bool inked = dx * dx + dy * dy <= 15.5f * 15.5f && (!half || x < 16);
                t.SetPixel(x, y, inked ? Color.white : new Color(1, 1, 1, 0));
            }
        t.Apply();
        return t;
    }

    /// <summary>A 40 x 24 picture whose alpha is low but nowhere zero: all of it is ink.</summary>
    static Texture2D Solid()
    {
        var t = new Texture2D(40, 24, "Solid");
        // Alphas run from 1 to 5 out of 255, so a cover that took faint texels for blank would
        // leave pixels out.
        for (int y = 0; y < 24; y++)
            for (int x = 0; x < 40; x++) t.SetPixel(x, y, new Color(1, 1, 1, (1 + (x + y) % 5) / 255f));
        t.Apply();
        return t;
    }

    /// <summary>
    /// The disc's radius is half the shorter side: a 200 x 80 box holds one of radius 40 about its
    /// centre, and the box's ends carry no ink.
    /// </summary>
    static bool InDisc(float x, float y, Rect r) { var c = r.center; float d = MathF.Min(r.width, r.height) / 2; return (x - c.X) * (x - c.X) + (y - c.Y) * (y - c.Y) <= d * d; }

    static bool InRounded(float x, float y, Rect r, float radius)
    {
        // How far the point lies beyond the corner centres, zero between them, so the arc only
        // matters in the corners. In the pill at (95, 406), the point (100, 407) has dx 10 and dy
        // 14; 296 is over 15² = 225, so there is no ink.
        float dx = MathF.Max(0, MathF.Max(r.x + radius - x, x - (r.xMax - radius)));
        float dy = MathF.Max(0, MathF.Max(r.y + radius - y, y - (r.yMax - radius)));
        return x >= r.x && x <= r.xMax && y >= r.y && y <= r.yMax && dx * dx + dy * dy <= radius * radius;
    }

    /// <summary>
    /// Maps the point into the source by proportion: 50 px into a 100 px wide box showing 16 texels
    /// reads texel 8. Any alpha above zero is ink.
    /// </summary>
    static bool TexelInked(Texture2D t, Rect source, float x, float y, Rect r) =>
        t.GetPixel((int)(source.x + (x - r.x) / r.width * source.width), (int)(source.y + (y - r.y) / r.height * source.height)).a > 0;

    /// <summary>
    /// The last value is the share of the padded box's tiles the cover may fill: 1 allows them all,
    /// 0 demands that nothing is covered.
    /// </summary>
    public static TheoryData<string, UiCommand, float> Cases()
    {
        var disc = Disc(half: false);
        var half = Disc(half: true);
        return new()
        {
            { "a ring", new UiCommand { kind = UiCommandKind.Circle, rect = new Rect(73, 463, 193, 193), color = new Color(1, 1, 1, 0.14f), outline = Color.white, outlineWidth = 4 }, 0.85f },
            { "an ellipse's box, drawn as its inner circle", new UiCommand { kind = UiCommandKind.Circle, rect = new Rect(400, 300, 200, 80), color = Color.white }, 0.5f },
            { "a pill", new UiCommand { kind = UiCommandKind.Rect, rect = new Rect(95, 406, 150, 30), color = Color.white, cornerRadius = 15 }, 0.99f },
            { "a round picture", new UiCommand { kind = UiCommandKind.Image, rect = new Rect(1083, 527, 150, 150), texture = disc, color = Color.white }, 0.85f },
            { "a part of a picture", new UiCommand { kind = UiCommandKind.Image, rect = new Rect(600, 200, 100, 200), texture = half, source = new Rect(0, 0, 16, 32), color = Color.white }, 0.95f },
            { "a picture with no see-through texel", new UiCommand { kind = UiCommandKind.Image, rect = new Rect(300, 100, 150, 90), texture = Solid(), color = Color.white }, 1f },
            { "the blank part of a picture", new UiCommand { kind = UiCommandKind.Image, rect = new Rect(600, 200, 100, 200), texture = half, source = new Rect(16, 0, 16, 32), color = Color.white }, 0f },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_inked_pixel_is_covered_and_little_else(string what, UiCommand c, float maxShare)
    {
        var cover = new UiCover();
        cover.Resize(1280, 720);
        cover.Measure([c], Padded);
        var r = c.rect;
        // The ink is worked out from the shape here, not asked of UiCover, so the cover is not
        // checked against itself. A picture whose source has no width is read over its whole
        // texture.
        Func<float, float, bool> inked = c.kind switch
        {
            UiCommandKind.Circle => (x, y) => InDisc(x, y, r),
            UiCommandKind.Rect => (x, y) => InRounded(x, y, r, c.cornerRadius),
            _ => (x, y) => TexelInked(c.texture!, c.source.width > 0 ? c.source : new Rect(0, 0, c.texture!.width, c.texture.height), x, y, r),
        };
        // Ink is tested at pixel centres, hence the 0.5; a run's right and bottom edges are
        // exclusive.
        for (int y = (int)r.y; y < r.yMax; y++)
            for (int x = (int)r.x; x < r.xMax; x++)
                if (inked(x + 0.5f, y + 0.5f))
                    Assert.True(cover.Runs.Any(b => b.x <= x && b.y <= y && b.xMax > x && b.yMax > y), $"{what}: pixel ({x}, {y}) is inked but not covered");
        // Against the tiles the padded box reaches: what the cover held before it looked at shapes.
        var p = Padded(c);
        int T = UiCover.Tile;
        // Tiles touched across times tiles touched down, times a tile's area. The 0.001 keeps a
        // box ending right on a tile border from counting the next tile: with tiles of 8, 0 to 16
        // gives 2, not 3.
        double boxTiles = (Math.Floor((p.xMax - 0.001f) / T) - Math.Floor(p.x / T) + 1) * (Math.Floor((p.yMax - 0.001f) / T) - Math.Floor(p.y / T) + 1) * T * T;
        Assert.True(cover.CoveredPixels <= maxShare * boxTiles, $"{what}: covers {cover.CoveredPixels} of the box's {boxTiles} pixels");
    }

    [Fact]
    public void Text_is_covered_by_its_glyphs_and_a_clip_cuts_the_cover()
    {
        var label = new UiCommand { kind = UiCommandKind.Text, rect = new Rect(300, 500, 500, 80), text = "PASS", fontSize = 18, color = Color.white };
        var glyphs = new Rect(520, 531, 40, 18);
        var cover = new UiCover();
        cover.Resize(1280, 720);
        cover.Measure([label], Padded, c => glyphs);
        Assert.True(cover.Runs.Any(b => b.x <= glyphs.x && b.y <= glyphs.y && b.xMax >= glyphs.xMax && b.yMax >= glyphs.yMax), "the glyphs are not covered");
        // A tenth of the 500 x 80 label is 4000 pixels; the glyphs take 40 x 18 = 720, and the
        // rest leaves room for whole tiles.
        Assert.True(cover.CoveredPixels < 0.1 * label.rect.width * label.rect.height, $"the label's box is covered: {cover.CoveredPixels} pixels");
        // The drawing is still priced by the box it may touch.
        Assert.True(cover.DrawnPixels >= label.rect.width * label.rect.height);

        // The clip ends at x = 540, halfway through the glyphs at 520 to 560: the cover must keep
        // their left half and drop the right.
        var clipped = new UiCommand[] { new() { kind = UiCommandKind.PushClip, rect = new Rect(0, 0, 540, 720) }, label, new() { kind = UiCommandKind.PopClip } };
        cover.Measure(clipped, Padded, c => glyphs);
        Assert.True(cover.Runs.All(b => b.xMax <= 544), "the cover runs past the clip");
        Assert.True(cover.Runs.Any(b => b.x <= 520 && b.xMax >= 540), "the glyphs inside the clip are not covered");
    }
}
