using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lumewhistle.Engine;

/// <summary>
/// A pose sampled at even steps of normalized time, so that playing it costs two lookups and a
/// blend per bone. Rotations are stored as the rig's local rotations, ready to be written. Looping curves repeat their first sample at the end. An optional root track
/// holds the character's displacement from the clip's start (metres, character frame).
/// </summary>
public sealed class PoseCurve
{
    const int B = HumanPose.BoneCount;
    readonly int _samples;
    readonly Quaternion[] _rot;
    readonly Vector3[] _hips;
    readonly Vector3[]? _root;
    public readonly bool loop;

    public int SampleCount => _samples;
    public bool HasRootMotion => _root is not null;

    PoseCurve(int samples, bool loop, bool root)
    {
        _samples = samples;
        this.loop = loop;
        _rot = new Quaternion[samples * B];
        _hips = new Vector3[samples];
        _root = root ? new Vector3[samples] : null;
    }

    /// <summary>Bakes <paramref name="pose"/> at <paramref name="samples"/> even steps of 0..1.</summary>
    public static PoseCurve Bake(int samples, bool loop, Action<float, PoseFrame> pose)
    {
        samples = Math.Max(2, samples);
        var frame = new PoseFrame();
        var frames = new float[samples][];
        bool anyRoot = false;
        for (int s = 0; s < samples; s++)
        {
            float t = loop && s == samples - 1 ? 0f : s / (float)(samples - 1);
            frame.Clear();
            pose(t, frame);
            frames[s] = (float[])frame.values.Clone();
            if (frame.Root != Vector3.Zero) anyRoot = true;
        }
        var c = new PoseCurve(samples, loop, anyRoot && !loop);
        for (int s = 0; s < samples; s++)
        {
            frame.Load(frames[s]);
            for (int b = 0; b < B; b++)
            {
                var q = HumanoidRig.ToLocal((HumanBodyBones)b, frame.Rotation(b));
                // Keep neighbouring samples on the same side so playback can blend without a sign test.
                if (s > 0 && Quaternion.Dot(q, c._rot[(s - 1) * B + b]) < 0f) q = new Quaternion(-q.X, -q.Y, -q.Z, -q.W);
                c._rot[s * B + b] = q;
            }
            c._hips[s] = frame.Hips;
            if (c._root is not null) c._root[s] = frame.Root;
        }
        return c;
    }

    void Locate(float phase, out int i0, out float f)
    {
        if (loop)
        {
            phase -= MathF.Floor(phase);
        }
        else phase = phase < 0f ? 0f : phase > 1f ? 1f : phase;
        float x = phase * (_samples - 1);
        i0 = (int)x;
        if (i0 >= _samples - 1) { i0 = _samples - 2; f = 1f; }
        else f = x - i0;
    }

    public void Sample(float phase, HumanPose into)
    {
        Locate(phase, out int i0, out float f);
        // The hot path of every animator: blend two baked samples per bone as 4-wide vectors.
        var src = _rot.AsSpan(i0 * B, 2 * B);
        var dst = into.rotations.AsSpan(0, B);
        for (int i = 0; i < B; i++)
        {
            var a = Unsafe.As<Quaternion, Vector4>(ref src[i]);
            var b = Unsafe.As<Quaternion, Vector4>(ref src[B + i]);
            var v = a + (b - a) * f;
            v *= 1f / MathF.Sqrt(Vector4.Dot(v, v));
            dst[i] = Unsafe.As<Vector4, Quaternion>(ref v);
        }
        into.hipsOffset = Vector3.Lerp(_hips[i0], _hips[i0 + 1], f);
    }

    /// <summary>Root displacement from the start at <paramref name="phase"/> (clamped to 0..1).</summary>
    public Vector3 RootAt(float phase)
    {
        if (_root is null) return Vector3.Zero;
        Locate(phase, out int i0, out float f);
        return Vector3.Lerp(_root[i0], _root[i0 + 1], f);
    }

    /// <summary>One bone's local rotation at a phase (for tests and tools).</summary>
    public Quaternion RotationAt(HumanBodyBones bone, float phase)
    {
        Locate(phase, out int i0, out float f);
        return HumanPose.Nlerp(_rot[i0 * B + (int)bone], _rot[(i0 + 1) * B + (int)bone], f);
    }
}
