namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// The mipmap levels made for upload. Raylib reads exactly GL's level sizes from the buffer, so a
/// level count or size off by one reads past the end or shifts every smaller level.
/// </summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 4 * 4 + 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]
    [InlineData(512, 256, 10, -1)]
    [InlineData(1, 8, 4, (8 + 4 + 2 + 1) * 4)]
    public void Every_level_down_to_one_pixel_at_GL_sizes(int w, int h, int levels, int bytes)
    {
        var data = MipChain.Build(new byte[w * h * 4], w, h, out int n);
        Assert.Equal(levels, n);
        Assert.Equal(levels, MipChain.Levels(w, h));
        if (bytes > 0) Assert.Equal(bytes, data.Length);
    }

    [Fact]
    public void A_level_is_the_mean_of_the_pixels_above_it_and_keeps_level_zero()
    {
        // 3x2 halves to 1x1 (sizes round down, as in GL): the first 2x2 block makes it.
        byte[] px =
        {
            0, 0, 0, 255,     100, 0, 0, 255,   40, 40, 40, 0,
            200, 0, 0, 255,   100, 0, 0, 255,   80, 80, 80, 0,
        };
        var data = MipChain.Build(px, 3, 2, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(px, data[..px.Length]);
        Assert.Equal(new byte[] { 100, 0, 0, 255 }, data[px.Length..]);
    }

    [Theory]
    [InlineData(7, 9)]
    [InlineData(1, 5)]
    [InlineData(6, 1)]
    [InlineData(64, 33)]
    public void Every_byte_of_every_level_is_the_rounded_mean_of_the_four_above(int w, int h)
    {
        // Bytes near 255 in every channel: a sum carried into the next byte shows at once.
        var rng = new System.Random(w * 31 + h);
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i % 3 == 0 ? 250 + rng.Next(6) : rng.Next(256));
        var data = MipChain.Build(px, w, h, out int levels);

        int src = 0, sw = w, sh = h, dst = w * h * 4;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
                for (int x = 0; x < dw; x++)
                    for (int k = 0; k < 4; k++)
                    {
                        int At(int xx, int yy) => data[src + (Math.Min(yy, sh - 1) * sw + Math.Min(xx, sw - 1)) * 4 + k];
                        int mean = (At(2 * x, 2 * y) + At(2 * x + 1, 2 * y) + At(2 * x, 2 * y + 1) + At(2 * x + 1, 2 * y + 1) + 2) >> 2;
                        Assert.Equal(mean, data[dst + (y * dw + x) * 4 + k]);
                    }
            src = dst;
            dst += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
        Assert.Equal(data.Length, dst);
    }

    // The upload lays the levels in a lent buffer, larger than asked for and holding an earlier
    // picture's bytes: the levels come out the same, and a buffer too small is refused, not overrun.
    [Theory]
    [InlineData(7, 9)]
    [InlineData(256, 256)]
    [InlineData(1, 1)]
    public void Levels_laid_in_a_used_buffer_are_those_of_a_new_one(int w, int h)
    {
        var rng = new System.Random(w + 7 * h);
        var px = new byte[w * h * 4];
        rng.NextBytes(px);
        var fresh = MipChain.Build(px, w, h, out int levels);
        var used = new byte[MipChain.Bytes(w, h) + 100];
        rng.NextBytes(used);
        MipChain.Build(px, w, h, used, out int levelsUsed);
        Assert.Equal(levels, levelsUsed);
        Assert.Equal(fresh, used[..fresh.Length]);
        Assert.Throws<ArgumentException>(() => MipChain.Build(px, w, h, new byte[MipChain.Bytes(w, h) - 1], out _));
    }

    // A font atlas's levels are made in its own two channels: each byte as the colour chain makes
    // it from the same gray spread over red, green and blue, the same made in place after level 0
    // in one buffer, and a buffer too small refused.
    [Theory]
    [InlineData(7, 9)]
    [InlineData(1, 5)]
    [InlineData(64, 33)]
    public void Two_channel_levels_are_the_colour_levels_gray_and_alpha(int w, int h)
    {
        var rng = new System.Random(w * 13 + h);
        var ga = new byte[w * h * 2];
        for (int i = 0; i < ga.Length; i++) ga[i] = (byte)(i % 2 == 0 ? 250 + rng.Next(6) : rng.Next(256));
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            rgba[4 * i] = rgba[4 * i + 1] = rgba[4 * i + 2] = ga[2 * i];
            rgba[4 * i + 3] = ga[2 * i + 1];
        }
        var colour = MipChain.Build(rgba, w, h, out int levels);
        var two = new byte[colour.Length / 2];
        MipChain.BuildGrayAlpha(ga, w, h, two, out int levelsTwo);
        Assert.Equal(levels, levelsTwo);
        for (int i = 0; i < two.Length / 2; i++)
        {
            Assert.Equal(colour[4 * i], two[2 * i]);
            Assert.Equal(colour[4 * i + 3], two[2 * i + 1]);
        }
        var inPlace = new byte[two.Length];
        ga.CopyTo(inPlace, 0);
        MipChain.BuildGrayAlpha(inPlace, w, h, inPlace, out _);
        Assert.Equal(two, inPlace);
        Assert.Throws<ArgumentException>(() => MipChain.BuildGrayAlpha(ga, w, h, new byte[two.Length - 1], out _));
    }
}
