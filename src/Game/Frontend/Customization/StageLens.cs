namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Keeps a menu stage's camera as wide as on a 16:9 window. The menu panels scale with the window's
/// width when it is narrower (a 4:3 window), so the model beside them must too: a fixed vertical
/// angle would push the turntable off the left edge.
/// </summary>
public class StageLens : MonoBehaviour
{
    public const float ReferenceAspect = 16f / 9f;

    /// <summary>The vertical angle on a 16:9 (or wider) window.</summary>
    public float fieldOfView = 30f;

    Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (_camera is null) return;
        _camera.fieldOfView = For(fieldOfView, _camera.aspect);
    }

    /// <summary>The vertical angle that shows as much width at <paramref name="aspect"/> as <paramref name="wideFov"/> does at 16:9.</summary>
    public static float For(float wideFov, float aspect)
    {
        if (!(aspect > 0f) || aspect >= ReferenceAspect) return wideFov;
        float half = MathF.Tan(wideFov * 0.5f * MathF.PI / 180f) * ReferenceAspect / aspect;
        return 2f * MathF.Atan(half) * 180f / MathF.PI;
    }
}
