/*
 * Extends System.Numerics vectors with directions, projections, angles and stepwise movement.
 * Short vectors are treated as having no direction: Normalized and Project return zero, Angle
 * returns 0, and Slerp and RotateTowards fall back to straight-line motion. Angle and SignedAngle
 * work in degrees, but RotateTowards takes its limit in radians. It combines Angle, Slerp and the
 * scalar MoveTowards, while SmoothDamp runs the scalar version once per axis.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>Vector helpers. Left-handed, Y up. Every normalize and division by a length guards zero.</summary>
public static class Vec3
{
    public static readonly Vector3 zero = Vector3.Zero;
    public static readonly Vector3 one = Vector3.One;
    public static readonly Vector3 up = new(0, 1, 0);
    public static readonly Vector3 down = new(0, -1, 0);
    public static readonly Vector3 forward = new(0, 0, 1);
    public static readonly Vector3 back = new(0, 0, -1);
    public static readonly Vector3 right = new(1, 0, 0);
    public static readonly Vector3 left = new(-1, 0, 0);

    public static float Magnitude(this Vector3 v) => v.Length();
    public static float SqrMagnitude(this Vector3 v) => v.LengthSquared();

    /// <summary>Unit vector, or zero for a (near) zero vector.</summary>
    public static Vector3 Normalized(this Vector3 v)
    {
        float len = v.Length();
        // Lengths up to 1e-5 count as zero, so callers can test the result against Vector3.Zero to
        // detect a missing direction.
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
    public static float Dot(Vector3 a, Vector3 b) => Vector3.Dot(a, b);
    public static Vector3 Cross(Vector3 a, Vector3 b) => Vector3.Cross(a, b);
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 d = target - current;
        float dist = d.Length();
        // Returning target itself avoids rounding drift on arrival, and the second test prevents
        // division by zero when the allowed step is negative.
        if (dist <= maxDistanceDelta || dist < 1e-6f) return target;
        return current + d / dist * maxDistanceDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float sq = v.LengthSquared();
        // Comparing squares leaves the square root for vectors that are too long: (3, 4, 0) with
        // max 2.5 becomes (1.5, 2, 0).
        if (sq > max * max && sq > 0f) return v / MathF.Sqrt(sq) * max;
        return v;
    }

    /// <summary>
    /// The formula needs a unit normal; another length scales the correction by its square.
    /// </summary>
    public static Vector3 Reflect(Vector3 dir, Vector3 normal) => dir - 2f * Vector3.Dot(dir, normal) * normal;
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        // Dividing by the squared length means onNormal need not be a unit vector: (3, 4, 0) on
        // (2, 0, 0) is 2 * 6 / 4 = 3 along x.
        return sq < 1e-12f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }
    /// <summary>
    /// A near-zero normal projects to zero, so v comes back unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>Unsigned angle in degrees; 0 when either vector is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can take the quotient just past 1 for parallel vectors, where Acos would return
        // NaN.
        float dot = Mathf.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Signed angle about an axis, positive clockwise when looking along the axis (left-handed).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float a = Angle(from, to);
        // The cross product points along the axis for a positive turn: forward to right about up
        // gives +90, and the reverse gives -90.
        float s = Vector3.Dot(axis, Vector3.Cross(from, to));
        return s < 0f ? -a : a;
    }

    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float la = a.Length(), lb = b.Length();
        // A vector with no usable length has no direction to turn from, so the blend is linear.
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 na = a / la, nb = b / lb;
        float dot = Mathf.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        // Removing the part of nb along na leaves the perpendicular direction. Once normalized, it
        // and na span the plane of the turn, and cosine and sine of theta pick the point on the
        // arc.
        Vector3 rel = nb - na * dot;
        rel = rel.Normalized();
        Vector3 dir = na * MathF.Cos(theta) + rel * MathF.Sin(theta);
        // Length is blended apart from direction, so lengths 2 and 4 give 3 halfway.
        return dir * Mathf.Lerp(la, lb, t);
    }

    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        float lc = current.Length(), lt = target.Length();
        if (lc < 1e-6f || lt < 1e-6f) return MoveTowards(current, target, maxMagnitudeDelta);
        float angle = Angle(current, target) * Mathf.Deg2Rad;
        // A negligible angle would make the division blow up, so the direction goes straight to
        // the target.
        float t = angle < 1e-6f ? 1f : Mathf.Min(1f, maxRadiansDelta / angle);
        Vector3 dir = Slerp(current / lc, target / lt, t).Normalized();
        // Turn and length have separate limits; one may arrive while the other is still moving.
        return dir * Mathf.MoveTowards(lc, lt, maxMagnitudeDelta);
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        // Each axis is damped on its own with no speed limit. The three velocities are written
        // back together, and the caller must pass them in again on the next call.
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 Flat(this Vector3 v) => new(v.X, 0f, v.Z);
}
