/*
 * Converts points between world space, screen pixels and 0..1 viewport coordinates, for
 * perspective and orthographic views, and declares the light component. WorldToScreenPoint
 * projects and ScreenPointToRay inverts it; the other conversions wrap these two, so a change to
 * one projection must be matched in the other. Each call reads the current Screen size and rect,
 * so nothing cached needs refreshing after a resize.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>A view of the scene. Looks along its transform's +z; the host draws every enabled camera by depth.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.45f, 0.62f, 0.85f);
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public float depth;
    /// <summary>Viewport in normalized screen coordinates (origin bottom-left).</summary>
    public Rect rect = new(0, 0, 1, 1);
    public bool orthographic;
    public float orthographicSize = 5f;

    /// <summary>The first enabled camera on an active object tagged "MainCamera".</summary>
    public static Camera? main
    {
        // Searches the tagged objects again on each read, so keep the result in a local when using
        // it repeatedly.
        get
        {
            foreach (var go in GameObject.FindGameObjectsWithTag("MainCamera"))
            {
                var c = go.GetComponent<Camera>();
                if (c is not null && c.enabled) return c;
            }
            return null;
        }
    }

    public static List<Camera> allCameras
    {
        get
        {
            var r = FindObjectsOfType<Camera>();
            r.RemoveAll(c => !c.enabled);
            // Ascending depth; List.Sort is not stable, so cameras of equal depth come in no
            // guaranteed order.
            r.Sort((a, b) => a.depth.CompareTo(b.depth));
            return r;
        }
    }

    /// <summary>
    /// Uses the viewport's pixels, not the window's: a half-width rect on 1280x720 gives 640 / 720
    /// = 0.89. The floor of 1 avoids dividing by a zero height.
    /// </summary>
    public float aspect => PixelWidth / Math.Max(1f, PixelHeight);
    float PixelWidth => Screen.width * rect.width;
    float PixelHeight => Screen.height * rect.height;

    /// <summary>World point to screen pixels (y up from the bottom), z = depth along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 p)
    {
        Vector3 local = Vector3.Transform(p - transform.position, Quaternion.Inverse(transform.rotation));
        float z = local.Z;
        float nx, ny;
        if (orthographic)
        {
            // orthographicSize is half the view's height: at 5, local Y from -5 to 5 spans the
            // viewport.
            nx = local.X / (orthographicSize * aspect);
            ny = local.Y / orthographicSize;
        }
        else
        {
            float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            // Keeps the division finite for a point level with the camera; the returned z stays
            // unclamped, and negative means behind.
            float zz = MathF.Abs(z) < 1e-5f ? 1e-5f : z;
            nx = local.X / (zz * t * aspect);
            ny = local.Y / (zz * t);
        }
        return new Vector3(
            Screen.width * rect.x + (nx * 0.5f + 0.5f) * PixelWidth,
            Screen.height * rect.y + (ny * 0.5f + 0.5f) * PixelHeight,
            z);
    }

    public Vector3 WorldToViewportPoint(Vector3 p)
    {
        var s = WorldToScreenPoint(p);
        return new Vector3((s.X - Screen.width * rect.x) / Math.Max(1f, PixelWidth), (s.Y - Screen.height * rect.y) / Math.Max(1f, PixelHeight), s.Z);
    }

    public Ray ScreenPointToRay(Vector3 screen)
    {
        float nx = ((screen.X - Screen.width * rect.x) / Math.Max(1f, PixelWidth) - 0.5f) * 2f;
        float ny = ((screen.Y - Screen.height * rect.y) / Math.Max(1f, PixelHeight) - 0.5f) * 2f;
        if (orthographic)
        {
            // Orthographic rays are parallel, so the pixel shifts the origin instead of the
            // direction.
            var o = transform.TransformPoint(new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, 0));
            return new Ray(o, transform.forward);
        }
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var dirLocal = new Vector3(nx * t * aspect, ny * t, 1f);
        return new Ray(transform.position, Vector3.Transform(dirLocal, transform.rotation));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = ScreenPointToRay(screen);
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        if (orthographic) return r.origin + r.direction * screen.Z;
        // screen.Z is the depth along the view axis.
        float cos = Vector3.Dot(r.direction, transform.forward);
        // Dividing by the cosine turns axial depth into distance along the slanted ray: at the top
        // centre of a 60 degree view, depth 10 needs 10 / 0.866 = 11.55.
        return r.origin + r.direction * (screen.Z / Math.Max(1e-5f, cos));
    }

    public Vector3 ViewportToWorldPoint(Vector3 v) =>
        ScreenToWorldPoint(new Vector3(Screen.width * rect.x + v.X * PixelWidth, Screen.height * rect.y + v.Y * PixelHeight, v.Z));
}

public enum LightType { Directional, Point, Spot }

public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
}
