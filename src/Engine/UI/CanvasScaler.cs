namespace Lumewhistle.Engine;

/// <summary>How a canvas turns its reference resolution into a scale for the actual screen.</summary>
public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public System.Numerics.Vector2 referenceResolution = new(1280, 720);
    /// <summary>Expand scales by the smaller of the width and height ratios, so the reference fits.</summary>
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.Expand;
    /// <summary>0 matches the width, 1 the height (MatchWidthOrHeight only).</summary>
    public float matchWidthOrHeight;
    /// <summary>The scale for ConstantPixelSize.</summary>
    public float scaleFactor = 1f;

    public static float Compute(ScaleMode mode, System.Numerics.Vector2 reference, ScreenMatchMode match, float matchValue, float constant, float screenW, float screenH)
    {
        if (mode == ScaleMode.ConstantPixelSize) return constant > 0f ? constant : 1f;
        float rx = screenW / MathF.Max(1f, reference.X);
        float ry = screenH / MathF.Max(1f, reference.Y);
        float s = match switch
        {
            ScreenMatchMode.Expand => MathF.Min(rx, ry),
            ScreenMatchMode.Shrink => MathF.Max(rx, ry),
            _ => MathF.Pow(2f, MathF.Log2(rx) + (MathF.Log2(ry) - MathF.Log2(rx)) * Mathf.Clamp01(matchValue)),
        };
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    internal float Compute(float screenW, float screenH) =>
        Compute(uiScaleMode, referenceResolution, screenMatchMode, matchWidthOrHeight, scaleFactor, screenW, screenH);
}
