/*
 * Builds, compares and blends System.Numerics quaternions, taking and returning angles in degrees.
 * Euler and ToEuler convert both ways, while LookRotation, AngleAxis and FromToRotation derive a
 * rotation from directions and fall back to identity when a direction is too short to normalize.
 * RotateTowards measures the gap with Angle and turns its degree limit into a Slerp fraction.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>Rotation helpers. Euler angles in degrees, applied Z, then X, then Y.</summary>
public static class Quat
{
    public static readonly Quaternion identity = Quaternion.Identity;

    /// <summary>
    /// The library call takes yaw, pitch, roll, which is y, x, z here, hence the changed argument
    /// order.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>Euler angles (degrees, 0..360) of a rotation, inverse of <see cref="Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // The matrix terms below hold only for a unit quaternion.
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for R = Ry * Rx * Rz
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        // Within about 0.26 degrees of straight up or down, yaw and roll turn about the same axis
        // and cannot be told apart. The whole turn then goes into y, with z set to 0.
        if (MathF.Abs(sinX) > 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
    }

    static float Wrap(float a)
    {
        // The remainder keeps the sign of a, so -30 needs 360 added to become 330. Values a hair
        // below 360 are reported as 0.
        a %= 360f;
        if (a < 0f) a += 360f;
        if (a >= 359.9999f) a = 0f;
        return a;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = axis.Normalized();
        if (n == Vector3.Zero) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(n, degrees * Mathf.Deg2Rad);
    }

    /// <summary>Rotation whose forward (+z) is <paramref name="forward"/>; identity for a zero vector.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.Normalized();
        if (f == Vector3.Zero) return Quaternion.Identity;
        Vector3 r = Vector3.Cross(up, f);
        // A tiny cross product means up is parallel to f or is itself near zero. The substitute is
        // chosen by how steep f is, so that it cannot be parallel to f as well.
        if (r.LengthSquared() < 1e-10f)
        {
            // Looking straight up or down: pick any right axis.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vec3.up : Vec3.forward, f);
        }
        r = r.Normalized();
        Vector3 u = Vector3.Cross(f, r);
        // System.Numerics multiplies row vectors, so the rows are where local x, y and z end up.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vec3.up);

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Lerp(a, b, Mathf.Clamp01(t)));

    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the sign of the dot product is dropped. The cap at 1
        // keeps rounding from making Acos return NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // The dot product is the cosine of half the angle, hence the doubling. Gaps below about
        // 0.16 degrees read as 0, which makes RotateTowards finish on its target.
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle < 1e-4f) return to;
        // With 90 degrees to go and a limit of 30 the fraction is 1/3; the cap at 1 prevents
        // overshoot.
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.Normalized(), b = to.Normalized();
        if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            // Opposite directions have no unique axis, so any perpendicular one serves for the
            // half turn. Crossing with right gives nothing when a lies along x, so up takes over
            // there.
            Vector3 axis = Vector3.Cross(Vec3.right, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vec3.up, a);
            return Quaternion.CreateFromAxisAngle(axis.Normalized(), MathF.PI);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product has length sin θ and w is 1 + cos θ, whose ratio is tan(θ/2).
        // Normalizing therefore yields the half-angle quaternion without trigonometry; for 90
        // degrees, both parts become about 0.707.
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }

    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
