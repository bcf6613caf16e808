/*
 * Turns the linear progress of a tween into eased progress. Evaluate limits its input to 0..1 and
 * picks one closed formula per curve, so the result depends on nothing but its two arguments.
 * Bounce and elastic are written once, in their "out" form, in OutBounce and OutElastic; the "in"
 * and "in-out" forms are mirrored or halved from those. TweenInstance.Apply blends between its
 * ends with the result, and TweenArgs.Ease uses TryParse to accept a curve by name.
 */
namespace Lumewhistle.Engine;

/// <summary>Easing curves: progress 0..1 in, eased progress out (0 at 0 and 1 at 1, except punch).</summary>
public static class Easing
{
    /// <summary>
    /// How far the back curves overshoot. C3 must stay C1 + 1, so that easeInBack ends on C3 - C1 =
    /// 1.
    /// </summary>
    const float C1 = 1.70158f, C2 = C1 * 1.525f, C3 = C1 + 1f;

    public static float Evaluate(EaseType e, float t)
    {
        // Later formulas rely on this range: the circ curves would take the root of a negative
        // number outside it.
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        switch (e)
        {
            case EaseType.linear: return t;
            case EaseType.easeInQuad: return t * t;
            case EaseType.easeOutQuad: return 1f - (1f - t) * (1f - t);
            // The in-out powers join two halves at 0.5: here 2 * 0.25 = 0.5 from the left and 1 -
            // 1 / 2 = 0.5 from the right. The leading factor grows with the power (2, 4, 8, 16) to
            // keep that meeting point.
            case EaseType.easeInOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case EaseType.easeInCubic: return t * t * t;
            case EaseType.easeOutCubic: return 1f - Pow(1f - t, 3);
            case EaseType.easeInOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case EaseType.easeInQuart: return Pow(t, 4);
            case EaseType.easeOutQuart: return 1f - Pow(1f - t, 4);
            case EaseType.easeInOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case EaseType.easeInQuint: return Pow(t, 5);
            case EaseType.easeOutQuint: return 1f - Pow(1f - t, 5);
            case EaseType.easeInOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case EaseType.easeInSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case EaseType.easeOutSine: return MathF.Sin(t * MathF.PI / 2f);
            case EaseType.easeInOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            // The power alone gives 2^-10, about 0.001, at 0, so the end is pinned to keep the
            // start exact.
            case EaseType.easeInExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case EaseType.easeOutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case EaseType.easeInOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case EaseType.easeInCirc: return 1f - MathF.Sqrt(1f - t * t);
            case EaseType.easeOutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case EaseType.easeInOutCirc:
                return t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            case EaseType.spring:
                // A spring let go: overshoots, rings down, rests at 1.
                return 1f - MathF.Exp(-6f * t) * MathF.Cos(3f * MathF.PI * t) * (1f - t);
            // Played backwards and upside down: the "in" form at t is 1 minus the "out" form at 1
            // - t.
            case EaseType.easeInBounce: return 1f - OutBounce(1f - t);
            case EaseType.easeOutBounce: return OutBounce(t);
            case EaseType.easeInOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case EaseType.easeInBack: return C3 * t * t * t - C1 * t * t;
            case EaseType.easeOutBack: return 1f + C3 * Pow(t - 1f, 3) + C1 * Pow(t - 1f, 2);
            case EaseType.easeInOutBack:
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((C2 + 1f) * 2f * t - C2) / 2f
                    : (Pow(2f * t - 2f, 2) * ((C2 + 1f) * (t * 2f - 2f) + C2) + 2f) / 2f;
            case EaseType.easeInElastic: return 1f - OutElastic(1f - t);
            case EaseType.easeOutElastic: return OutElastic(t);
            case EaseType.easeInOutElastic:
                return t < 0.5f ? (1f - OutElastic(1f - 2f * t)) / 2f : (1f + OutElastic(2f * t - 1f)) / 2f;
            // Two full swings plus one half swing, both fading with 1 - t. At 0.125 the result is
            // about 0.66, at 0.375 about -0.14.
            case EaseType.punch:
                return MathF.Sin(t * MathF.PI * 4f) * (1f - t) * 0.6f + MathF.Sin(t * MathF.PI) * 0.4f * (1f - t);
            default: return t;
        }
    }

    /// <summary>
    /// Plain multiplication, so a negative base such as t - 1 keeps its proper sign; n = 0 gives 1.
    /// </summary>
    static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own low point. The first reaches 1 at
    /// t = 1 / 2.75; the last gives 0.015625 + 0.984375 = 1 at t = 1.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    static float OutElastic(float t)
    {
        if (t <= 0f) return 0f;
        // Without this the decaying wave would end near 1.0005 instead of 1.
        if (t >= 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
    }

    /// <summary>An ease kind from its name as scenes write it; case does not matter.</summary>
    public static bool TryParse(string name, out EaseType ease) => Enum.TryParse(name, true, out ease);
}
