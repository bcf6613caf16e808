/*
 * Animates a transform's scale from a given start back to its resting size. Play finds or adds the
 * component and restarts it, then Update eases the scale each frame through OutBounce until the
 * time is up.
 */
namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>Springs an object from a larger scale back to its own size with a bouncy ease (tally marks).</summary>
public class ScaleBounce : MonoBehaviour
{
    Vector3 _rest = Vector3.One;
    Vector3 _from;
    float _duration, _elapsed;
    bool _restKnown, _running;

    public static ScaleBounce Play(Transform target, Vector3 from, float seconds)
    {
        var b = target.gameObject.GetComponent<ScaleBounce>() ?? target.gameObject.AddComponent<ScaleBounce>();
        b.Begin(from, seconds);
        return b;
    }

    void Begin(Vector3 from, float seconds)
    {
        // The resting scale is read only once; a replay in mid-bounce would otherwise take the
        // stretched scale as the size to return to.
        if (!_restKnown)
        {
            _rest = transform.localScale;
            _restKnown = true;
        }
        _from = from;
        // The floor keeps Update from dividing by zero.
        _duration = MathF.Max(1e-3f, seconds);
        _elapsed = 0f;
        _running = true;
        transform.localScale = from;
    }

    protected override void Update()
    {
        if (!_running) return;
        _elapsed += Time.deltaTime;
        float t = Math.Clamp(_elapsed / _duration, 0f, 1f);
        transform.localScale = Vector3.Lerp(_from, _rest, OutBounce(t));
        if (t >= 1f) _running = false;
    }

    /// <summary>Rises to 1 with three shrinking bounces.</summary>
    public static float OutBounce(float t)
    {
        // The curve reaches 1 at t = 1/d, 2/d, 2.5/d and 1, dipping to 0.75, 0.9375 and 0.984375
        // between. At t = 0.5 it gives 0.765625.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
