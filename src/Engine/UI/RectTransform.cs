using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// The layout box of a UI object. It sits beside the object's Transform and keeps the Transform's
/// local position in step with its anchored position, so code that moves UI through the Transform
/// (tweens, coin flights) and code that sets anchors both work. Canvas units are y up; a root
/// canvas puts world space equal to screen pixels (y up from the bottom), as the mouse reads.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100f, 100f);
    Vector2 _anchoredPosition;
    // The local position last written or read, and the anchor point it was measured from:
    // a different local position means someone moved the Transform directly.
    Vector3 _synced;
    Vector2 _anchorRef;

    // Registered UI parts of this object, so the layout never searches components.
    internal Graphic? graphic;
    internal CanvasGroup? group;
    internal Canvas? canvas;
    internal IUiClipper? clipper;
    internal List<UiEffect>? effects;
    internal ILayoutController? layoutController;
    internal ILayoutSelfController? selfController;

    // Result of the last layout pass: local → screen (y up) and the local rectangle.
    internal UiMatrix layoutMatrix;
    internal Rect layoutRect;
    internal int layoutStamp;

    internal override void OnAttached()
    {
        var lp = transform.localPosition;
        _synced = lp;
        _anchoredPosition = new Vector2(lp.X, lp.Y);
    }

    internal static RectTransform Ensure(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public Vector2 anchorMin { get => _anchorMin; set { Pull(); _anchorMin = value; Push(ParentRect()); } }
    public Vector2 anchorMax { get => _anchorMax; set { Pull(); _anchorMax = value; Push(ParentRect()); } }
    public Vector2 pivot { get => _pivot; set { Pull(); _pivot = value; Push(ParentRect()); } }
    public Vector2 sizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get { Pull(); return _anchoredPosition; }
        set { Pull(); _anchoredPosition = value; Push(ParentRect()); }
    }

    public Vector3 anchoredPosition3D
    {
        get { var p = anchoredPosition; return new Vector3(p.X, p.Y, transform.localPosition.Z); }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            var lp = transform.localPosition;
            transform.localPosition = _synced = new Vector3(lp.X, lp.Y, value.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 delta = value - offsetMin;
            _sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 delta = value - offsetMax;
            _sizeDelta += delta;
            anchoredPosition += delta * _pivot;
        }
    }

    /// <summary>The box in its own local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var s = Size();
            return new Rect(-s.X * _pivot.X, -s.Y * _pivot.Y, s.X, s.Y);
        }
    }

    RectTransform? ParentRT => transform.parent?.gameObject.RectTransformOrNull();

    internal Vector2 Size()
    {
        var p = ParentRT;
        Vector2 ps = p is null || ReferenceEquals(p, this) ? Vector2.Zero : p.Size();
        return ps * (_anchorMax - _anchorMin) + _sizeDelta;
    }

    internal Vector2 SizeIn(in Rect parentRect) =>
        new Vector2(parentRect.width, parentRect.height) * (_anchorMax - _anchorMin) + _sizeDelta;

    Rect ParentRect() => ParentRT?.rect ?? default;

    Vector2 AnchorRef(in Rect parentRect) => new(
        parentRect.x + parentRect.width * (_anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X),
        parentRect.y + parentRect.height * (_anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y));

    void Pull()
    {
        var lp = transform.localPosition;
        if (lp.X != _synced.X || lp.Y != _synced.Y)
            _anchoredPosition = new Vector2(lp.X - _anchorRef.X, lp.Y - _anchorRef.Y);
        _synced = lp;
    }

    void Push(in Rect parentRect)
    {
        _anchorRef = AnchorRef(parentRect);
        var lp = transform.localPosition;
        var want = new Vector3(_anchorRef.X + _anchoredPosition.X, _anchorRef.Y + _anchoredPosition.Y, lp.Z);
        if (want.X != lp.X || want.Y != lp.Y) transform.localPosition = want;
        _synced = want;
    }

    /// <summary>A root canvas box: the canvas places its own Transform on the screen.</summary>
    internal void SetCanvasBox(Vector2 size)
    {
        _anchorMin = _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
    }

    /// <summary>Brings the Transform in line with the anchors inside a parent box (the layout pass).</summary>
    internal void Layout(in Rect parentRect)
    {
        Pull();
        Push(parentRect);
    }

    /// <summary>Lays out every ancestor from the top so on-demand queries see this frame's state.</summary>
    internal void LayoutChain()
    {
        var p = ParentRT;
        if (canvas is not null && canvas.isRootCanvas) { canvas.Place(); return; }
        if (p is not null) { p.LayoutChain(); Layout(p.rect); }
        else Layout(default);
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var p = ParentRT;
        Vector2 ps = p is null ? Vector2.Zero : p.Size();
        if (axis == Axis.Horizontal) _sizeDelta.X = size - ps.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - ps.Y * (_anchorMax.Y - _anchorMin.Y);
    }

    /// <summary>Anchors to one parent edge and places the box at an inset from it with a size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        bool horizontal = edge is Edge.Left or Edge.Right;
        bool end = edge is Edge.Right or Edge.Top;
        int axis = horizontal ? 0 : 1;
        Pull();
        float anchor = end ? 1f : 0f;
        if (axis == 0) { _anchorMin.X = _anchorMax.X = anchor; _sizeDelta.X = size; }
        else { _anchorMin.Y = _anchorMax.Y = anchor; _sizeDelta.Y = size; }
        float piv = axis == 0 ? _pivot.X : _pivot.Y;
        float pos = end ? -inset - size * (1f - piv) : inset + size * piv;
        if (axis == 0) _anchoredPosition.X = pos; else _anchoredPosition.Y = pos;
        Push(ParentRect());
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.x, r.y, 0);
        corners[1] = new Vector3(r.x, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.y, 0);
    }

    /// <summary>Corners in world space, which for a screen canvas is screen pixels with y up.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        LayoutChain();
        GetLocalCorners(corners);
        for (int i = 0; i < 4; i++) corners[i] = transform.TransformPoint(corners[i]);
    }

    /// <summary>Screen-pixel bounds (y up from the bottom, as Input.mousePosition) computed now.</summary>
    public Rect GetScreenRect()
    {
        LayoutChain();
        var r = rect;
        Span<Vector3> c = stackalloc Vector3[4];
        c[0] = transform.TransformPoint(new Vector3(r.x, r.y, 0));
        c[1] = transform.TransformPoint(new Vector3(r.x, r.yMax, 0));
        c[2] = transform.TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        c[3] = transform.TransformPoint(new Vector3(r.xMax, r.y, 0));
        float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
        for (int i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    // ---------- the object's Transform, reachable as on a UI box ----------

    /// <summary>A box stands for its object's Transform wherever one is expected (parenting, tweens).</summary>
    public static implicit operator Transform(RectTransform rt) => rt.transform;

    public Vector3 position { get => transform.position; set => transform.position = value; }
    public Vector3 localPosition { get => transform.localPosition; set => transform.localPosition = value; }
    public Vector3 localScale { get => transform.localScale; set => transform.localScale = value; }
    public Quaternion rotation { get => transform.rotation; set => transform.rotation = value; }
    public Quaternion localRotation { get => transform.localRotation; set => transform.localRotation = value; }
    public Vector3 localEulerAngles { get => transform.localEulerAngles; set => transform.localEulerAngles = value; }
    public Vector3 eulerAngles { get => transform.eulerAngles; set => transform.eulerAngles = value; }
    public Transform? parent { get => transform.parent; set => transform.parent = value; }
    public int childCount => transform.childCount;
    public Transform GetChild(int index) => transform.GetChild(index);
    public Transform? Find(string n) => transform.Find(n);
    public void SetParent(Transform? p, bool worldPositionStays = true) => transform.SetParent(p, worldPositionStays);
    public void SetAsLastSibling() => transform.SetAsLastSibling();
    public void SetAsFirstSibling() => transform.SetAsFirstSibling();
    public void SetSiblingIndex(int i) => transform.SetSiblingIndex(i);
    public int GetSiblingIndex() => transform.GetSiblingIndex();
    public Vector3 TransformPoint(Vector3 p) => transform.TransformPoint(p);
    public Vector3 InverseTransformPoint(Vector3 p) => transform.InverseTransformPoint(p);

    internal void AddEffect(UiEffect e)
    {
        effects ??= new List<UiEffect>(1);
        if (!effects.Contains(e)) effects.Add(e);
    }

    internal void RemoveEffect(UiEffect e) => effects?.Remove(e);
}

public static class RectTransformExtensions
{
    /// <summary>The object's RectTransform (null when it has none).</summary>
    public static RectTransform? GetRectTransform(this Component c) => c.gameObject.GetComponent<RectTransform>();
    public static RectTransform? GetRectTransform(this GameObject go) => go.GetComponent<RectTransform>();
}
