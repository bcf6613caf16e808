namespace Lumewhistle.Engine;

/// <summary>Mono PCM samples (-1..1) generated in code.</summary>
public sealed class AudioClip
{
    public string name;
    public readonly float[] samples;
    public readonly int frequency;
    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        this.name = name; this.samples = samples; this.frequency = frequency;
    }
    public float length => samples.Length / (float)frequency;
    public override string ToString() => $"AudioClip({name} {length:0.00}s)";
}
