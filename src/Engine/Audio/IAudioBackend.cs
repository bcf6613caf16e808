namespace Lumewhistle.Engine;

/// <summary>
/// What the engine needs from a sound device. The engine calls it only from the main thread.
/// <list type="bullet">
/// <item><see cref="Load"/> is called once per clip (the handle is cached on the clip); return a handle &gt; 0.</item>
/// <item><see cref="Play"/> starts a new voice of a loaded clip and returns its id &gt; 0, or 0 when it cannot play.
/// Several voices of one clip may sound at once (one-shots overlap).</item>
/// <item><see cref="IsPlaying"/> is true from Play until the voice ends (a non-looping voice at the end of its clip)
/// or is stopped. A paused voice still counts as playing. Unknown ids read false.</item>
/// <item>Stop, Pause, Resume, SetVolume and SetPitch ignore unknown or finished ids.</item>
/// <item><see cref="Update"/> runs once per frame with the unscaled frame time (stream refills, restarting loops,
/// freeing finished voices).</item>
/// </list>
/// Volume is 0..1 (already multiplied by the source volume and the listener volume); pitch is a playback-rate
/// factor (1 = normal).
/// </summary>
public interface IAudioBackend
{
    int Load(AudioClip clip);
    int Play(int clipHandle, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>Seconds into the clip (wraps for loops); 0 for unknown ids.</summary>
    float GetTime(int voice);
    void Update(float unscaledDeltaTime);
}
