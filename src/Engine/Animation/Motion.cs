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
    public override string ToString() => $"{GetType().Name}({name})";
}

internal struct WeightedClip
{
    public AnimationClip clip;
    public float weight;
    public WeightedClip(AnimationClip clip, float weight) { this.clip = clip; this.weight = weight; }
}
