using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lumewhistle.Engine;

/// <summary>
/// A pose of the humanoid rig: each bone's local rotation on the rig (the rest orientations of
/// <see cref="HumanoidRig"/> folded in, so a pose is written to the bones as it stands), and the
/// hips' offset from their rest position (metres, in the character's frame).
/// </summary>
public sealed class HumanPose
{
    public const int BoneCount = HumanBoneNames.Count;
    public readonly Quaternion[] rotations = new Quaternion[BoneCount];
    public Vector3 hipsOffset;

    public HumanPose() => SetRest();

    static readonly Quaternion[] _rest = MakeRest();

    static Quaternion[] MakeRest()
    {
        var r = new Quaternion[BoneCount];
        for (int i = 0; i < BoneCount; i++) r[i] = HumanoidRig.ToLocal((HumanBodyBones)i, Quaternion.Identity);
        return r;
    }

    public void SetRest()
    {
        Array.Copy(_rest, rotations, BoneCount);
        hipsOffset = Vector3.Zero;
    }

    public void CopyFrom(HumanPose other)
    {
        Array.Copy(other.rotations, rotations, BoneCount);
        hipsOffset = other.hipsOffset;
    }

    /// <summary>Moves this pose toward <paramref name="target"/> by <paramref name="t"/> (0..1), on the masked bones only when a mask is given.</summary>
    public void LerpTo(HumanPose target, float t, HumanBodyBones[]? mask = null)
    {
        if (t <= 0f) return;
        if (t > 1f) t = 1f;
        if (mask is null)
        {
            var dst = rotations.AsSpan(0, BoneCount);
            var src = target.rotations.AsSpan(0, BoneCount);
            for (int i = 0; i < BoneCount; i++)
            {
                var a = Unsafe.As<Quaternion, Vector4>(ref dst[i]);
                var b = Unsafe.As<Quaternion, Vector4>(ref src[i]);
                if (Vector4.Dot(a, b) < 0f) b = -b;
                var v = a + (b - a) * t;
                v *= 1f / MathF.Sqrt(Vector4.Dot(v, v));
                dst[i] = Unsafe.As<Vector4, Quaternion>(ref v);
            }
            hipsOffset = Vector3.Lerp(hipsOffset, target.hipsOffset, t);
            return;
        }
        foreach (var b in mask)
        {
            int i = (int)b;
            rotations[i] = Nlerp(rotations[i], target.rotations[i], t);
            if (b == HumanBodyBones.Hips) hipsOffset = Vector3.Lerp(hipsOffset, target.hipsOffset, t);
        }
    }

    /// <summary>Normalized linear blend along the shorter arc; cheap and smooth for small steps.</summary>
    internal static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
        var q = new Quaternion(
            a.X + (b.X - a.X) * t,
            a.Y + (b.Y - a.Y) * t,
            a.Z + (b.Z - a.Z) * t,
            a.W + (b.W - a.W) * t);
        float len = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);
        return len > 1e-8f ? new Quaternion(q.X / len, q.Y / len, q.Z / len, q.W / len) : Quaternion.Identity;
    }
}
