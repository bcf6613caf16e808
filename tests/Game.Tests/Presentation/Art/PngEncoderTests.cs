/*
 * Encodes a tiny texture with PngEncoder and takes the bytes apart again with an independent
 * reader. ReadChunks splits the file and verifies each checksum through Crc32 and BE; the test
 * then checks the header fields and inflates the pixel data to compare its first and last bytes.
 */
using System.IO.Compression;
using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Game.Tests.Presentation.Art;

public class PngEncoderTests
{
    [Fact]
    public void Encodes_the_pixels_rows_top_first_with_valid_chunks()
    {
        var t = new Texture2D(3, 2);
        // Opposite corners are set, so a flipped row or column order would show up. An alpha of
        // 0.5 is 127.5 of 255 and is expected as 128.
        t.SetPixel(0, 0, Color.red); t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        var png = PngEncoder.Encode(t);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.type));
        var ihdr = chunks[0].data;
        Assert.Equal(3, BE(ihdr, 0));
        Assert.Equal(2, BE(ihdr, 4));
        Assert.Equal(6, ihdr[9]); // RGBA

        using var z = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each of the 2 rows has one filter byte and 3 pixels of 4 bytes, 26 bytes in all.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(new byte[] { 0, 255, 0, 0, 255 }, rows[..5]);          // filter byte, then the red top-left pixel
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, rows[^4..]);           // bottom-right, half transparent blue
    }

    /// <summary>
    /// Reads four bytes, highest first. A checksum with its top bit set comes out negative, and the
    /// caller's cast to uint restores it.
    /// </summary>
    static int BE(byte[] b, int o) => b[o] << 24 | b[o + 1] << 16 | b[o + 2] << 8 | b[o + 3];

    static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }

    static List<(string type, byte[] data)> ReadChunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        // Skips the 8-byte signature, which the test compares separately.
        int o = 8;
        while (o < png.Length)
        {
            int len = BE(png, o);
            string type = System.Text.Encoding.ASCII.GetString(png, o + 4, 4);
            var data = png[(o + 8)..(o + 8 + len)];
            // The checksum covers the type and the data but not the length field, hence the start
            // at o + 4.
            uint crc = Crc32(png.AsSpan(o + 4, 4 + len));
            Assert.Equal(crc, (uint)BE(png, o + 8 + len));
            list.Add((type, data));
            // Length, type and checksum take 4 bytes each around the data, so an empty chunk still
            // advances by 12.
            o += 12 + len;
        }
        return list;
    }
}
