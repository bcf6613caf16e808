/*
 * Gathers stateless float and int helpers on which the colour, rotation, vector and smoothing code
 * is built. The angle helpers stack: Repeat wraps a value, DeltaAngle uses it to find the short
 * way round, and LerpAngle and MoveTowardsAngle step along that difference. SmoothDamp is the one
 * helper that carries something between calls, through the velocity its caller keeps and passes by
 * reference.
 */
namespace Lumewhistle.Engine;

/// <summary>Float helpers with the clamping rules the game expects (Lerp clamps t to 0..1).</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// The smallest positive float. Adding it to an ordinary value changes nothing, so it cannot
    /// serve as a comparison tolerance; Approximately has its own.
    /// </summary>
    public const float Epsilon = 1.401298E-45f;
    public const float Infinity = float.PositiveInfinity;

    public static float Abs(float v) => MathF.Abs(v);
    public static int Abs(int v) => Math.Abs(v);
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    public static int Min(int a, int b) => a < b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;
    public static float Sqrt(float v) => MathF.Sqrt(v);
    public static float Sin(float v) => MathF.Sin(v);
    public static float Cos(float v) => MathF.Cos(v);
    public static float Tan(float v) => MathF.Tan(v);
    public static float Atan(float v) => MathF.Atan(v);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    /// <summary>
    /// Rounding can push a computed sine slightly past 1, which would give NaN; the clamp turns it
    /// into a right angle instead.
    /// </summary>
    public static float Asin(float v) => MathF.Asin(Clamp(v, -1f, 1f));
    public static float Acos(float v) => MathF.Acos(Clamp(v, -1f, 1f));
    public static float Pow(float a, float b) => MathF.Pow(a, b);
    public static float Exp(float v) => MathF.Exp(v);
    public static float Log(float v) => MathF.Log(v);
    public static float Floor(float v) => MathF.Floor(v);
    public static float Ceil(float v) => MathF.Ceiling(v);
    public static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    /// <summary>Sign that returns 1 for zero, as the game's formulas assume.</summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends would divide by zero, so they give 0 whatever v is.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>
    /// The tolerance grows with the larger operand but never drops below about 9.5E-07, which keeps
    /// comparisons near zero usable. Around 1,000,000 it is about 1.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1.1920929E-07f * 8f);

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + Sign(target - current) * maxDelta;
    }

    /// <summary>
    /// Floor rounds downwards, so negative input wraps up into range: Repeat(-30, 360) is -30 + 360
    /// = 330. The clamp catches rounding that would land just outside.
    /// </summary>
    public static float Repeat(float t, float length) => length == 0f ? 0f : Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        // Folds a sawtooth of twice the length into a triangle: with length 3, t = 4 gives 3 - |4
        // - 3| = 2.
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        // The wrapped difference is 0..360, and its upper half is shorter the other way. From 10
        // to 350 it is 340, so -20; exactly 180 stays positive.
        if (d > 180f) d -= 360f;
        return d;
    }

    public static float LerpAngle(float a, float b, float t)
    {
        return a + DeltaAngle(a, b) * Clamp01(t);
    }

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float d = DeltaAngle(current, target);
        if (-maxDelta < d && d < maxDelta) return target;
        // Aims at current + d rather than target so the step goes the short way. The result is not
        // wrapped: 350 towards 10 by 15 gives 365.
        return MoveTowards(current, current + d, maxDelta);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The cubic 3t² - 2t³ has zero slope at both ends; t = 0.25 becomes 0.15625.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // Keeps the division below finite when the caller passes zero or a negative time.
        smoothTime = Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A rational approximation of e^-x, which stays between 0 and 1 for any non-negative time
        // step; x = 1 gives about 0.368.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float original = target;
        float maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        // Rebuilds the goal from the limited distance, so a far target pulls no harder than
        // maxSpeed allows. The real one stays in original.
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Both comparisons agree when the step has passed the real target, so the result snaps to
        // it and the velocity ends at zero.
        if (original - current > 0f == output > original)
        {
            output = original;
            velocity = deltaTime > 0f ? (output - original) / deltaTime : 0f;
        }
        return output;
    }
}
