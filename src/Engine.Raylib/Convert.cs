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

    /// <summary>View and projection (Raylib layout) of an engine camera, in the mirrored world.</summary>
    public static (Matrix4x4 view, Matrix4x4 projection) CameraMatrices(Camera cam, float aspect)
    {
        var t = cam.transform;
        Vector3 eye = Mirror(t.position);
        Vector3 forward = Mirror(t.forward), up = Mirror(t.up);
        float near = Math.Max(0.01f, cam.nearClipPlane), far = Math.Max(near + 0.01f, cam.farClipPlane);
        float size = cam.orthographicSize;
        Matrix4x4 projection = cam.orthographic
            ? Raylib_cs.Raymath.MatrixOrtho(-size * aspect, size * aspect, -size, size, near, far)
            : Raylib_cs.Raymath.MatrixPerspective(Math.Clamp(cam.fieldOfView, 1f, 179f) * Mathf.Deg2Rad, aspect, near, far);
        return (Raylib_cs.Raymath.MatrixLookAt(eye, eye + forward, up), projection);
    }

    public static Raylib_cs.Rectangle ToRl(this Rect r) => new(r.x, r.y, r.width, r.height);
}
