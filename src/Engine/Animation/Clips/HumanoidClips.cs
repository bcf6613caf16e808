namespace Lumewhistle.Engine;

/// <summary>
/// The stock clips of the humanoid rig, by name. <see cref="Get"/> returns a fresh copy each time
/// (pose data shared), so a controller can add its own events to it. Kicking clips strike with the
/// right foot; <see cref="AnimationClip.impactTime"/> says where a kick event belongs.
/// <para>Outfield: Idle, IdleLookAround, IdleBounce, IdleHandsOnHips, IdleStretch, Walk, Jog,
/// Run, Sprint, Dribble, BackPedal, SideStepLeft, SideStepRight, Pass, Shot, PowerShot,
/// CornerKick, Header, SlideTackle, Stumble, ThrowIn, ThrowInHold.</para>
/// <para>Moods: Celebration0 .. Celebration6 (see <see cref="Celebrations"/>), Clap, Wave, Sad,
/// SadCrouch.</para>
/// <para>Keeper: KeeperReady, KeeperWalk, KeeperSideStepLeft, KeeperSideStepRight,
/// KeeperDiveLeftLow, KeeperDiveLeftMid, KeeperDiveLeftHigh, KeeperDiveRightLow,
/// KeeperDiveRightMid, KeeperDiveRightHigh (dives carry sideways root motion), KeeperJumpHigh,
/// KeeperCatchHigh, KeeperCatchHead, KeeperCatchChest, KeeperCatchLow, KeeperHold, KeeperThrow,
/// KeeperRoll, KeeperGoalKick, KeeperPunt.</para>
/// <para>Referee: RefereeIdle, RefereeWalk, RefereeRun, RefereeWhistle, RefereePoint.</para>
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

    /// <summary>The seven celebrations in the order a drawn index 0..6 picks them.</summary>
    public static readonly string[] Celebrations =
    {
        "Celebration0", "Celebration1", "Celebration2", "Celebration3", "Celebration4", "Celebration5", "Celebration6",
    };

    static HumanoidClips()
    {
        DefineLocomotion();
        DefineActions();
        DefineMoods();
        DefineKeeper();
        DefineReferee();
    }

    public static IReadOnlyList<string> Names => _names;
    public static bool Has(string name) => _defs.ContainsKey(name);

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
    /// Registers a clip. Grounded clips (the default) stand on their lower foot and read the hips'
    /// height offset as lift off the ground; the others (dives, slides) place the hips themselves.
    /// </summary>
    static void Define(string name, float length, bool loop, float impact, Action<float, PoseFrame> pose, bool grounded = true)
    {
        _defs[name] = new Def(length, loop, impact, pose, grounded);
        _names.Add(name);
    }

    static void Define(string name, float length, bool loop, Action<float, PoseFrame> pose, bool grounded = true) =>
        Define(name, length, loop, -1f, pose, grounded);

    static Action<float, PoseFrame> Keys(bool loop, params (float t, Action<PoseFrame> pose)[] keys) => ClipMaker.Keys(loop, keys);

    // ---------- shared poses ----------

    /// <summary>Relaxed standing: arms a little away from the body, soft knees.</summary>
    internal static PoseFrame Stand(this PoseFrame p) => p
        .Arm(BodySide.Left, 4f, 8f, 10f).Arm(BodySide.Right, 4f, 8f, 10f)
        .Leg(BodySide.Left, 2f, 4f, 0f, 3f, 5f).Leg(BodySide.Right, 2f, 4f, 0f, 3f, 5f);

    /// <summary>An athletic stance before a touch: knees bent, weight forward, arms ready.</summary>
    internal static PoseFrame Ready(this PoseFrame p) => p
        .Arm(BodySide.Left, 10f, 14f, 35f).Arm(BodySide.Right, 10f, 14f, 35f)
        .Leg(BodySide.Left, 12f, 18f, 3f, 4f, 5f).Leg(BodySide.Right, 12f, 18f, 3f, 4f, 5f)
        .Spine(8f).Head(-5f);
}
