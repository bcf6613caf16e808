namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Grass for the pitch material: mown bands run across the pitch (rows of the texture, v along the
/// pitch's length), so the whole texture is mapped once over the playing surface.
/// </summary>
public static class PitchArt
{
    public const int GrassSize = 256;

    public enum Mow { Bands, Checks, NarrowBands, Diamonds }

    readonly record struct GrassStyle(uint light, uint dark, Mow mow, int bands, int seed);

    static readonly GrassStyle[] Styles =
    {
        new(0x4FA83D, 0x3F9231, Mow.Bands, 12, 1),
        new(0x5BB347, 0x48992F, Mow.Checks, 12, 2),
        new(0x4A9E42, 0x3B8A36, Mow.NarrowBands, 20, 3),
        new(0x58A63A, 0x46902C, Mow.Diamonds, 10, 4),
        new(0x3E9B45, 0x2F8438, Mow.Bands, 16, 5),
        new(0x6AB04C, 0x559A3A, Mow.Bands, 10, 6),
        new(0x46A052, 0x358A42, Mow.Checks, 16, 7),
        new(0x5FA544, 0x4D8E34, Mow.NarrowBands, 24, 8),
        new(0x4C9A3A, 0x3C842E, Mow.Diamonds, 14, 9),
    };

    public static int StyleCount => Styles.Length;

    /// <summary>Grass style <paramref name="style"/> (any integer; wraps over the available styles).</summary>
    public static Texture2D Grass(int style, string name, int size = GrassSize)
    {
        var s = Styles[((style % Styles.Length) + Styles.Length) % Styles.Length];
        var light = Color.FromHex(s.light); var dark = Color.FromHex(s.dark);
        var t = new Texture2D(size, size, name) { repeat = true };
        var (first, second) = Layout(s.mow, s.bands);
        var layout = new TexturePattern(first, second, light, dark);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                float band = layout.IsOdd(u, v) ? 1f : 0f;
                // Soft band edges, blade noise and a faint large-scale patchiness.
                float fine = ArtNoise.Value(x, y, s.seed) - 0.5f;
                float patch = ArtNoise.Fractal(u * 6, v * 6, s.seed + 50, 3, 6) - 0.5f;
                var c = Color.Lerp(light, dark, band);
                float k = 1f + fine * 0.09f + patch * 0.1f;
                t.SetPixel(x, y, new Color(c.r * k, c.g * k, c.b * k));
            }
        t.pattern = TexturePattern.Averaged(first, second, t);
        t.Apply();
        return t;
    }

    /// <summary>Every grass style's layout and the surround's: all the patterns the game's textures carry.</summary>
    public static IEnumerable<TexturePattern> DrawnPatterns()
    {
        for (int i = 0; i < Styles.Length; i++) yield return Grass(i, "pattern").pattern!;
        yield return Surround("pattern").pattern!;
    }

    /// <summary>Where the bands fall, as the two forms of <see cref="TexturePattern"/>: v runs along the pitch.</summary>
    static (Vector3 first, Vector3 second) Layout(Mow mow, int bands) => mow switch
    {
        Mow.Checks => (new Vector3(0, bands, 0), new Vector3(bands * 0.6f, 0, 0)),
        Mow.Diamonds => (new Vector3(bands * 0.5f, bands * 0.5f, 0), new Vector3(-bands * 0.5f, bands * 0.5f, bands * 0.5f)),
        _ => (new Vector3(0, bands, 0), Vector3.Zero),
    };

    /// <summary>Plain surround grass, darker than the pitch, tiling.</summary>
    public static Texture2D Surround(string name)
    {
        var t = new Texture2D(128, 128, name) { repeat = true };
        var c = Color.FromHex(0x3A8530);
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                float k = 1f + (ArtNoise.Value(x, y, 77) - 0.5f) * 0.1f + (ArtNoise.Fractal(x / 16f, y / 16f, 78, 2, 8) - 0.5f) * 0.12f;
                t.SetPixel(x, y, new Color(c.r * k, c.g * k, c.b * k));
            }
        t.pattern = TexturePattern.Averaged(Vector3.Zero, Vector3.Zero, t);
        t.Apply();
        return t;
    }
}
