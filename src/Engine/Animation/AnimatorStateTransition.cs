namespace Lumewhistle.Engine;

/// <summary>
/// A move from a state (or from any state) to <see cref="destinationState"/> when every condition
/// holds and, with <see cref="hasExitTime"/>, once the source reaches <see cref="exitTime"/>.
/// A transition with neither conditions nor exit time never fires.
/// </summary>
public sealed class AnimatorStateTransition
{
    public AnimatorState destinationState;
    public readonly List<AnimatorCondition> conditions = new(2);
    public bool hasExitTime;
    /// <summary>
    /// Normalized time of the source. Below 1 on a looping source it is tested once per loop, as the
    /// time crosses it; otherwise it holds from that time on.
    /// </summary>
    public float exitTime = 0.75f;
    /// <summary>Blend time: seconds with <see cref="hasFixedDuration"/>, else a fraction of the source's length.</summary>
    public float duration = 0.1f;
    public bool hasFixedDuration = true;
    /// <summary>Normalized time at which the destination starts.</summary>
    public float offset;
    /// <summary>For any-state transitions: may restart the state that is already playing.</summary>
    public bool canTransitionToSelf = true;
    public string? name;
    internal ParamCache[] paramCache = Array.Empty<ParamCache>();

    public AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>Bool is true, or trigger is set (the trigger is consumed when the transition fires).</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);
    public AnimatorStateTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);
    public AnimatorStateTransition Greater(string parameter, float value) => AddCondition(AnimatorConditionMode.Greater, value, parameter);
    public AnimatorStateTransition Less(string parameter, float value) => AddCondition(AnimatorConditionMode.Less, value, parameter);
    public AnimatorStateTransition EqualTo(string parameter, float value) => AddCondition(AnimatorConditionMode.Equals, value, parameter);
    public AnimatorStateTransition NotEqualTo(string parameter, float value) => AddCondition(AnimatorConditionMode.NotEqual, value, parameter);

    public AnimatorStateTransition ExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition Blend(float seconds)
    {
        duration = seconds;
        hasFixedDuration = true;
        return this;
    }

    public override string ToString() => $"-> {destinationState.name}";
}
