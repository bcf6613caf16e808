/*
 * Loads a saved picture through Raylib into managed memory and answers questions about its pixels.
 * Load is the way in, as the constructor is private; it copies the colours out and then frees
 * Raylib's image and colour array, so a Screenshot owns nothing native. The colour checks read
 * through At, while ShareDifferingBy compares two frames of equal size.
 */
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>A saved frame's pixels, rows from the top.</summary>
sealed class Screenshot
{
    readonly Rl.Color[] _c;
    public readonly int Width, Height;

    Screenshot(Rl.Color[] c, int w, int h) { _c = c; Width = w; Height = h; }

    public static unsafe Screenshot Load(string png)
    {
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var img = Rl.Raylib.LoadImage(png);
        try
        {
            Assert.True(img.Width > 0 && img.Height > 0, $"{png} is not a readable PNG");
            var colors = Rl.Raylib.LoadImageColors(img);
            try
            {
                var copy = new Rl.Color[img.Width * img.Height];
                // The finally below frees the native colours, so the pixels must be copied before
                // the return.
                for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
                return new Screenshot(copy, img.Width, img.Height);
            }
            finally { Rl.Raylib.UnloadImageColors(colors); }
        }
        finally { Rl.Raylib.UnloadImage(img); }
    }

    public (int r, int g, int b) At(int x, int y)
    {
        // Row by row: at width 1280, (3, 2) is index 2 * 1280 + 3 = 2563. Keep x below Width, as a
        // larger one lands in a later row.
        var c = _c[y * Width + x];
        return (c.R, c.G, c.B);
    }

    /// <summary>The share of pixels where some channel differs from the other frame's by more than <paramref name="levels"/>.</summary>
    public double ShareDifferingBy(Screenshot other, int levels)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        int n = 0;
        for (int i = 0; i < _c.Length; i++)
        {
            var a = _c[i];
            var b = other._c[i];
            if (Math.Abs(a.R - b.R) > levels || Math.Abs(a.G - b.G) > levels || Math.Abs(a.B - b.B) > levels) n++;
        }
        return n / (double)_c.Length;
    }

    public bool Gold(int x, int y, bool strong)
    {
        var (r, g, b) = At(x, y);
        // (200, 150, 80) is gold, as 150 lies between 120 and 200 and 80 is under 90, but not
        // strong gold, which needs red above 220.
        return r > (strong ? 220 : 120) && g > r * 0.6 && g < r && b < g * 0.6;
    }

    public bool Light(int x, int y)
    {
        var (r, g, b) = At(x, y);
        return r > 130 && g > 130 && b > 130 && Math.Abs(r - b) < 40;
    }

    public bool Dark(int x, int y)
    {
        var (r, g, b) = At(x, y);
        return r < 60 && g < 70 && b < 90 && b >= r;
    }
}
