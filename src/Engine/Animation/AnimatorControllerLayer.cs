namespace Lumewhistle.Engine;

/// <summary>
/// A state machine of a controller. Layer 0 poses the whole body; a later layer overrides the
/// bones of its mask (all bones when the mask is null) by its weight.
/// </summary>
public sealed class AnimatorControllerLayer
{
    public readonly string name;
    public float defaultWeight = 1f;
    public HumanBodyBones[]? mask;
    public readonly List<AnimatorState> states = new();
    public readonly List<AnimatorStateTransition> anyStateTransitions = new();
    AnimatorState? _default;
    internal AnimatorController? controller;

    public AnimatorControllerLayer(string name) => this.name = name;

    /// <summary>The state entered at start; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _default ?? (states.Count > 0 ? states[0] : null);
        set => _default = value;
    }

    public AnimatorState AddState(string stateName, Motion? motion = null)
    {
        if (FindState(stateName) is not null)
            throw new ArgumentException($"layer {name} already has a state named {stateName}");
        var s = new AnimatorState(stateName, motion) { index = states.Count, layer = this };
        states.Add(s);
        controller?.Changed();
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in states) if (s.name == stateName) return s;
        return null;
    }

    internal AnimatorState? FindState(int hash)
    {
        foreach (var s in states) if (s.nameHash == hash) return s;
        return null;
    }
}
