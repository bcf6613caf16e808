namespace Lumewhistle.Game.Frontend;

/// <summary>
/// A short move or scale of one object with an eased curve: the coin flights and the versus flag
/// pops. One glide per object; a new one replaces the running one.
/// </summary>
public class Glide : MonoBehaviour
{
    enum Kind { Move, MoveLocal, Scale }

    Kind _kind;
    Vector3 _from, _to;
    float _time, _delay, _t;
    bool _realtime;
    bool _running;

    /// <summary>Moves to a world position over <paramref name="time"/> seconds.</summary>
    public static Glide MoveTo(GameObject go, Vector3 to, float time, bool ignoreTimeScale, float delay = 0f) =>
        Begin(go, Kind.Move, go.transform.position, to, time, ignoreTimeScale, delay);

    /// <summary>Moves to a local position over <paramref name="time"/> seconds.</summary>
    public static Glide MoveToLocal(GameObject go, Vector3 to, float time, bool ignoreTimeScale, float delay = 0f) =>
        Begin(go, Kind.MoveLocal, go.transform.localPosition, to, time, ignoreTimeScale, delay);

    /// <summary>Scales from <paramref name="from"/> back up to the object's present local scale.</summary>
    public static Glide ScaleFrom(GameObject go, Vector3 from, float time, bool ignoreTimeScale) =>
        Begin(go, Kind.Scale, from, go.transform.localScale, time, ignoreTimeScale, 0f);

    /// <summary>Scales from the present local scale to <paramref name="to"/>.</summary>
    public static Glide ScaleTo(GameObject go, Vector3 to, float time, bool ignoreTimeScale) =>
        Begin(go, Kind.Scale, go.transform.localScale, to, time, ignoreTimeScale, 0f);

    static Glide Begin(GameObject go, Kind kind, Vector3 from, Vector3 to, float time, bool realtime, float delay)
    {
        var g = go.GetComponent<Glide>() ?? go.AddComponent<Glide>();
        // A scale that starts mid-pop starts from where the last one would have ended.
        if (g._running && g._kind == Kind.Scale && kind == Kind.Scale) g.transform.localScale = g._to;
        g._kind = kind;
        g._from = from;
        g._to = to;
        g._time = MathF.Max(0f, time);
        g._delay = MathF.Max(0f, delay);
        g._realtime = realtime;
        g._t = 0f;
        g._running = true;
        if (delay <= 0f) g.Apply(g._time <= 0f ? 1f : 0f);
        return g;
    }

    public bool isRunning => _running;

    protected override void Update()
    {
        if (!_running) return;
        float dt = _realtime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f) return;
            dt = -_delay;
            _delay = 0f;
        }
        _t += dt;
        float k = _time <= 0f ? 1f : Math.Clamp(_t / _time, 0f, 1f);
        Apply(k);
        if (k >= 1f) _running = false;
    }

    void Apply(float k)
    {
        // Ease in and out (quadratic): the coins leave and land softly.
        float e = k < 0.5f ? 2f * k * k : 1f - MathF.Pow(-2f * k + 2f, 2f) * 0.5f;
        var v = Vector3.Lerp(_from, _to, e);
        switch (_kind)
        {
            case Kind.Move: transform.position = v; break;
            case Kind.MoveLocal: transform.localPosition = v; break;
            case Kind.Scale: transform.localScale = v; break;
        }
    }
}
