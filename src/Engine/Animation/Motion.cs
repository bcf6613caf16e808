namespace Lumewhistle.Engine;

/// <summary>What a state plays: a clip or a blend tree.</summary>
public abstract class Motion
{
    public string name = "Motion";
    public abstract bool IsLooping { get; }
    /// <summary>Seconds of one loop at speed 1 (a blend weighs its children's lengths).</summary>
    internal abstract float LengthAt(Animator animator);
    /// <summary>Adds every clip with its weight (summing to <paramref name="weight"/>) to the list.</summary>
    internal abstract void Collect(Animator animator, float weight, List<WeightedClip> into);
    internal abstract bool HasEvents { get; }
    public override string ToString() => $"{GetType().Name}({name})";
}

/// <summary>A parameter's index in one controller, looked up once and reused while the controller stays the same.</summary>
internal struct ParamCache
{
    public AnimatorController? controller;
    public int version;
    public string? name;
    public int index;

    public int Get(AnimatorController c, string n)
    {
        if (!ReferenceEquals(controller, c) || version != c.version || !ReferenceEquals(name, n))
        {
            controller = c;
            version = c.version;
            name = n;
            index = c.IndexOf(n);
        }
        return index;
    }
}

internal struct WeightedClip
{
    public AnimationClip clip;
    public float weight;
    public WeightedClip(AnimationClip clip, float weight) { this.clip = clip; this.weight = weight; }
}
