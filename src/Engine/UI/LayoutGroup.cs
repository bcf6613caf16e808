using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public struct RectOffset
{
    public int left, right, top, bottom;
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
}

/// <summary>Excludes a child from its parent's layout group, or gives it a size there.</summary>
public sealed class LayoutElement : UIBehaviour
{
    public bool ignoreLayout;
    /// <summary>Sizes used by the group instead of the child's own box (below 0: not set).</summary>
    public float preferredWidth = -1f, preferredHeight = -1f;
}

/// <summary>
/// Base of the groups that place their active children in a row, a column or a grid, starting
/// from the top-left corner inside the padding. Children keep their own sizes unless the group
/// controls them.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutController
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    protected readonly List<RectTransform> rectChildren = new();

    internal override void Register(RectTransform rt) => rt.layoutController = this;
    internal override void Unregister(RectTransform rt) { if (ReferenceEquals(rt.layoutController, this)) rt.layoutController = null; }

    protected void CollectChildren()
    {
        rectChildren.Clear();
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (go.destroyed || !go.activeSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null) continue;
            var le = go.GetComponent<LayoutElement>();
            if (le is not null && le.isActiveAndEnabled && le.ignoreLayout) continue;
            rectChildren.Add(rt);
        }
    }

    protected static Vector2 SizeOf(RectTransform rt)
    {
        var s = rt.sizeDelta;
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le is not null && le.isActiveAndEnabled)
        {
            if (le.preferredWidth >= 0f) s.X = le.preferredWidth;
            if (le.preferredHeight >= 0f) s.Y = le.preferredHeight;
        }
        return s;
    }

    /// <summary>Puts a child's box with its top-left corner at (x, y) from the parent's top-left corner.</summary>
    protected static void Place(RectTransform child, Rect box, float x, float y, Vector2 size)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = size;
        var piv = child.pivot;
        var want = new Vector2(x + size.X * piv.X, -y - size.Y * (1f - piv.Y));
        if (child.anchoredPosition != want) child.anchoredPosition = want;
    }

    /// <summary>Offset that aligns a block of the given size inside the free space.</summary>
    protected Vector2 AlignOffset(Rect box, Vector2 block)
    {
        float freeX = box.width - padding.horizontal - block.X, freeY = box.height - padding.vertical - block.Y;
        int h = (int)childAlignment % 3, v = (int)childAlignment / 3;
        return new Vector2(padding.left + MathF.Max(0f, freeX) * h * 0.5f, padding.top + MathF.Max(0f, freeY) * v * 0.5f);
    }

    /// <summary>Size the children need, with padding (what a content size fitter applies).</summary>
    public abstract Vector2 PreferredSize(float availableWidth);

    public abstract void SetLayout(Rect box);
}

/// <summary>Children side by side, left to right.</summary>
public class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childForceExpandWidth, childForceExpandHeight;
    protected bool vertical;

    public override Vector2 PreferredSize(float availableWidth)
    {
        CollectChildren();
        float along = 0f, across = 0f;
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var s = SizeOf(rectChildren[i]);
            along += vertical ? s.Y : s.X;
            across = MathF.Max(across, vertical ? s.X : s.Y);
        }
        if (rectChildren.Count > 1) along += spacing * (rectChildren.Count - 1);
        return vertical
            ? new Vector2(across + padding.horizontal, along + padding.vertical)
            : new Vector2(along + padding.horizontal, across + padding.vertical);
    }

    public override void SetLayout(Rect box)
    {
        var pref = PreferredSize(box.width);
        var block = new Vector2(pref.X - padding.horizontal, pref.Y - padding.vertical);
        var start = AlignOffset(box, block);
        float pos = vertical ? start.Y : start.X;
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var c = rectChildren[i];
            var s = SizeOf(c);
            if (childForceExpandWidth && vertical) s.X = box.width - padding.horizontal;
            if (childForceExpandHeight && !vertical) s.Y = box.height - padding.vertical;
            if (vertical) { Place(c, box, start.X, pos, s); pos += s.Y + spacing; }
            else { Place(c, box, pos, start.Y, s); pos += s.X + spacing; }
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup { }

/// <summary>Children one under the other, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public VerticalLayoutGroup() => vertical = true;
}

/// <summary>Children in equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    int Columns(float width, int count)
    {
        if (count == 0) return 1;
        switch (constraint)
        {
            case Constraint.FixedColumnCount: return Math.Max(1, constraintCount);
            case Constraint.FixedRowCount: return Math.Max(1, (count + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
        }
        float free = width - padding.horizontal + spacing.X;
        return Math.Clamp((int)MathF.Floor(free / MathF.Max(1f, cellSize.X + spacing.X) + 1e-3f), 1, count);
    }

    public override Vector2 PreferredSize(float availableWidth)
    {
        CollectChildren();
        int n = rectChildren.Count;
        int cols = Columns(availableWidth, n);
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        float w = cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        float h = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        return new Vector2(w + padding.horizontal, h + padding.vertical);
    }

    public override void SetLayout(Rect box)
    {
        var pref = PreferredSize(box.width);
        int cols = Columns(box.width, rectChildren.Count);
        var start = AlignOffset(box, new Vector2(pref.X - padding.horizontal, pref.Y - padding.vertical));
        for (int i = 0; i < rectChildren.Count; i++)
        {
            int col = i % cols, row = i / cols;
            Place(rectChildren[i], box, start.X + col * (cellSize.X + spacing.X), start.Y + row * (cellSize.Y + spacing.Y), cellSize);
        }
    }
}

/// <summary>Sizes its object to what its layout group needs (a scroll view's content grows with its items).</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained, PreferredSize }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.PreferredSize;

    internal override void Register(RectTransform rt) => rt.selfController = this;
    internal override void Unregister(RectTransform rt) { if (ReferenceEquals(rt.selfController, this)) rt.selfController = null; }

    public void FitSize()
    {
        var rt = rectTransform;
        var group = gameObject.GetComponent<LayoutGroup>();
        Vector2 pref;
        if (group is not null && group.isActiveAndEnabled) pref = group.PreferredSize(rt.rect.width);
        else if (gameObject.GetComponent<Text>() is { } t) pref = new Vector2(t.preferredWidth, t.preferredHeight);
        else return;
        if (horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, pref.X);
        if (verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, pref.Y);
    }
}
