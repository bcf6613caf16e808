namespace Lumewhistle.Engine;

/// <summary>A state of a layer: a motion played at a speed, with its transitions and behaviours.</summary>
public sealed class AnimatorState
{
    public readonly string name;
    public readonly int nameHash;
    public Motion? motion;
    public float speed = 1f;
    /// <summary>Float parameter that multiplies <see cref="speed"/> while set (null: none).</summary>
    public string? speedParameter;
    /// <summary>Moves the animator's object by the clip's root motion while this state plays.</summary>
    public bool applyRootMotion;
    public string tag = "";
    /// <summary>Normalized time the state starts at when entered without an offset.</summary>
    public float cycleOffset;
    public readonly List<AnimatorStateTransition> transitions = new(2);
    internal readonly List<Func<StateMachineBehaviour>> behaviourFactories = new(0);
    internal int index;
    internal ParamCache speedCache;
    internal AnimatorControllerLayer layer = null!;

    internal AnimatorState(string name, Motion? motion)
    {
        this.name = name;
        this.motion = motion;
        nameHash = Animator.StringToHash(name);
    }

    /// <summary>Loops when its motion loops (a blend tree loops when its first clip does).</summary>
    public bool loop => motion?.IsLooping ?? false;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>A transition that leaves once this state's time reaches <paramref name="exitTime"/>.</summary>
    public AnimatorStateTransition AddExitTransition(AnimatorState destination, float exitTime = 1f) =>
        AddTransition(destination).ExitTime(exitTime);

    /// <summary>Each animator gets its own instance of the behaviour.</summary>
    public AnimatorState AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        behaviourFactories.Add(static () => new T());
        layer?.controller?.Changed();
        return this;
    }

    /// <summary>Each animator gets its own instance from <paramref name="factory"/> (set fields there).</summary>
    public AnimatorState AddStateMachineBehaviour(Func<StateMachineBehaviour> factory)
    {
        behaviourFactories.Add(factory);
        layer?.controller?.Changed();
        return this;
    }

    public AnimatorState SpeedParameter(string parameter)
    {
        speedParameter = parameter;
        return this;
    }

    public AnimatorState RootMotion(bool on = true)
    {
        applyRootMotion = on;
        return this;
    }

    public AnimatorState Tag(string t)
    {
        tag = t;
        return this;
    }

    public override string ToString() => $"State({name})";
}
