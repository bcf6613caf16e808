namespace Lumewhistle.Engine;

/// <summary>
/// A backend without a device: every voice "plays" for its clip's length in unscaled time (loops
/// forever), so game code that waits for a sound to end behaves as it does with sound. It never
/// reads a clip's samples, so a clip made from a recipe is never rendered here.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    sealed class Voice
    {
        public int id;
        public AudioClip clip = null!;
        public double time;
        public float volume, pitch;
        public bool loop, paused;
    }

    readonly List<AudioClip> _clips = new() { null! };
    readonly List<Voice> _voices = new();
    readonly Stack<Voice> _spare = new();
    int _nextVoice;

    /// <summary>Names of the clips started, in order (capped), for tests that ask what was heard.</summary>
    public List<string> Played { get; } = new(1024);
    const int MaxPlayed = 10000;

    public int Load(AudioClip clip)
    {
        _clips.Add(clip);
        return _clips.Count - 1;
    }

    public int Play(int clipHandle, float volume, float pitch, bool loop)
    {
        if (clipHandle <= 0 || clipHandle >= _clips.Count) return 0;
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.id = ++_nextVoice;
        v.clip = _clips[clipHandle];
        v.time = 0; v.volume = volume; v.pitch = pitch; v.loop = loop; v.paused = false;
        _voices.Add(v);
        if (Played.Count >= MaxPlayed) Played.RemoveRange(0, MaxPlayed / 2);
        Played.Add(v.clip.name);
        return v.id;
    }

    Voice? Find(int id)
    {
        if (id <= 0) return null;
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].id == id) return _voices[i];
        return null;
    }

    public void Stop(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].id != voice) continue;
            Remove(i);
            return;
        }
    }

    void Remove(int i)
    {
        var v = _voices[i];
        _voices.RemoveAt(i);
        v.clip = null!;
        _spare.Push(v);
    }

    public void Pause(int voice) { if (Find(voice) is { } v) v.paused = true; }
    public void Resume(int voice) { if (Find(voice) is { } v) v.paused = false; }
    public bool IsPlaying(int voice) => Find(voice) is not null;
    public void SetVolume(int voice, float volume) { if (Find(voice) is { } v) v.volume = volume; }
    public void SetPitch(int voice, float pitch) { if (Find(voice) is { } v) v.pitch = pitch; }
    public float GetTime(int voice) => (float)(Find(voice)?.time ?? 0.0);
    /// <summary>The volume a voice would sound at (tests).</summary>
    public float GetVolume(int voice) => Find(voice)?.volume ?? 0f;
    public bool IsPaused(int voice) => Find(voice)?.paused ?? false;
    public int VoiceCount => _voices.Count;

    public void Update(float unscaledDeltaTime)
    {
        if (!(unscaledDeltaTime > 0f)) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.paused) continue;
            double len = v.clip.sampleCount / (double)v.clip.frequency;
            v.time += unscaledDeltaTime * Math.Abs(v.pitch);
            if (v.time < len - 1e-6) continue;
            if (v.loop) v.time = len > 0 ? v.time % len : 0;
            else Remove(i);
        }
    }
}
