namespace Lumewhistle.Engine.Raylib.Tests;

public class FontFinderTests
{
    /// <summary>A collection holding one face whose table directory has one table.</summary>
    static byte[] Collection(int faceOffset, uint tableOffset)
    {
        var d = new byte[128];
        "ttcf"u8.CopyTo(d);
        d[6] = 0; d[7] = 0; d[8] = 0; d[9] = 0; d[10] = 0; d[11] = 1; // version, one face
        Put32(d, 12, (uint)faceOffset);
        Put32(d, faceOffset, 0x00010000);
        d[faceOffset + 5] = 1; // one table
        "cmap"u8.CopyTo(d.AsSpan(faceOffset + 12));
        Put32(d, faceOffset + 12 + 8, tableOffset);
        Put32(d, faceOffset + 12 + 12, 8);
        return d;
    }

    static void Put32(byte[] d, int i, uint v) { d[i] = (byte)(v >> 24); d[i + 1] = (byte)(v >> 16); d[i + 2] = (byte)(v >> 8); d[i + 3] = (byte)v; }

    [Fact]
    public void The_first_face_of_a_collection_becomes_a_plain_font()
    {
        var ttc = Collection(16, 64);
        var ttf = FontFinder.FirstFaceOf(ttc);
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, ttf[..4]);
        Assert.Equal("cmap"u8.ToArray(), ttf[12..16]);
        Assert.Equal(ttc[64..], ttf[64..]); // table data untouched
        Assert.Equal("ttcf"u8.ToArray(), ttc[..4]); // the input is not modified
    }

    [Theory]
    [InlineData(200, 64u)] // face directory past the end
    [InlineData(16, 10u)]  // a table inside the directory that would be overwritten
    public void A_damaged_collection_is_left_as_it_is(int faceOffset, uint tableOffset)
    {
        var ttc = faceOffset < 100 ? Collection(faceOffset, tableOffset) : Collection(16, tableOffset);
        if (faceOffset >= 100) Put32(ttc, 12, (uint)faceOffset);
        Assert.Same(ttc, FontFinder.FirstFaceOf(ttc));
    }

    [Fact]
    public void A_plain_font_passes_through()
    {
        var ttf = new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        Assert.Same(ttf, FontFinder.FirstFaceOf(ttf));
    }
}
