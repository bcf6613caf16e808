/*
 * Builds a complete PNG in memory: the signature, then the IHDR, IDAT and IEND chunks in that
 * order. Encode checks the size and compresses all rows into a single IDAT, while WriteChunk
 * frames each chunk with its length, type and checksum. The checksum table is filled once, when
 * the class is initialised, and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lumewhistle.Engine;

/// <summary>Writes a texture as an 8-bit RGBA PNG (no filtering, zlib-deflated).</summary>
public static class PngEncoder
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture2D texture) => Encode(texture.width, texture.height, texture.pixels);

    /// <param name="rgba">Rows top to bottom, 4 bytes per pixel.</param>
    /// <param name="level">How hard zlib packs the rows; the window's screenshots take the fastest, as
    /// they are made on the game's thread, often on the way out.</param>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, CompressionLevel level = CompressionLevel.Optimal)
    {
        // Widened to long before multiplying, so 40000 x 40000 compares as 6.4 billion instead of
        // a wrapped int. Surplus bytes pass the check and are ignored.
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
            throw new ArgumentException("pixel data does not match the size");
        var png = new MemoryStream();
        png.Write(Signature);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;   // bits per channel
        ihdr[9] = 6;   // RGBA
        ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        WriteChunk(png, "IHDR", ihdr);

        var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, level, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // filter: none
                z.Write(rgba.Slice(y * stride, stride));
            }
        }
        // The stream above must be disposed first, as that writes the last compressed data and the
        // zlib trailer. GetBuffer can be longer than what was written, hence the cut at Length.
        WriteChunk(png, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        WriteChunk(png, "IEND", ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, so it starts at byte 4.
        // The running value passes from one call to the next and is inverted only at the end.
        uint crc = Crc(0xFFFFFFFFu, head[4..]);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
