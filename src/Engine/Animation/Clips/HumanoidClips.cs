namespace Lumewhistle.Engine;

/// <summary>
/// The clips of the humanoid rig, by name. <see cref="Get"/> returns a fresh copy each time (pose
/// data shared), so a controller can add its own events to it. A game adds its own moves with
/// <see cref="Define(string, float, bool, float, Action{float, PoseFrame}, bool)"/>; kicking clips
/// mark with <see cref="AnimationClip.impactTime"/> where a kick event belongs.
/// <para>Stock: Idle, IdleLookAround, IdleBounce, IdleHandsOnHips, IdleStretch, Walk, Jog, Run,
/// Sprint, BackPedal, SideStepLeft, SideStepRight, Clap, Wave, Sad, SadCrouch.</para>
/// </summary>
public static partial class HumanoidClips
{
    readonly struct Def
    {
        public readonly float length, impact;
        public readonly bool loop, grounded;
        public readonly Action<float, PoseFrame> pose;
        public Def(float length, bool loop, float impact, Action<float, PoseFrame> pose, bool grounded)
        {
            this.length = length; this.loop = loop; this.impact = impact; this.pose = pose; this.grounded = grounded;
        }
    }

    static readonly Dictionary<string, Def> _defs = new(StringComparer.Ordinal);
    static readonly Dictionary<string, AnimationClip> _baked = new(StringComparer.Ordinal);
    static readonly List<string> _names = new();
    static readonly object _gate = new();

    static HumanoidClips()
    {
        DefineLocomotion();
        DefineMoods();
    }

    public static IReadOnlyList<string> Names => _names;
    public static bool Has(string name)
    {
        lock (_gate) return _defs.ContainsKey(name);
    }

    /// <summary>A copy of the named clip (its own events list, shared pose). Unknown names throw.</summary>
    public static AnimationClip Get(string name)
    {
        lock (_gate)
        {
            if (!_baked.TryGetValue(name, out var clip))
            {
                if (!_defs.TryGetValue(name, out var d))
                    throw new ArgumentException($"no humanoid clip named {name}; known: {string.Join(", ", _names)}", nameof(name));
                clip = ClipMaker.Bake(name, d.length, d.loop, d.impact, d.pose, d.grounded);
                _baked[name] = clip;
            }
            return clip.Clone();
        }
    }

    /// <summary>The named clip with an event at its impact time calling <paramref name="functionName"/>.</summary>
    public static AnimationClip WithImpactEvent(string name, string functionName)
    {
        var c = Get(name);
        if (c.impactTime >= 0f) c.AddEvent(c.impactTime, functionName);
        return c;
    }

    /// <summary>A 1D blend tree of stock clips by <paramref name="parameter"/>: pairs of (threshold, clip name).</summary>
    public static BlendTree Blend(string parameter, params (float threshold, string clip)[] children)
    {
        var t = new BlendTree(parameter, parameter + " blend");
        foreach (var (threshold, clip) in children) t.AddChild(Get(clip), threshold);
        return t;
    }

    /// <summary>
    /// Registers a clip, baked on its first <see cref="Get"/>; <paramref name="impact"/> is the
    /// normalized moment it strikes or lets go of something (-1: none). Grounded clips (the default)
    /// stand on their lower foot and read the hips' height offset as lift off the ground; the
    /// others (dives, slides) place the hips themselves. A name is defined once.
    /// </summary>
    public static void Define(string name, float length, bool loop, float impact, Action<float, PoseFrame> pose, bool grounded = true)
    {
        lock (_gate)
        {
            if (_defs.ContainsKey(name)) throw new ArgumentException($"humanoid clip {name} is already defined", nameof(name));
            _defs[name] = new Def(length, loop, impact, pose, grounded);
            _names.Add(name);
        }
    }

    public static void Define(string name, float length, bool loop, Action<float, PoseFrame> pose, bool grounded = true) =>
        Define(name, length, loop, -1f, pose, grounded);

    static Action<float, PoseFrame> Keys(bool loop, params (float t, Action<PoseFrame> pose)[] keys) => ClipMaker.Keys(loop, keys);

    // ---------- shared poses ----------

    /// <summary>Relaxed standing: arms a little away from the body, soft knees.</summary>
    public static PoseFrame Stand(this PoseFrame p) => p
        .Arm(BodySide.Left, 4f, 8f, 10f).Arm(BodySide.Right, 4f, 8f, 10f)
        .Leg(BodySide.Left, 2f, 4f, 0f, 3f, 5f).Leg(BodySide.Right, 2f, 4f, 0f, 3f, 5f);

    /// <summary>An athletic stance before a touch: knees bent, weight forward, arms ready.</summary>
    public static PoseFrame Ready(this PoseFrame p) => p
        .Arm(BodySide.Left, 10f, 14f, 35f).Arm(BodySide.Right, 10f, 14f, 35f)
        .Leg(BodySide.Left, 12f, 18f, 3f, 4f, 5f).Leg(BodySide.Right, 12f, 18f, 3f, 4f, 5f)
        .Spine(8f).Head(-5f);
}
