namespace Lumewhistle.Engine;

/// <summary>
/// Calls <see cref="functionName"/> on the animator object's behaviours when the clip passes
/// <see cref="normalizedTime"/> (0..1 of one loop): once per loop, also when a step jumps over it.
/// A parameterless method is preferred; otherwise a one-argument method gets the parameter that is set.
/// </summary>
public sealed class AnimationEvent
{
    public float normalizedTime;
    public string functionName = "";
    public float floatParameter;
    public int intParameter;
    public string? stringParameter;
    public object? objectReferenceParameter;
    /// <summary>Which parameter a one-argument receiver gets.</summary>
    public AnimationEventArg argument;

    public AnimationEvent() { }

    public AnimationEvent(float normalizedTime, string functionName)
    {
        this.normalizedTime = normalizedTime;
        this.functionName = functionName;
    }

    public override string ToString() => $"{functionName}@{normalizedTime:0.###}";
}

public enum AnimationEventArg { None, Float, Int, String, Object }
