using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// The game's one random source. Seedable so a match replays in a test.
/// Integer ranges exclude the upper bound; float ranges include both ends and accept min &gt; max.
/// </summary>
public static class Rng
{
    static ulong _state = 0x853C49E6748FEA9BUL;
    static long _draws;

    /// <summary>Numbers drawn since the last seed: a replay that draws a different count has already parted.</summary>
    public static long Draws => _draws;

    public static void Seed(int seed)
    {
        _state = 0x853C49E6748FEA9BUL ^ (ulong)(uint)seed * 0x9E3779B97F4A7C15UL;
        if (_state == 0) _state = 1;
        NextU32();
        _draws = 0;
    }

    static uint NextU32()
    {
        // xorshift64*
        _draws++;
        ulong x = _state;
        x ^= x >> 12; x ^= x << 25; x ^= x >> 27;
        _state = x;
        return (uint)((x * 0x2545F4914F6CDD1DUL) >> 32);
    }

    /// <summary>0..1 inclusive.</summary>
    public static float value => NextU32() / (float)uint.MaxValue;

    /// <summary>Integer in [min, max); returns min when max &lt;= min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        uint span = (uint)(max - min);
        return min + (int)(NextU32() % span);
    }

    /// <summary>Float between min and max, both included; either order.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>Integer in [min, max], both ends included, for rules that say so.</summary>
    public static int RangeInclusive(int min, int max) => max < min ? min : Range(min, max + 1);

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = value * MathF.PI * 2f;
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float a = value * MathF.PI * 2f;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);
}
