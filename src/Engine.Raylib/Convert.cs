using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Engine to Raylib values. The engine's world is left-handed and Raylib's right-handed, so every
/// position and direction is drawn with x negated; that keeps world +x on the right of a camera
/// looking along +z.
/// </summary>
static class Convert
{
    public static RlColor ToRl(this Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>A rotation as the mirrored world sees it.</summary>
    public static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>
    /// Model matrix in Raylib's layout for an engine local-to-world matrix (System.Numerics, row
    /// vectors). The mirror flips triangle winding: engine front faces reach GL as back faces.
    /// </summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorX);

    public static Raylib_cs.Rectangle ToRl(this Rect r) => new(r.x, r.y, r.width, r.height);
}
