namespace Lumewhistle.Engine;

/// <summary>
/// Mono PCM samples (-1..1) generated in code. A clip made from a recipe knows its length at once
/// and renders its samples when they are first read: a run without a sound device never reads them.
/// </summary>
public sealed class AudioClip
{
    public string name;
    public readonly int frequency;
    readonly int _count;
    float[]? _samples;
    Func<float[]>? _render;
    readonly object _gate = new();

    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        this.name = name; _samples = samples; _count = samples.Length; this.frequency = frequency;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes on their first read.</summary>
    public AudioClip(string name, int sampleCount, int frequency, Func<float[]> render)
    {
        this.name = name; _count = sampleCount; this.frequency = frequency; _render = render;
    }

    /// <summary>The samples, rendered on the first read (a read that meets another thread rendering waits for it).</summary>
    public float[] samples => Volatile.Read(ref _samples) ?? Render();

    /// <summary>Whether the samples exist yet.</summary>
    public bool rendered => Volatile.Read(ref _samples) is not null;

    float[] Render()
    {
        lock (_gate)
        {
            if (_samples is { } done) return done;
            var made = _render!();
            // The length was promised before the samples existed; a recipe that breaks it is a bug.
            if (made.Length != _count)
                throw new InvalidOperationException($"audio clip {name} rendered {made.Length} samples, not the {_count} it was made with");
            Volatile.Write(ref _samples, made);
            _render = null;
            return made;
        }
    }

    public float length => _count / (float)frequency;
    public int channels => 1;
    /// <summary>Number of sample frames.</summary>
    public int sampleCount => _count;

    /// <summary>Copies samples from <paramref name="offsetSamples"/> into <paramref name="data"/>; returns false when out of range.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        if (offsetSamples < 0 || offsetSamples > _count) return false;
        var s = samples;
        int n = Math.Min(data.Length, s.Length - offsetSamples);
        Array.Copy(s, offsetSamples, data, 0, n);
        return true;
    }

    // The backend handle is cached on the clip so a play is a field read, not a lookup.
    internal IAudioBackend? loadedBy;
    internal int handle;

    public override string ToString() => $"AudioClip({name} {length:0.00}s)";
}
