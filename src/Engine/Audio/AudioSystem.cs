namespace Lumewhistle.Engine;

/// <summary>
/// Owns the sound backend and the voices that sources and fire-and-forget clips play on. The
/// window host installs its device backend; without one everything plays silently.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    static IAudioBackend _backend = new SilentAudioBackend();
    internal static readonly List<AudioSource> sources = new();
    static readonly List<int> _detached = new();
    static bool _paused;
    static float _masterVolume = 1f;

    public int Order => 50;

    /// <summary>The device in use. Setting it stops every voice of the old one.</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set
        {
            StopEverything();
            _backend = value ?? new SilentAudioBackend();
        }
    }

    public static void Ensure() => PlatformSystem.Ensure();

    /// <summary>Whether a device plays the samples: without one no clip needs rendering.</summary>
    public static bool Audible => _backend is not SilentAudioBackend;

    internal static float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v == _masterVolume) return;
            _masterVolume = v;
            for (int i = 0; i < sources.Count; i++) sources[i].ApplyVolume();
        }
    }

    internal static bool Paused
    {
        get => _paused;
        set
        {
            if (value == _paused) return;
            _paused = value;
            for (int i = 0; i < sources.Count; i++) sources[i].ApplyPause();
            for (int i = 0; i < _detached.Count; i++)
            {
                if (value) _backend.Pause(_detached[i]); else _backend.Resume(_detached[i]);
            }
        }
    }

    internal static int HandleOf(AudioClip clip)
    {
        if (!ReferenceEquals(clip.loadedBy, _backend))
        {
            clip.handle = _backend.Load(clip);
            clip.loadedBy = _backend;
        }
        return clip.handle;
    }

    /// <summary>Plays a clip with no source (it cannot be stopped except by <see cref="StopEverything"/>).</summary>
    public static void PlayDetached(AudioClip? clip, float volume = 1f)
    {
        if (clip is null) return;
        Ensure();
        int voice = _backend.Play(HandleOf(clip), Math.Clamp(volume, 0f, 1f) * _masterVolume, 1f, false);
        if (voice == 0) return;
        if (_paused) _backend.Pause(voice);
        _detached.Add(voice);
    }

    public static void StopEverything()
    {
        foreach (var s in sources.ToArray()) s.Stop();
        foreach (var v in _detached) _backend.Stop(v);
        _detached.Clear();
    }

    public void Frame()
    {
        _backend.Update(Time.unscaledDeltaTime);
        for (int i = _detached.Count - 1; i >= 0; i--)
            if (!_backend.IsPlaying(_detached[i])) _detached.RemoveAt(i);
    }

    public void Reset()
    {
        StopEverything();
        sources.Clear();
        _paused = false;
        _masterVolume = 1f;
    }
}
