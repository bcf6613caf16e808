using System.Numerics;

namespace Lumewhistle.Engine;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// Root of a UI tree drawn over the 3D view. A root canvas fills the screen; its size in canvas
/// units is the screen divided by the scale of its CanvasScaler (without one: 1280x720 reference,
/// scaled by the smaller ratio). Higher sort orders draw on top and get the pointer first.
/// A canvas inside another canvas is laid out as a plain element of the outer one.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    static readonly List<Canvas> _all = new();
    internal static List<Canvas> All => _all;

    /// <summary>Every canvas is drawn as a screen overlay; the mode is kept for ported code.</summary>
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    /// <summary>Nested canvases with this set are still drawn inside their parent canvas (kept for ported code).</summary>
    public bool overrideSorting;
    /// <summary>
    /// While this root canvas is shown, key bindings of the canvases drawn under it do not act: a
    /// panel over everything must not let a key resume or leave the screen hidden beneath it.
    /// </summary>
    public bool blocksKeysBelow;
    public Camera? worldCamera;
    public float planeDistance = 100f;

    float _scale = 1f;
    public float scaleFactor => _scale;

    internal override void Register(RectTransform rt)
    {
        rt.canvas = this;
        if (!_all.Contains(this)) _all.Add(this);
    }

    internal override void Unregister(RectTransform rt)
    {
        if (rt.canvas == this) rt.canvas = null;
        _all.Remove(this);
    }

    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    internal float ComputeScale()
    {
        var scaler = gameObject.GetComponent<CanvasScaler>();
        float w = Screen.width, h = Screen.height;
        return scaler is not null
            ? scaler.Compute(w, h)
            : CanvasScaler.Compute(CanvasScaler.ScaleMode.ScaleWithScreenSize, UiTheme.ReferenceResolution, CanvasScaler.ScreenMatchMode.Expand, 0f, 1f, w, h);
    }

    /// <summary>Fits a root canvas to the screen: centred, scaled, sized in canvas units.</summary>
    internal void Place()
    {
        if (!isRootCanvas) return;
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        _scale = ComputeScale();
        var rt = rectTransform;
        rt.SetCanvasBox(new Vector2(w / _scale, h / _scale));
        var t = transform;
        var want = new Vector3(w * 0.5f, h * 0.5f, 0f);
        if (t.position != want) t.position = want;
        var parentScale = t.parent?.lossyScale ?? Vector3.One;
        var scale = new Vector3(_scale / NonZero(parentScale.X), _scale / NonZero(parentScale.Y), 1f);
        if (t.localScale != scale) t.localScale = scale;
        if (!t.localRotation.IsIdentity) t.localRotation = Quaternion.Identity;
        rt.Layout(default);
    }

    static float NonZero(float v) => v == 0f ? 1f : v;

    /// <summary>Lays out every canvas now (positions read from RectTransforms are then current).</summary>
    public static void ForceUpdateCanvases() => UiSystem.Instance?.LayoutOnly();

    internal static void ResetAll() => _all.Clear();
}
