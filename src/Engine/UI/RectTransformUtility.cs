using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>Screen-point helpers for UI boxes. Screen points are pixels with y up, as Input.mousePosition.</summary>
public static class RectTransformUtility
{
    public static bool RectangleContainsScreenPoint(RectTransform rt, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocalPointInRectangle(rt, screenPoint, cam, out var local) && rt.rect.Contains(local);

    /// <summary>The screen point in the box's local space (relative to its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rt, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        rt.LayoutChain();
        var m = WorldMatrix(rt.transform);
        return m.TryInverseMap(screenPoint, out localPoint);
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rt, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(screenPoint.X, screenPoint.Y, rt.transform.position.Z);
        return true;
    }

    /// <summary>The 2D map from the object's local space to screen pixels through its Transform chain.</summary>
    internal static UiMatrix WorldMatrix(Transform t)
    {
        var local = UiMatrix.FromTransform(t);
        return t.parent is null ? local : WorldMatrix(t.parent) * local;
    }
}
