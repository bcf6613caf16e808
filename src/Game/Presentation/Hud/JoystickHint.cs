namespace Lumewhistle.Game.Presentation;

/// <summary>The joystick hint of the tutorial: a thumb that circles the stick, on real time.</summary>
public class JoystickHint : MonoBehaviour
{
    public RectTransform? thumb;
    public float radius = 52f;
    public float speed = 2.4f;

    float _t;

    protected override void Update()
    {
        if (thumb is null) return;
        _t += Time.unscaledDeltaTime;
        float a = _t * speed;
        thumb.anchoredPosition = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }
}
