namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// A texture's mipmap levels made on the processor, each pixel the mean of the 2x2 above it (as
/// GL's own generation does), laid one after the other as Raylib uploads them. A software
/// renderer makes mipmaps by drawing each level from the one above, which first waits until
/// everything drawn so far this frame is finished: a new texture in the middle of a frame cost
/// several milliseconds, and the first one the compiling of the drawing program.
/// </summary>
static class MipChain
{
    /// <summary>Every level down to 1x1: halved and rounded down, never below 1 (GL's sizes).</summary>
    public static int Levels(int width, int height)
    {
        int n = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            n++;
        }
        return n;
    }

    /// <summary>
    /// Each byte of four pixels averaged, rounded half up: two bytes a time in 16-bit lanes, which
    /// four bytes and the rounding never overflow (a byte at a time, a 512 x 256 picture took 3-7 ms).
    /// </summary>
    static uint Mean(uint a, uint b, uint c, uint d)
    {
        const uint Even = 0x00FF00FF, Half = 0x00020002;
        uint even = (a & Even) + (b & Even) + (c & Even) + (d & Even) + Half;
        uint odd = ((a >> 8) & Even) + ((b >> 8) & Even) + ((c >> 8) & Even) + ((d >> 8) & Even) + Half;
        return ((even >> 2) & Even) | (((odd >> 2) & Even) << 8);
    }

    /// <summary>The bytes of level 0 and every smaller level.</summary>
    public static int Bytes(int width, int height)
    {
        long total = 0;
        for (int i = 0, n = Levels(width, height), w = width, h = height; i < n; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        return checked((int)total);
    }

    /// <summary>RGBA8 pixels of level 0 followed by every smaller level.</summary>
    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        var data = new byte[Bytes(width, height)];
        Build(rgba, width, height, data, out levels);
        return data;
    }

    /// <summary>
    /// The same into <paramref name="into"/>, at least <see cref="Bytes"/> long (a lent buffer:
    /// a new array of this size cost about as much as the levels).
    /// </summary>
    public static unsafe void Build(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> into, out int levels)
    {
        levels = Levels(width, height);
        if (rgba.Length < width * height * 4 || into.Length < Bytes(width, height)) throw new ArgumentException("a buffer is smaller than the picture's levels");
        rgba[..(width * height * 4)].CopyTo(into);
        fixed (byte* start = into) Halve<uint, FourBytes>((uint*)start, width, height, levels);
    }

    /// <summary>
    /// Two-byte pixels (a font atlas's gray and alpha), each byte averaged as <see cref="Build(ReadOnlySpan{byte}, int, int, Span{byte}, out int)"/>
    /// does, into <paramref name="into"/> of at least half <see cref="Bytes"/>: no colour copy of a
    /// large atlas alive beside it.
    /// </summary>
    public static unsafe void BuildGrayAlpha(ReadOnlySpan<byte> grayAlpha, int width, int height, Span<byte> into, out int levels)
    {
        levels = Levels(width, height);
        if (grayAlpha.Length < width * height * 2 || into.Length < Bytes(width, height) / 2) throw new ArgumentException("a buffer is smaller than the picture's levels");
        grayAlpha[..(width * height * 2)].CopyTo(into);
        fixed (byte* start = into) Halve<ushort, TwoBytes>((ushort*)start, width, height, levels);
    }

    interface IMean<T> where T : unmanaged { static abstract T Of(T a, T b, T c, T d); }

    readonly struct FourBytes : IMean<uint> { public static uint Of(uint a, uint b, uint c, uint d) => Mean(a, b, c, d); }

    readonly struct TwoBytes : IMean<ushort>
    {
        // Each byte in a 16-bit lane of its own, as the four-byte mean lays them.
        static uint Spread(ushort p) => (p & 0xFFu) | ((p & 0xFF00u) << 8);
        public static ushort Of(ushort a, ushort b, ushort c, ushort d)
        {
            uint m = Mean(Spread(a), Spread(b), Spread(c), Spread(d));
            return (ushort)((m & 0xFF) | ((m >> 8) & 0xFF00));
        }
    }

    // Each level after level 0 from the one before, in place after it.
    static unsafe void Halve<T, TMean>(T* pixels, int width, int height, int levels) where T : unmanaged where TMean : IMean<T>
    {
        int src = 0, sw = width, sh = height;
        int dst = width * height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            // Halved sizes round down, so a pair only runs off the edge of a side of 1: it is averaged with itself.
            int dx = sw > 1 ? 1 : 0, dy = sh > 1 ? sw : 0;
            for (int y = 0; y < dh; y++)
            {
                T* row = pixels + src + 2 * y * sw, below = row + dy, to = pixels + dst + y * dw;
                for (int x = 0; x < dw; x++, row += 2, below += 2)
                    to[x] = TMean.Of(row[0], row[dx], below[0], below[dx]);
            }
            src = dst;
            dst += dw * dh;
            sw = dw;
            sh = dh;
        }
    }
}
