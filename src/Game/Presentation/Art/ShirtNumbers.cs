/*
 * Turns a number into a 64 x 64 texture by enlarging 5 x 7 dot digits into square blocks of
 * pixels, centred. Texture clamps the number, looks in the cache and draws only on a miss. Callers
 * asking for the same number get the same texture object, so changing it changes it for all of
 * them.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation.Art;

/// <summary>Pictures of shirt numbers (white digits on clear), drawn once per number and shared; the rig prints them on the back.</summary>
[SameEveryRun]
public static class ShirtNumbers
{
    // 5 x 7 digits, one row per string, '#' lit.
    static readonly string[][] Digits =
    {
        new[] { ".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###." },
        new[] { "..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###." },
        new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####" },
        new[] { "####.", "....#", "....#", ".###.", "....#", "....#", "####." },
        new[] { "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#." },
        new[] { "#####", "#....", "####.", "....#", "....#", "#...#", ".###." },
        new[] { ".###.", "#....", "#....", "####.", "#...#", "#...#", ".###." },
        new[] { "#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..." },
        new[] { ".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###." },
        new[] { ".###.", "#...#", "#...#", ".####", "....#", "....#", ".###." },
    };

    static readonly Dictionary<int, Texture2D> _cache = new();

    /// <summary>The picture of <paramref name="number"/> (0..99), 64 x 64.</summary>
    public static Texture2D Texture(int number)
    {
        // Clamping comes before the lookup, so -3 shares the picture of 0, and the text below is
        // one or two plain digits, which indexing Digits relies on.
        number = Math.Clamp(number, 0, 99);
        if (_cache.TryGetValue(number, out var t)) return t;
        t = new Texture2D(64, 64, "ShirtNumber" + number) { filterMode = FilterMode.Bilinear, repeat = false };
        t.Fill(Color.clear);
        string s = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const int cell = 7;           // pixels per font dot
        int glyphW = 5 * cell, gap = cell;
        int total = s.Length * glyphW + (s.Length - 1) * gap;
        float scale = total > 60 ? 60f / total : 1f;
        // One digit is 35 pixels wide and keeps 7 pixels per dot. Two need 77, so the scale is 60
        // / 77 and the dot is cut to 5.
        int dot = Math.Max(1, (int)(cell * scale));
        // Measured again from the whole-number dot so the centring is exact: two digits take 55
        // pixels and start at x 4.
        int w = s.Length * 5 * dot + (s.Length - 1) * dot;
        int x0 = (64 - w) / 2, y0 = (64 - 7 * dot) / 2;
        for (int k = 0; k < s.Length; k++)
        {
            var g = Digits[s[k] - '0'];
            // Six dots per digit: five columns and one blank.
            int gx = x0 + k * 6 * dot;
            for (int row = 0; row < 7; row++)
                for (int col = 0; col < 5; col++)
                {
                    if (g[row][col] != '#') continue;
                    for (int yy = 0; yy < dot; yy++)
                        for (int xx = 0; xx < dot; xx++)
                            t.SetPixel(gx + col * dot + xx, y0 + row * dot + yy, Color.white);
                }
        }
        t.Apply();
        _cache[number] = t;
        return t;
    }
}
