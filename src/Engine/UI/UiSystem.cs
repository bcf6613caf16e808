using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// Lays out every active root canvas and draws it into <see cref="UiDrawList"/>, and feeds the
/// pointer, bound keys and typed text to the widgets.
/// Frame phase (after the components' Update, before delayed calls and routines): pointer events,
/// key bindings, typing. After-frame phase (after LateUpdate, before drawing): the canvases are
/// drawn into the list (which holds only this frame's commands), then the overlays run.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    public static UiSystem? Instance { get; private set; }

    /// <summary>Late in each phase, so tweens and cameras have moved things first.</summary>
    public int Order => 1000;

    internal readonly EventSystem events = new();

    struct Hit
    {
        public Graphic graphic;
        public RectTransform rt;
        public bool clipped;
        public Rect clip;
    }

    readonly List<Hit> _hits = new();
    readonly List<Canvas> _roots = new();
    int _stamp;
    float _screenH;

    UiSystem() => _paintOwed = () => Pass(true);

    /// <summary>Adds the system to the loop and fills the headless click and drag hooks (idempotent).</summary>
    public static UiSystem Install()
    {
        if (Instance is null)
        {
            Instance = new UiSystem();
            Runtime.AddSystem(Instance);
        }
        HostHooks.Click = UiHeadless.Click;
        HostHooks.Drag = UiHeadless.Drag;
        return Instance;
    }

    public void Frame()
    {
        events.Process(this);
        UiKeyBinding.ProcessAll();
        if (InputField.Focused is { } f && f) f.ProcessTyping();
        UiTextInput.Clear();
    }

    /// <summary>
    /// When set (the headless host), the after-frame phase only lays the canvases out, which hit
    /// tests and layout groups need, and the draw list is painted when something reads it: nobody
    /// draws a headless frame, and painting every label cost as much as the layout.
    /// </summary>
    public static bool paintOnDemand;

    readonly Action _paintOwed;

    public void LateFrame()
    {
        if (!paintOnDemand) { Pass(true); return; }
        if (!layoutOnDemand) Pass(false);
        UiDrawList.Owe(_paintOwed);
    }

    /// <summary>
    /// Nobody looks (<see cref="HeadlessHost.Unwatched"/>): no layout at the end of each frame. A
    /// pointer's hit test, <see cref="Canvas.ForceUpdateCanvases"/> and a read of the draw list each
    /// lay out afresh as they always did.
    /// </summary>
    internal static bool layoutOnDemand;
    static UiSystem() => EngineState.OnReset(static () => layoutOnDemand = false);

    /// <summary>Lays out without drawing (fresh boxes for hit tests and position queries).</summary>
    internal void LayoutOnly() => Pass(false);

    public void SceneUnloaded()
    {
        events.Cancel();
        _hits.Clear();
    }

    public void Reset()
    {
        events.Reset();
        _hits.Clear();
        _roots.Clear();
        Canvas.ResetAll();
        UiKeyBinding.ResetAll();
        UiTextInput.Clear();
        UiScrollWheel.Take();
        InputField.Focused = null;
        UiDrawList.Clear();
        Localization.Reset();
    }

    // ---------- layout and drawing ----------

    internal void Pass(bool emit)
    {
        _stamp++;
        _hits.Clear();
        if (emit) UiDrawList.BeginFrame();
        _screenH = Screen.height;
        CollectRoots();
        for (int i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            canvas.Place();
            var rt = canvas.rectTransform;
            float s = canvas.scaleFactor;
            var m = UiMatrix.TranslateScale(Screen.width * 0.5f, Screen.height * 0.5f, s, s);
            Walk(rt.gameObject, rt, m, rt.rect, 1f, true, false, default, emit);
        }
        if (emit) UiDrawList.RunOverlays();
    }

    void CollectRoots()
    {
        _roots.Clear();
        var all = Canvas.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.destroyed || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            // Insertion by sort order keeps creation order among equals.
            int j = _roots.Count;
            while (j > 0 && _roots[j - 1].sortingOrder > c.sortingOrder) j--;
            _roots.Insert(j, c);
        }
    }

    void Walk(GameObject go, RectTransform? rt, in UiMatrix m, in Rect box, float alpha, bool blocks, bool clipped, Rect clip, bool emit)
    {
        bool pushed = false;
        if (rt is not null)
        {
            var g = rt.group;
            if (g is not null && g.isActiveAndEnabled)
            {
                if (g.ignoreParentGroups) { alpha = g.alpha; blocks = g.blocksRaycasts; }
                else { alpha *= g.alpha; blocks &= g.blocksRaycasts; }
            }
            rt.layoutMatrix = m;
            rt.layoutRect = box;
            rt.layoutStamp = _stamp;
            var lc = rt.layoutController;
            if (lc is not null && lc.IsActive()) lc.SetLayout(box);

            var graphic = rt.graphic;
            if (graphic is not null && graphic.enabled && !graphic.destroyed)
            {
                if (emit && alpha > 0f)
                {
                    var paint = new UiPaint { m = m, local = box, alpha = alpha, screenHeight = _screenH, effects = rt.effects };
                    try { graphic.Paint(ref paint); }
                    catch (Exception ex) { Runtime.ReportException(ex, $"{graphic} draw"); }
                }
                if (graphic.raycastTarget && blocks)
                    _hits.Add(new Hit { graphic = graphic, rt = rt, clipped = clipped, clip = clip });
            }

            if (rt.clipper is { ClipEnabled: true })
            {
                var b = m.MapBounds(box);
                clip = clipped ? Intersect(clip, b) : b;
                clipped = true;
                if (emit) { UiDrawList.PushClip(new Rect(clip.x, _screenH - clip.yMax, clip.width, clip.height)); pushed = true; }
            }
        }

        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var ct = children[i];
            var cgo = ct.gameObject;
            if (cgo.destroyed || !cgo.activeSelf) continue;
            var crt = cgo.RectTransformOrNull();
            Rect cbox = default;
            if (crt is not null)
            {
                var fitter = crt.selfController;
                if (fitter is not null && fitter.IsActive()) fitter.FitSize();
                crt.Layout(box);
                var size = crt.SizeIn(box);
                var piv = crt.pivot;
                cbox = new Rect(-size.X * piv.X, -size.Y * piv.Y, size.X, size.Y);
            }
            var cm = m * UiMatrix.FromTransform(ct);
            Walk(cgo, crt, cm, cbox, alpha, blocks, clipped, clip, emit);
        }

        if (pushed) UiDrawList.PopClip();
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    // ---------- hit tests ----------

    /// <summary>The top-most raycast target under a screen point (y up), from the last layout pass.</summary>
    internal Graphic? Raycast(Vector2 p)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
            if (Hits(_hits[i], p)) return _hits[i].graphic;
        return null;
    }

    internal void RaycastAll(Vector2 p, List<GameObject> results)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
            if (Hits(_hits[i], p)) results.Add(_hits[i].graphic.gameObject);
    }

    static bool Hits(in Hit h, Vector2 p)
    {
        if (h.graphic.destroyed || !h.graphic.isActiveAndEnabled) return false;
        if (h.clipped && !h.clip.Contains(p)) return false;
        if (!h.rt.layoutMatrix.TryInverseMap(p, out var local)) return false;
        return h.rt.layoutRect.Contains(local) && h.graphic.IsRaycastLocationValid(local);
    }
}
