namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The opening camera sweep of the match scene while the intro overlay is up: a slow arc round the
/// pitch on real time, after the live camera has moved (so it wins). The overlay switches it off.
/// </summary>
public class IntroCameraFly : MonoBehaviour
{
    public Vector3 lookAt = Vector3.Zero;
    // An ellipse that stays inside the bowl: in front of the stands and under their roofs, so the
    // first frames show the pitch and not the top of a roof.
    public float radiusX = 36f;
    public float radiusZ = 56f;
    public float height = 15f;
    /// <summary>Degrees per real second.</summary>
    public float speed = 9f;
    public float startAngle = 200f;
    public float sweep = 140f;

    float _t;

    /// <summary>Where the sweep puts the camera after <paramref name="seconds"/> of real time.</summary>
    public Vector3 PositionAt(float seconds)
    {
        // Back and forth over the arc, easing at both ends.
        float span = sweep / MathF.Max(0.01f, speed);
        float phase = (seconds % (2f * span)) / span;
        float k = phase <= 1f ? phase : 2f - phase;
        k = k * k * (3f - 2f * k);
        float a = (startAngle + sweep * k) * MathF.PI / 180f;
        return lookAt + new Vector3(MathF.Cos(a) * radiusX, height, MathF.Sin(a) * radiusZ);
    }

    protected override void LateUpdate()
    {
        _t += Time.unscaledDeltaTime;
        var t = transform;
        t.position = PositionAt(_t);
        t.LookAt(lookAt);
    }
}
