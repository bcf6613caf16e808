using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// A clip: a humanoid pose over normalized time (<see cref="pose"/>) and/or a custom curve
/// (<see cref="apply"/>, for animating anything else: a UI fill, a light), with events.
/// Copies made by <see cref="Clone"/> share the pose data but keep their own events.
/// </summary>
public sealed class AnimationClip : Motion
{
    /// <summary>Seconds of one loop at speed 1.</summary>
    public float length = 1f;
    public bool loop;
    public PoseCurve? pose;
    /// <summary>Custom curve: called with the animator, the phase (0..1) and the weight (0..1) on every update it plays.</summary>
    public Action<Animator, float, float>? apply
    {
        get => _apply;
        set { _apply = value; if (value is not null) anyCustomCurve = true; }
    }
    Action<Animator, float, float>? _apply;
    /// <summary>Some clip was ever given a custom curve (animators then pose at once: see <see cref="Animator.poseOnDemand"/>).</summary>
    internal static bool anyCustomCurve;
    public readonly List<AnimationEvent> events = new(1);
    /// <summary>Normalized moment the clip strikes the ball or lets it go (-1: none), where a game puts its kick event.</summary>
    public float impactTime = -1f;

    public AnimationClip() { }

    public AnimationClip(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public override bool IsLooping => loop;
    public bool hasRootMotion => pose is { HasRootMotion: true };

    internal override float LengthAt(Animator animator) => length;
    internal override bool HasEvents => events.Count > 0;

    internal override void Collect(Animator animator, float weight, List<WeightedClip> into) =>
        into.Add(new WeightedClip(this, weight));

    public AnimationClip AddEvent(float normalizedTime, string functionName)
    {
        events.Add(new AnimationEvent(normalizedTime, functionName));
        events.Sort(static (a, b) => a.normalizedTime.CompareTo(b.normalizedTime));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        events.Add(e);
        events.Sort(static (a, b) => a.normalizedTime.CompareTo(b.normalizedTime));
        return this;
    }

    /// <summary>A copy with its own name, events, length and loop flag, sharing the pose.</summary>
    public AnimationClip Clone(string? newName = null)
    {
        var c = new AnimationClip(newName ?? name, length, loop) { pose = pose, apply = apply, impactTime = impactTime };
        c.events.AddRange(events);
        return c;
    }

    /// <summary>Root displacement between two phases of one play (no wrap).</summary>
    internal Vector3 RootDelta(float from, float to) =>
        pose is null ? Vector3.Zero : pose.RootAt(to) - pose.RootAt(from);
}
