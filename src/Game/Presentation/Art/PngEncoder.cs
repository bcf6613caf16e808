/*
 * Serialises a texture's pixel bytes into an in-memory PNG: the signature, then the IHDR, IDAT and
 * IEND chunks in that order. Encode prepares each payload, and Chunk frames it with its length,
 * type and a checksum that Crc works out from a table built once for the class.
 */
using System.IO.Compression;

namespace Lumewhistle.Game.Presentation.Art;

/// <summary>Encodes a texture as an RGBA PNG (the share picture, and looking at generated art while developing).</summary>
public static class PngEncoder
{
    public static byte[] Encode(Texture2D t)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });

        var ihdr = new byte[13];
        WriteBE(ihdr, 0, t.width);
        WriteBE(ihdr, 4, t.height);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 6;  // RGBA
        Chunk(ms, "IHDR", ihdr);

        int stride = t.width * 4;
        // A row takes one byte more than its pixels, for the filter type that PNG puts first: 2
        // pixels are 8 bytes in the texture and 9 here.
        var raw = new byte[(stride + 1) * t.height];
        for (int y = 0; y < t.height; y++)
        {
            raw[y * (stride + 1)] = 0; // no filter
            Buffer.BlockCopy(t.pixels, y * stride, raw, y * (stride + 1) + 1, stride);
        }
        using (var z = new MemoryStream())
        {
            // The inner using must end before ToArray, because disposing the ZLibStream writes out
            // the last compressed bytes.
            using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw);
            Chunk(ms, "IDAT", z.ToArray());
        }
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBE(len, 0, data.Length);
        s.Write(len);
        var head = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length, so the running value passes from
        // one call to the next and is inverted only at the end.
        uint crc = Crc(head, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var c = new byte[4];
        WriteBE(c, 0, (int)crc);
        s.Write(c);
    }

    static readonly uint[] _table = MakeTable();

    static uint[] MakeTable()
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

    static uint Crc(byte[] data, uint crc)
    {
        foreach (var b in data) crc = _table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static void WriteBE(byte[] b, int o, int v)
    {
        b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v;
    }
}
