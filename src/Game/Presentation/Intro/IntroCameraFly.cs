namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The opening camera sweep of the match scene while the intro overlay is up: a slow arc round the
/// stadium on real time, after the live camera has moved (so it wins). The overlay switches it off.
/// </summary>
public class IntroCameraFly : MonoBehaviour
{
    public Vector3 lookAt = Vector3.Zero;
    public float radius = 62f;
    public float height = 24f;
    /// <summary>Degrees per real second.</summary>
    public float speed = 9f;
    public float startAngle = 200f;
    public float sweep = 140f;

    float _t;

    protected override void LateUpdate()
    {
        _t += Time.unscaledDeltaTime;
        // Back and forth over the arc, easing at both ends.
        float span = sweep / MathF.Max(0.01f, speed);
        float phase = (_t % (2f * span)) / span;
        float k = phase <= 1f ? phase : 2f - phase;
        k = k * k * (3f - 2f * k);
        float a = (startAngle + sweep * k) * MathF.PI / 180f;
        var t = transform;
        t.position = lookAt + new Vector3(MathF.Cos(a) * radius, height, MathF.Sin(a) * radius);
        t.LookAt(lookAt);
    }
}
