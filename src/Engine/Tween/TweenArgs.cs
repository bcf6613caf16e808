using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// Options of a tween as named values; names are not case-sensitive ("easeType" = "easetype").
/// Build with a collection initializer (<c>new TweenArgs { ["x"] = 2f, ["time"] = 0.5f }</c>) or
/// <see cref="Tween.Hash"/>. Recognised names:
/// <list type="bullet">
/// <item>"x", "y", "z": one coordinate of the target (the others keep their value);
/// "position" / "rotation" / "scale" / "amount": the whole target (a Vector3, or a Transform whose value is read when the tween starts);</item>
/// <item>"time" (seconds, default 1) or "speed" (units per second); "delay" (seconds, default 0);</item>
/// <item>"easetype": an <see cref="EaseType"/> or its name (default easeOutExpo);
/// "looptype": a <see cref="LoopType"/> or its name (default none);</item>
/// <item>"islocal": local coordinates (default world); "ignoretimescale" or "realtime": run on real time;</item>
/// <item>"oncomplete", "onstart", "onupdate": a method name (sent to "…target", default the tweened object,
/// with "…params" as its argument) or a delegate (Action, Action&lt;object?&gt;, and for onupdate of a value
/// tween Action&lt;float&gt; / Action&lt;Vector3&gt; / Action&lt;Color&gt;);</item>
/// <item>"name": a name to stop the tween by; "from", "to": the ends of a value tween.</item>
/// </list>
/// </summary>
public sealed class TweenArgs : Dictionary<string, object?>
{
    public TweenArgs() : base(StringComparer.OrdinalIgnoreCase) { }

    public bool Has(string key) => ContainsKey(key);

    public float Float(string key, float fallback)
    {
        if (!TryGetValue(key, out var v) || v is null) return fallback;
        return v switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            long l => l,
            decimal m => (float)m,
            string s when float.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var p) => p,
            _ => Bad(key, v, fallback),
        };
    }

    public bool Bool(string key, bool fallback)
    {
        if (!TryGetValue(key, out var v) || v is null) return fallback;
        return v switch
        {
            bool b => b,
            string s when bool.TryParse(s, out var p) => p,
            _ => Bad(key, v, fallback),
        };
    }

    public string? Text(string key) => TryGetValue(key, out var v) ? v as string : null;

    /// <summary>A Vector3, or the current value of a Transform (its position, or its local position when <paramref name="local"/>).</summary>
    public Vector3? Vector(string key, bool local = false)
    {
        if (!TryGetValue(key, out var v) || v is null) return null;
        return v switch
        {
            Vector3 p => p,
            Vector2 p => new Vector3(p, 0f),
            Transform t => local ? t.localPosition : t.position,
            GameObject g => local ? g.transform.localPosition : g.transform.position,
            _ => Bad<Vector3?>(key, v, null),
        };
    }

    public EaseType Ease(EaseType fallback)
    {
        if (!TryGetValue("easetype", out var v) || v is null) return fallback;
        if (v is EaseType e) return e;
        if (v is string s && Easing.TryParse(s, out var p)) return p;
        return Bad(key: "easetype", v, fallback);
    }

    public LoopType Loop()
    {
        if (!TryGetValue("looptype", out var v) || v is null) return LoopType.none;
        if (v is LoopType l) return l;
        if (v is string s && Enum.TryParse<LoopType>(s, true, out var p)) return p;
        return Bad("looptype", v, LoopType.none);
    }

    static T Bad<T>(string key, object v, T fallback)
    {
        Log.Once($"tween option {key}: {v} ({v.GetType().Name}) not understood; using {fallback}");
        return fallback;
    }
}
