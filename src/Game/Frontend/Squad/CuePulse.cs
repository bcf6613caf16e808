namespace Lumewhistle.Game.Frontend;

/// <summary>A gentle beat of its object's size while enabled: the cue on a button to press next.</summary>
public class CuePulse : MonoBehaviour
{
    public float amount = 0.07f;
    public float speed = 5f;
    float _t;

    protected override void Update()
    {
        _t += Time.unscaledDeltaTime;
        float s = 1f + amount * (0.5f + 0.5f * MathF.Sin(_t * speed));
        transform.localScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisable()
    {
        _t = 0f;
        transform.localScale = Vector3.One;
    }
}
