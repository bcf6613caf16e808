/*
 * Copies components straight across between the two libraries' types, with no change of axis, sign
 * or scale.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Lumewhistle.Engine;

/// <summary>Value conversions between the engine's numerics types and Jitter's.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    /// <summary>
    /// Works per component: (-1, 2, -3) gives (1, 2, 3), not a length.
    /// </summary>
    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
