namespace Lumewhistle.Game.Core.State;

/// <summary>
/// An audio source as the sound manager uses it: a clip, a loop flag, a volume, play and stop, and
/// one-shots on the same source. It keeps time itself (a clip "plays" for its length), so the game's
/// rules about busy sources hold whether or not a device makes the sound.
/// </summary>
public sealed class SoundPlayback : MonoBehaviour
{
    public AudioClip? clip;
    public bool loop;
    public float volume = 1f;
    public bool mute;

    bool _mainPlaying;
    float _mainEndsAt;
    float _oneShotEndsAt = float.NegativeInfinity;
    AudioClip? _lastStarted;

    /// <summary>Told of every clip that starts (main clip or one-shot); the audio output listens here.</summary>
    public static event Action<SoundPlayback, AudioClip, bool>? Started;
    /// <summary>Told when a source is stopped.</summary>
    public static event Action<SoundPlayback>? Stopped;

    static float Now => Time.realtimeSinceStartup;

    public bool isPlaying => (_mainPlaying && (loop || Now < _mainEndsAt)) || Now < _oneShotEndsAt;

    /// <summary>The clip started most recently on this source.</summary>
    public AudioClip? lastStarted => _lastStarted;

    public void Play()
    {
        if (clip is null) return;
        _mainPlaying = true;
        _mainEndsAt = Now + clip.length;
        _lastStarted = clip;
        Started?.Invoke(this, clip, loop);
    }

    public void Stop()
    {
        _mainPlaying = false;
        _oneShotEndsAt = float.NegativeInfinity;
        Stopped?.Invoke(this);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        _oneShotEndsAt = MathF.Max(_oneShotEndsAt, Now + oneShot.length);
        _lastStarted = oneShot;
        Started?.Invoke(this, oneShot, false);
    }

    public static void ResetListeners()
    {
        Started = null;
        Stopped = null;
    }
}
