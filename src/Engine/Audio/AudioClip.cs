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
    public int channels => 1;
    /// <summary>Number of sample frames.</summary>
    public int sampleCount => samples.Length;

    /// <summary>Copies samples from <paramref name="offsetSamples"/> into <paramref name="data"/>; returns false when out of range.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        if (offsetSamples < 0 || offsetSamples > samples.Length) return false;
        int n = Math.Min(data.Length, samples.Length - offsetSamples);
        Array.Copy(samples, offsetSamples, data, 0, n);
        return true;
    }

    // The backend handle is cached on the clip so a play is a field read, not a lookup.
    internal IAudioBackend? loadedBy;
    internal int handle;

    public override string ToString() => $"AudioClip({name} {length:0.00}s)";
}
