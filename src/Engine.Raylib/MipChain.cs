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

    /// <summary>RGBA8 pixels of level 0 followed by every smaller level.</summary>
    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        levels = Levels(width, height);
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        var data = new byte[total];
        Buffer.BlockCopy(rgba, 0, data, 0, width * height * 4);
        int src = 0, sw = width, sh = height;
        int dst = width * height * 4;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                // A side of 1 has nothing to pair with: it is averaged with itself.
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    int a = src + (y0 * sw + x0) * 4, b = src + (y0 * sw + x1) * 4;
                    int c = src + (y1 * sw + x0) * 4, d = src + (y1 * sw + x1) * 4;
                    int o = dst + (y * dw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                }
            }
            src = dst;
            dst += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
        return data;
    }
}
