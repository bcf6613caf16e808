using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// Camera shakes: each shake has an amplitude (metres), a frequency (Hz) and a duration, and fades
/// out over its duration. The offset is in the camera's own axes (x across the view, y up). Every virtual camera adds the sum in its noise stage; a camera without a
/// rig can carry a <see cref="CameraShakeListener"/>. The wobble is a fixed function of time, so a
/// shake never draws from the game's random numbers.
/// </summary>
public static class CameraImpulse
{
    static CameraImpulse() => EngineState.OnReset(Reset);

    internal struct Running
    {
        public float amplitude, frequency, duration, phase;
        public double start;
        public bool realtime;
    }

    static readonly List<Running> _shakes = new();
    static int _count;

    public static int active
    {
        get
        {
            Prune();
            return _shakes.Count;
        }
    }

    /// <summary>Starts a shake now (on scaled time unless <paramref name="realtime"/>).</summary>
    public static void Shake(float amplitude, float frequency, float duration, bool realtime = false)
    {
        if (!(amplitude > 0f) || !(duration > 0f) || !float.IsFinite(amplitude) || !float.IsFinite(duration)) return;
        _shakes.Add(new Running
        {
            amplitude = amplitude,
            frequency = Math.Max(0.01f, frequency),
            duration = duration,
            start = realtime ? Time.unscaledTimeD : Time.timeD,
            realtime = realtime,
            phase = (_count++ * 2.399963f) % MathF.Tau,
        });
    }

    /// <summary>The summed offset of the running shakes at this moment.</summary>
    public static Vector3 Offset()
    {
        Prune();
        Vector3 sum = Vector3.Zero;
        foreach (var s in _shakes)
        {
            double now = s.realtime ? Time.unscaledTimeD : Time.timeD;
            float age = (float)(now - s.start);
            if (age < 0f || age >= s.duration) continue;
            float fade = 1f - age / s.duration;
            float w = MathF.Tau * s.frequency * age + s.phase;
            // Three incommensurate wobbles so the path does not repeat.
            sum += s.amplitude * fade * fade * new Vector3(
                MathF.Sin(w),
                MathF.Sin(w * 1.31f + 1.7f),
                0.5f * MathF.Sin(w * 0.77f + 4.1f));
        }
        return sum;
    }

    static void Prune()
    {
        for (int i = _shakes.Count - 1; i >= 0; i--)
        {
            var s = _shakes[i];
            double now = s.realtime ? Time.unscaledTimeD : Time.timeD;
            if (now - s.start >= s.duration) _shakes.RemoveAt(i);
        }
    }

    public static void StopAll() => _shakes.Clear();

    internal static void Reset()
    {
        _shakes.Clear();
        _count = 0;
    }
}

/// <summary>Shakes its own object by the running camera shakes, for a camera that moves without a rig.</summary>
public sealed class CameraShakeListener : MonoBehaviour
{
    /// <summary>Multiplies every shake's offset on this object.</summary>
    public float gain = 1f;
    Vector3 _applied, _output;
    bool _has;

    protected internal override void OnEnable() => CameraRigSystem.Register(this);
    protected internal override void OnDisable()
    {
        CameraRigSystem.Unregister(this);
        // Leave the object where it would be without the shake.
        if (_has && transform.position == _output) transform.position = _output - _applied;
        _has = false;
    }

    internal void Apply()
    {
        var t = transform;
        // Undo last frame's shake unless something else has placed the object since.
        Vector3 basePos = _has && t.position == _output ? _output - _applied : t.position;
        _applied = Vector3.Transform(CameraImpulse.Offset() * gain, t.rotation);
        _output = basePos + _applied;
        t.position = _output;
        _has = true;
    }
}
