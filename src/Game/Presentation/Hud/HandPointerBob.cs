namespace Lumewhistle.Game.Presentation;

/// <summary>Bobs a tutorial hand towards its button, on real time so it moves while play is held.</summary>
public class HandPointerBob : MonoBehaviour
{
    public Vector2 direction = new(0f, -1f);
    public float distance = 12f;
    public float speed = 5f;

    RectTransform? _rt;
    Vector2 _rest;
    float _t;

    protected override void Awake()
    {
        _rt = GetComponent<RectTransform>();
        if (_rt is not null) _rest = _rt.anchoredPosition;
    }

    protected override void Update()
    {
        if (_rt is null) return;
        _t += Time.unscaledDeltaTime;
        float k = 0.5f + 0.5f * MathF.Sin(_t * speed);
        _rt.anchoredPosition = _rest + direction * (distance * k);
    }
}
