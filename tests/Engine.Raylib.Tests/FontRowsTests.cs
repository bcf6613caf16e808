using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// A larger font size's atlas holds only the glyphs its texts showed, and is made again as more
/// are shown. Text already drawn (a kept picture of the UI) must look the same drawn from the new
/// atlas, so a glyph never moves as glyphs are added, and padded glyphs never overlap (a
/// neighbour's ink would bleed into the smaller mipmap levels).
/// </summary>
public class FontRowsTests
{
    // Glyph boxes as a font rasterizes them: narrow and wide, a space of no ink, tall accents.
    static Rl.Rectangle[] Glyphs(int count, int size, int seed)
    {
        var random = new Random(seed);
        var boxes = new Rl.Rectangle[count];
        for (int i = 0; i < count; i++)
            boxes[i] = new Rl.Rectangle(0, 0, random.Next(0, size), random.Next(size / 2, size * 5 / 4));
        return boxes;
    }

    public static TheoryData<int, int, int> Cases => new()
    {
        { 40, 1, 12 },
        { 40, 60, 200 },
        { 72, 5, 30 },
        { 72, 120, 538 },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Glyphs_added_later_leave_the_earlier_ones_where_they_were(int size, int first, int all)
    {
        int width = FontFile.RowWidth(size);
        var before = Glyphs(all, size, size)[..first];
        var after = Glyphs(all, size, size);
        int heightBefore = FontFile.LayRows(before, width, 4);
        int heightAfter = FontFile.LayRows(after, width, 4);
        for (int i = 0; i < first; i++) Assert.Equal(before[i], after[i]);
        Assert.True(heightAfter >= heightBefore);
    }

    [Theory, MemberData(nameof(Cases))]
    public void Padded_glyphs_lie_inside_the_atlas_and_apart(int size, int _, int all)
    {
        const int Pad = 4;
        int width = FontFile.RowWidth(size);
        var boxes = Glyphs(all, size, size + 1);
        var sizes = boxes.Select(b => (b.Width, b.Height)).ToArray();
        int height = FontFile.LayRows(boxes, width, Pad);
        Assert.True((height & (height - 1)) == 0, $"height {height} is not a power of two");
        for (int i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            Assert.Equal(sizes[i], (b.Width, b.Height));
            Assert.True(b.X - Pad >= 0 && b.Y - Pad >= 0 && b.X + b.Width + Pad <= width && b.Y + b.Height + Pad <= height, $"glyph {i} at {b.X},{b.Y} {b.Width}x{b.Height} leaves the {width}x{height} atlas");
            for (int j = 0; j < i; j++)
            {
                var o = boxes[j];
                bool apart = b.X - Pad >= o.X + o.Width + Pad || o.X - Pad >= b.X + b.Width + Pad
                    || b.Y - Pad >= o.Y + o.Height + Pad || o.Y - Pad >= b.Y + b.Height + Pad;
                Assert.True(apart, $"glyphs {j} and {i} overlap with their padding");
            }
        }
    }
}
