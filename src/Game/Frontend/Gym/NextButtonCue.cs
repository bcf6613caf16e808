namespace Lumewhistle.Game.Frontend;

/// <summary>A gentle pulse that draws the eye to a button while enabled; disabled it rests at full size.</summary>
public class NextButtonCue : MonoBehaviour
{
    public float speed = 4f;
    public float amount = 0.06f;
    float _t;

    protected override void Update()
    {
        _t += Time.unscaledDeltaTime * speed;
        float s = 1f + MathF.Sin(_t) * amount;
        transform.localScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisable() => transform.localScale = Vector3.One;
}
