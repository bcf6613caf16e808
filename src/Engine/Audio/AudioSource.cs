namespace Lumewhistle.Engine;

/// <summary>
/// Plays clips: one main clip (Play / Stop / Pause / UnPause, optionally looping) and any number
/// of overlapping one-shots. <see cref="isPlaying"/> counts one-shots too, as callers that wait for
/// "the source is idle" expect. 3D placement is not simulated: every source is heard at full level.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool playOnAwake = true;
    /// <summary>Kept for scene data; sound is not positioned.</summary>
    public float spatialBlend;
    public int priority = 128;
    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> is set (menu sounds over a paused game).</summary>
    public bool ignoreListenerPause;

    float _volume = 1f, _pitch = 1f;
    bool _loop, _mute, _paused;
    int _voice;
    readonly List<int> _oneShots = new();
    readonly List<float> _oneShotScales = new();

    public float volume
    {
        get => _volume;
        set { _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; ApplyVolume(); }
    }

    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f;
            var b = AudioSystem.Backend;
            if (_voice != 0) b.SetPitch(_voice, _pitch);
        }
    }

    public bool mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    /// <summary>Changing it applies from the next Play.</summary>
    public bool loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>The main clip or any one-shot is sounding (a paused main clip does not count).</summary>
    public bool isPlaying
    {
        get
        {
            var b = AudioSystem.Backend;
            if (_voice != 0)
            {
                if (b.IsPlaying(_voice)) { if (!_paused) return true; }
                else _voice = 0;
            }
            PruneOneShots(b);
            return _oneShots.Count > 0;
        }
    }

    /// <summary>Seconds into the main clip.</summary>
    public float time => _voice != 0 ? AudioSystem.Backend.GetTime(_voice) : 0f;

    float EffectiveVolume(float scale) => _mute ? 0f : Math.Clamp(_volume * scale, 0f, 1f) * AudioSystem.MasterVolume;
    bool ShouldBePaused(bool ownPause) => ownPause || (AudioSystem.Paused && !ignoreListenerPause);

    /// <summary>Starts the clip from the beginning (restarts it when it is already playing).</summary>
    public void Play()
    {
        var b = AudioSystem.Backend;
        if (_voice != 0) { b.Stop(_voice); _voice = 0; }
        _paused = false;
        if (clip is null || !isActiveAndEnabled) return;
        _voice = b.Play(AudioSystem.HandleOf(clip), EffectiveVolume(1f), _pitch, _loop);
        if (_voice != 0 && ShouldBePaused(false)) b.Pause(_voice);
    }

    /// <summary>Plays a clip over whatever is sounding, at the source volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        var b = AudioSystem.Backend;
        PruneOneShots(b);
        if (!float.IsFinite(volumeScale) || volumeScale < 0f) volumeScale = 0f;
        int v = b.Play(AudioSystem.HandleOf(oneShot), EffectiveVolume(volumeScale), _pitch, false);
        if (v == 0) return;
        if (ShouldBePaused(false)) b.Pause(v);
        _oneShots.Add(v);
        _oneShotScales.Add(volumeScale);
    }

    /// <summary>Plays a clip once with no source; the position is ignored, as every sound is heard at full level.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, System.Numerics.Vector3 position, float volume = 1f) => AudioSystem.PlayDetached(clip, volume);

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        var b = AudioSystem.Backend;
        if (_voice != 0) { b.Stop(_voice); _voice = 0; }
        for (int i = 0; i < _oneShots.Count; i++) b.Stop(_oneShots[i]);
        _oneShots.Clear();
        _oneShotScales.Clear();
        _paused = false;
    }

    public void Pause()
    {
        if (_voice == 0 || _paused) return;
        _paused = true;
        AudioSystem.Backend.Pause(_voice);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_voice != 0 && !ShouldBePaused(false)) AudioSystem.Backend.Resume(_voice);
    }

    void PruneOneShots(IAudioBackend b)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (b.IsPlaying(_oneShots[i])) continue;
            _oneShots.RemoveAt(i);
            _oneShotScales.RemoveAt(i);
        }
    }

    internal void ApplyVolume()
    {
        var b = AudioSystem.Backend;
        if (_voice != 0) b.SetVolume(_voice, EffectiveVolume(1f));
        for (int i = 0; i < _oneShots.Count; i++) b.SetVolume(_oneShots[i], EffectiveVolume(_oneShotScales[i]));
    }

    internal void ApplyPause()
    {
        var b = AudioSystem.Backend;
        if (_voice != 0)
        {
            if (ShouldBePaused(_paused)) b.Pause(_voice); else b.Resume(_voice);
        }
        bool pauseShots = ShouldBePaused(false);
        for (int i = 0; i < _oneShots.Count; i++)
        {
            if (pauseShots) b.Pause(_oneShots[i]); else b.Resume(_oneShots[i]);
        }
    }

    internal override void OnAttached()
    {
        AudioSystem.Ensure();
        AudioSystem.sources.Add(this);
    }

    internal override void OnDetached()
    {
        Stop();
        AudioSystem.sources.Remove(this);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
