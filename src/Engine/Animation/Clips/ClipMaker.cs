using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// Turns pose descriptions into baked clips: key poses joined by smooth curves (extreme poses are
/// held exactly, nothing overshoots), or a pose written as a function of the phase.
/// </summary>
public static class ClipMaker
{
    /// <summary>Samples per second of clip when baking; the playback blends between samples.</summary>
    const float SampleRate = 30f;

    /// <summary>
    /// Bakes a clip. A grounded clip reads the hips' height offset as the height of the lower
    /// sole above the ground, and lifts or lowers the body so that sole stands there.
    /// </summary>
    public static AnimationClip Bake(string name, float length, bool loop, float impact, Action<float, PoseFrame> pose, bool grounded)
    {
        int samples = Math.Max(9, (int)MathF.Ceiling(length * SampleRate) + 1);
        Action<float, PoseFrame> f = pose;
        if (grounded)
        {
            f = (t, p) =>
            {
                pose(t, p);
                var h = p.Hips;
                float air = h.Y;
                p.Hips = new Vector3(h.X, 0f, h.Z);
                p.Hips = new Vector3(h.X, air - LowestSole(p), h.Z);
            };
        }
        return new AnimationClip(name, length, loop)
        {
            pose = PoseCurve.Bake(samples, loop, f),
            impactTime = impact,
        };
    }

    // Rest measures of the standard rig (metres, character axes), for placing the feet.
    const float HipsY = 0.98f, HipX = 0.09f, HipDrop = 0.06f, Thigh = 0.43f, Shin = 0.42f, Ankle = 0.07f;
    const float Heel = -0.075f, Toe = 0.17f;

    /// <summary>Lifts or lowers the hips so the lower sole stands <paramref name="air"/> above the ground, for the pose as set so far.</summary>
    public static PoseFrame Ground(this PoseFrame p, float air = 0f)
    {
        var h = p.Hips;
        p.Hips = new Vector3(h.X, h.Y + air - LowestSole(p), h.Z);
        return p;
    }

    /// <summary>Height of the lowest heel or toe for the pose, by walking the leg chains.</summary>
    internal static float LowestSole(PoseFrame p)
    {
        Quaternion pelvis = p.Rotation((int)HumanBodyBones.Hips);
        Vector3 hips = new(0f, HipsY + p.Hips.Y, 0f);
        float low = float.MaxValue;
        for (int side = 0; side < 2; side++)
        {
            int up = side == 0 ? (int)HumanBodyBones.LeftUpperLeg : (int)HumanBodyBones.RightUpperLeg;
            Vector3 hip = hips + Vector3.Transform(new Vector3(side == 0 ? -HipX : HipX, -HipDrop, 0f), pelvis);
            Quaternion w = pelvis * p.Rotation(up);
            Vector3 knee = hip + Vector3.Transform(new Vector3(0f, -Thigh, 0f), w);
            w *= p.Rotation(up + 1);
            Vector3 ankle = knee + Vector3.Transform(new Vector3(0f, -Shin, 0f), w);
            w *= p.Rotation(up + 2);
            float heel = (ankle + Vector3.Transform(new Vector3(0f, -Ankle, Heel), w)).Y;
            float toe = (ankle + Vector3.Transform(new Vector3(0f, -Ankle, Toe), w)).Y;
            low = MathF.Min(low, MathF.Min(heel, toe));
        }
        return low;
    }

    /// <summary>The pose function of key poses at normalized times (the first at 0).</summary>
    public static Action<float, PoseFrame> Keys(bool loop, params (float t, Action<PoseFrame> pose)[] keys)
    {
        var times = new float[keys.Length];
        var values = new float[keys.Length][];
        var frame = new PoseFrame();
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].t;
            frame.Clear();
            keys[i].pose(frame);
            values[i] = (float[])frame.values.Clone();
        }
        return (t, p) => Evaluate(loop, times, values, t, p.values);
    }

    public static Action<float, PoseFrame> Mirrored(Action<float, PoseFrame> pose) => (t, p) =>
    {
        pose(t, p);
        p.Mirror();
    };

    static void Evaluate(bool loop, float[] times, float[][] values, float t, float[] into)
    {
        int n = times.Length;
        if (n == 1) { Array.Copy(values[0], into, into.Length); return; }
        // Segment i runs from key i to key i + 1 (the last wraps to the first on a loop).
        int seg;
        float t1, t2;
        if (loop)
        {
            seg = n - 1;
            for (int i = 0; i < n - 1; i++) if (t < times[i + 1]) { seg = i; break; }
            t1 = times[seg];
            t2 = seg == n - 1 ? 1f + times[0] : times[seg + 1];
            if (t < t1) t += 1f;
        }
        else
        {
            if (t <= times[0]) { Array.Copy(values[0], into, into.Length); return; }
            if (t >= times[n - 1]) { Array.Copy(values[n - 1], into, into.Length); return; }
            seg = 0;
            while (seg < n - 2 && t >= times[seg + 1]) seg++;
            t1 = times[seg];
            t2 = times[seg + 1];
        }
        int Wrap(int i) => ((i % n) + n) % n;
        float TimeOf(int i)
        {
            // Times of neighbouring keys, unrolled across the loop seam.
            if (!loop) return times[Math.Clamp(i, 0, n - 1)];
            int k = Wrap(i);
            int turns = (int)MathF.Floor(i / (float)n);
            return times[k] + turns;
        }
        int i0 = seg - 1, i1 = seg, i2 = seg + 1, i3 = seg + 2;
        float tt0 = TimeOf(i0), tt1 = t1, tt2 = t2, tt3 = TimeOf(i3);
        if (loop && seg == n - 1) { tt3 = TimeOf(n + 1); }
        float[] p0 = values[loop ? Wrap(i0) : Math.Max(0, i0)];
        float[] p1 = values[loop ? Wrap(i1) : i1];
        float[] p2 = values[loop ? Wrap(i2) : Math.Min(n - 1, i2)];
        float[] p3 = values[loop ? Wrap(i3) : Math.Min(n - 1, i3)];
        bool firstEnd = !loop && i1 == 0, lastEnd = !loop && i2 == n - 1;
        float h = tt2 - tt1;
        float s = h > 1e-6f ? (t - tt1) / h : 0f;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        for (int c = 0; c < into.Length; c++)
        {
            float a = p0[c], b = p1[c], cc = p2[c], d = p3[c];
            float m1 = firstEnd ? 0f : Tangent(a, b, cc, tt0, tt1, tt2);
            float m2 = lastEnd ? 0f : Tangent(b, cc, d, tt1, tt2, tt3);
            into[c] = h00 * b + h10 * h * m1 + h01 * cc + h11 * h * m2;
        }
    }

    /// <summary>Slope at the middle key; zero at a turning point so extreme poses are reached, not overshot.</summary>
    static float Tangent(float prev, float at, float next, float tp, float ta, float tn)
    {
        if ((at - prev) * (next - at) <= 0f) return 0f;
        float dt = tn - tp;
        if (dt < 1e-6f) return 0f;
        float m = (next - prev) / dt;
        // Keep the curve inside the neighbouring values (monotone between keys).
        float l = (at - prev) / Math.Max(1e-6f, ta - tp), r = (next - at) / Math.Max(1e-6f, tn - ta);
        float lim = 3f * MathF.Min(MathF.Abs(l), MathF.Abs(r));
        return MathF.Abs(m) > lim ? MathF.CopySign(lim, m) : m;
    }
}
