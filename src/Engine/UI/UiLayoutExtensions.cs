using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>Short ways to place a box: at an anchor point, or stretched over the parent with margins.</summary>
public static class UiLayoutExtensions
{
    /// <summary>Anchors and pivots the box at one point of the parent (0..1 each), offset and sized in canvas units.</summary>
    public static RectTransform At(this RectTransform rt, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    public static RectTransform At(this RectTransform rt, TextAnchor corner, Vector2 offset, Vector2 size) =>
        rt.At(AnchorPoint(corner), offset, size);

    /// <summary>Fills the parent, inset by margins (canvas units).</summary>
    public static RectTransform Fill(this RectTransform rt, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }

    public static Vector2 AnchorPoint(TextAnchor a) => new(((int)a % 3) * 0.5f, 1f - ((int)a / 3) * 0.5f);
}
