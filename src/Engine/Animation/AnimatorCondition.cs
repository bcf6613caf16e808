namespace Lumewhistle.Engine;

public enum AnimatorConditionMode
{
    /// <summary>Bool is true, or trigger is set.</summary>
    If = 1,
    /// <summary>Bool is false.</summary>
    IfNot = 2,
    Greater = 3,
    Less = 4,
    /// <summary>Int (or float, exactly) equals the threshold.</summary>
    Equals = 6,
    NotEqual = 7,
}

/// <summary>One test of a transition against a parameter.</summary>
public struct AnimatorCondition
{
    public AnimatorConditionMode mode;
    public string parameter;
    public float threshold;

    public AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        this.mode = mode;
        this.threshold = threshold;
        this.parameter = parameter;
    }

    public override readonly string ToString() => $"{parameter} {mode} {threshold}";
}
