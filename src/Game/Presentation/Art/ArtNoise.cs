namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Deterministic hash noise for generated art. Art never draws from the game's seedable random source:
/// generating a texture lazily in the middle of a seeded match must not change the match.
/// </summary>
public static class ArtNoise
{
    public static uint Hash(uint x)
    {
        x ^= x >> 16; x *= 0x7feb352d;
        x ^= x >> 15; x *= 0x846ca68b;
        x ^= x >> 16;
        return x;
    }

    public static uint Hash(int a, int b, int seed = 0) =>
        Hash((uint)a * 0x9E3779B1u ^ Hash((uint)b * 0x85EBCA77u ^ (uint)seed * 0xC2B2AE3Du));

    /// <summary>A stable hash of a text (the runtime's string hash changes from run to run).</summary>
    public static uint Hash(string s)
    {
        uint h = 2166136261u;
        foreach (char c in s) { h ^= c; h *= 16777619u; }
        return Hash(h);
    }

    /// <summary>White noise in 0..1 for an integer lattice point.</summary>
    public static float Value(int x, int y, int seed = 0) => (Hash(x, y, seed) & 0xFFFFFF) / (float)0xFFFFFF;

    /// <summary>Smooth value noise in 0..1; period wraps so tiled textures have no seam.</summary>
    public static float Smooth(float x, float y, int seed, int periodX = 0, int periodY = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        int x1 = x0 + 1, y1 = y0 + 1;
        if (periodX > 0) { x0 = Mod(x0, periodX); x1 = Mod(x1, periodX); }
        if (periodY > 0) { y0 = Mod(y0, periodY); y1 = Mod(y1, periodY); }
        float a = Value(x0, y0, seed), b = Value(x1, y0, seed), c = Value(x0, y1, seed), d = Value(x1, y1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>A few octaves of smooth noise, 0..1, tiling with the given base period.</summary>
    public static float Fractal(float x, float y, int seed, int octaves, int period)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Smooth(x, y, seed + o * 131, period, period) * amp;
            norm += amp;
            x *= 2; y *= 2; period *= 2; amp *= 0.5f;
        }
        return sum / norm;
    }

    static int Mod(int a, int m) { int r = a % m; return r < 0 ? r + m : r; }

    /// <summary>A small sequential generator for layouts (crowd figures, scattered detail).</summary>
    public struct Stream
    {
        uint _state;
        public Stream(int seed) => _state = Hash((uint)seed + 0x632BE5ABu);
        public uint NextU32() { _state = Hash(_state + 0x9E3779B9u); return _state; }
        public float Next() => (NextU32() & 0xFFFFFF) / (float)0xFFFFFF;
        public float Range(float min, float max) => min + (max - min) * Next();
        public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : min + (int)(NextU32() % (uint)(maxExclusive - min));
    }
}
