using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Rendering;

public class TexturePatternTests
{
    static readonly TexturePattern Checks = new(new Vector3(0, 2, 0), new Vector3(2, 0, 0), Color.white, Color.black);
    static readonly TexturePattern Diamonds = new(new Vector3(1, 1, 0), new Vector3(-1, 1, 1), Color.white, Color.black);

    public static TheoryData<string, float, float, bool> Points => new()
    {
        { "checks", 0.1f, 0.1f, false },
        { "checks", 0.6f, 0.1f, true },
        { "checks", 0.1f, 0.6f, true },
        { "checks", 0.6f, 0.6f, false },
        // The diagonals cut the square in four: top and bottom one colour, left and right the other.
        { "diamonds", 0.5f, 0.1f, false },
        { "diamonds", 0.5f, 0.9f, false },
        { "diamonds", 0.1f, 0.5f, true },
        { "diamonds", 0.9f, 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Points_fall_in_the_colour_of_their_cell(string which, float u, float v, bool odd) =>
        Assert.Equal(odd, (which == "checks" ? Checks : Diamonds).IsOdd(u, v));

    [Fact]
    public void Averaged_colours_are_each_part_s_mean_texel()
    {
        // Left half (u < 0.5) even, right half odd; each half's texels two shades of one colour.
        var t = new Texture2D(4, 2);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 4; x++)
                t.SetPixel(x, y, x < 2 ? new Color(0.2f + 0.2f * y, 0f, 0f) : new Color(0f, 0f, 0.6f + 0.2f * y));
        var p = TexturePattern.Averaged(new Vector3(2, 0, 0), Vector3.Zero, t);
        Assert.Equal(0.3f, p.even.r, 2);
        Assert.Equal(0f, p.even.b, 2);
        Assert.Equal(0.7f, p.odd.b, 2);
        Assert.Equal(0f, p.odd.r, 2);

        // No layout at all: one colour, the whole texture's mean, for both parts.
        var plain = TexturePattern.Averaged(Vector3.Zero, Vector3.Zero, t);
        Assert.Equal(plain.even, plain.odd);
        Assert.Equal(0.15f, plain.even.r, 2);
        Assert.Equal(0.35f, plain.even.b, 2);
    }
}
