using System.Numerics;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// What a camera can see, in engine space, for skipping renderers whose bounding sphere lies wholly
/// outside it. Only ever errs on the side of drawing.
/// </summary>
readonly struct Frustum
{
    readonly Vector3 _eye, _forward, _right, _up;
    readonly float _near, _far;
    // Perspective: tangents of the half angles and the plane normals' lengths; orthographic: half extents.
    readonly float _tanX, _tanY, _lenX, _lenY, _halfW, _halfH;
    readonly bool _ortho;

    public Frustum(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float verticalFovDeg, float aspect,
        float near, float far, bool orthographic = false, float orthographicSize = 5f)
    {
        _eye = eye;
        _forward = forward;
        _right = right;
        _up = up;
        _near = near;
        _far = far;
        _ortho = orthographic;
        _tanY = MathF.Tan(Math.Clamp(verticalFovDeg, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
        _tanX = _tanY * aspect;
        _lenX = MathF.Sqrt(1f + _tanX * _tanX);
        _lenY = MathF.Sqrt(1f + _tanY * _tanY);
        _halfH = orthographicSize;
        _halfW = orthographicSize * aspect;
    }

    /// <summary>The view the host draws for this camera (same clip distances as its projection).</summary>
    public static Frustum Of(Camera cam, float aspect)
    {
        var t = cam.transform;
        float near = Math.Max(0.01f, cam.nearClipPlane), far = Math.Max(near + 0.01f, cam.farClipPlane);
        return new Frustum(t.position, t.forward, t.right, t.up, cam.fieldOfView, aspect, near, far, cam.orthographic, cam.orthographicSize);
    }

    /// <summary>False only when the sphere is certainly out of view.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, _right)), y = MathF.Abs(Vector3.Dot(d, _up));
        if (_ortho) return x <= _halfW + radius && y <= _halfH + radius;
        // Distance outside the side planes through the eye.
        return (x - z * _tanX) / _lenX <= radius && (y - z * _tanY) / _lenY <= radius;
    }

    /// <summary>A mesh's local bounding sphere carried into the world by its renderer's matrix.</summary>
    public static (Vector3 centre, float radius) WorldSphere(in Matrix4x4 localToWorld, Vector3 localCentre, float localRadius)
    {
        var c = Vector3.Transform(localCentre, localToWorld);
        float sx = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared();
        float sy = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared();
        float sz = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared();
        return (c, localRadius * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz))));
    }
}
