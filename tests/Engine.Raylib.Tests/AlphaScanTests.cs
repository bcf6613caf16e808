namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// The alpha questions asked of every new picture. They look a vector of pixels at a time and the
/// rest one by one, so a pixel that answers them is put first, in the middle, and last (in the
/// part left over after the vectors) of pictures of several lengths.
/// </summary>
public class AlphaScanTests
{
    public static TheoryData<int, int> Places()
    {
        var data = new TheoryData<int, int>();
        foreach (int pixels in new[] { 1, 3, 8, 17, 64 * 64 + 5 })
            foreach (int at in new[] { 0, pixels / 2, pixels - 1 }.Distinct())
                data.Add(pixels, at);
        return data;
    }

    static byte[] Picture(int pixels, byte alpha)
    {
        var px = new byte[pixels * 4];
        for (int i = 0; i < pixels; i++) { px[i * 4] = 200; px[i * 4 + 1] = 0; px[i * 4 + 2] = 255; px[i * 4 + 3] = alpha; }
        return px;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void One_pixel_anywhere_changes_the_answer(int pixels, int at)
    {
        var opaque = Picture(pixels, 255);
        Assert.True(AlphaScan.AllOpaque(opaque));
        Assert.False(AlphaScan.AnyClear(opaque));
        opaque[at * 4 + 3] = 254;
        Assert.False(AlphaScan.AllOpaque(opaque));
        Assert.False(AlphaScan.AnyClear(opaque));

        var faint = Picture(pixels, 1);
        Assert.False(AlphaScan.AnyClear(faint));
        faint[at * 4 + 3] = 0;
        Assert.True(AlphaScan.AnyClear(faint));
        // Colour bytes of 0 and 255 are not alpha.
        Assert.False(AlphaScan.AllOpaque(faint));
    }
}
