/*
 * Turns clips into Raylib sounds and plays them as voices, both known to callers by integers. Load
 * returns a clip handle, Play takes it and returns a voice id, and the other voice calls look that
 * id up in the list of live voices. Update has to run regularly, since it advances the clocks,
 * restarts loops and releases voices that have ended. Released voices and their aliases go to
 * spare stacks that Play draws from before making new ones.
 */
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Sound through Raylib's audio device. A clip is loaded once; each voice plays on its own alias of
/// the clip's samples, so one-shots overlap. Raylib sounds do not loop by themselves: looping voices
/// restart when they run out, in <see cref="Update"/>.
/// </summary>
sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    sealed class Clip
    {
        public Rl.Sound sound;
        public bool valid;
        /// <summary>
        /// Stopped aliases of this clip, ready for reuse; they play its samples, so Unload frees
        /// them before the sound.
        /// </summary>
        public readonly Stack<Rl.Sound> spare = new();
    }

    sealed class Voice
    {
        public int id;
        public Clip clip = null!;
        public Rl.Sound alias;
        /// <summary>
        /// Both in seconds of the clip at normal pitch, so time runs faster than the clock when
        /// pitch is above 1.
        /// </summary>
        public double time, length;
        public float pitch;
        public bool loop, paused;
    }

    /// <summary>More voices than this at once would only be noise; further plays are refused.</summary>
    public const int MaxVoices = 32;

    /// <summary>
    /// Slot 0 is filled with null so that no real clip gets handle 0.
    /// </summary>
    readonly List<Clip?> _clips = new() { null };
    readonly List<Voice> _voices = new();
    readonly Stack<Voice> _spareVoices = new();
    int _nextVoice;

    public int Load(AudioClip clip)
    {
        var c = new Clip();
        if (clip.samples.Length > 0 && clip.frequency > 0)
        {
            var pcm = ToPcm16(clip.samples);
            fixed (short* p = pcm)
            {
                var wave = new Rl.Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = p };
                c.sound = Rl.Raylib.LoadSoundFromWave(wave); // copies the samples
            }
            c.valid = Rl.Raylib.IsSoundValid(c.sound);
        }
        // A clip that failed still gets a slot and a handle; Play answers 0 for it.
        if (!c.valid) Log.Once($"audio clip {clip.name} could not be loaded; it plays silently");
        _clips.Add(c);
        return _clips.Count - 1;
    }

    /// <summary>Samples as 16-bit PCM; out-of-range values clip, NaN is silence.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // Scaling by 32767 on both sides keeps the range symmetric: 1 gives 32767, -1 gives
            // -32767, and 2 is clamped to 32767.
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>
    /// Returns the new voice's id, or 0 when the handle is unusable or all voices are taken; the
    /// lookups treat 0 as no voice.
    /// </summary>
    public int Play(int clipHandle, float volume, float pitch, bool loop)
    {
        if (clipHandle <= 0 || clipHandle >= _clips.Count || _clips[clipHandle] is not { valid: true } clip) return 0;
        if (_voices.Count >= MaxVoices) return 0;
        var alias = clip.spare.Count > 0 ? clip.spare.Pop() : Rl.Raylib.LoadSoundAlias(clip.sound);
        var v = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        v.id = ++_nextVoice;
        v.clip = clip;
        v.alias = alias;
        v.time = 0;
        // Frames over rate, so 24000 frames at 48000 Hz last 0.5 s; the floor of 1 avoids dividing
        // by zero.
        v.length = clip.sound.FrameCount / (double)Math.Max(1u, clip.sound.Stream.SampleRate);
        v.loop = loop;
        v.paused = false;
        v.pitch = SafePitch(pitch);
        // A reused alias still carries its last voice's volume and pitch, so both are set before
        // it starts.
        Rl.Raylib.SetSoundVolume(alias, SafeVolume(volume));
        Rl.Raylib.SetSoundPitch(alias, v.pitch);
        Rl.Raylib.PlaySound(alias);
        _voices.Add(v);
        return v.id;
    }

    static float SafeVolume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
    /// <summary>
    /// The sign is dropped and the result kept within 0.05 to 4: -2 becomes 2, 0 becomes 0.05, and
    /// NaN or infinity becomes 1.
    /// </summary>
    static float SafePitch(float p) => float.IsFinite(p) ? Math.Clamp(Math.Abs(p), 0.05f, 4f) : 1f;

    int IndexOf(int id)
    {
        if (id <= 0) return -1;
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].id == id) return i;
        return -1;
    }

    Voice? Find(int id) => IndexOf(id) is int i and >= 0 ? _voices[i] : null;

    /// <summary>
    /// Takes a position in the list, not a voice id, and shifts later voices down by one.
    /// </summary>
    void Release(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        Rl.Raylib.StopSound(v.alias);
        v.clip.spare.Push(v.alias);
        v.clip = null!;
        _spareVoices.Push(v);
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) Release(i);
    }

    public void Pause(int voice)
    {
        if (Find(voice) is not { paused: false } v) return;
        v.paused = true;
        Rl.Raylib.PauseSound(v.alias);
    }

    public void Resume(int voice)
    {
        if (Find(voice) is not { paused: true } v) return;
        v.paused = false;
        Rl.Raylib.ResumeSound(v.alias);
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v) Rl.Raylib.SetSoundVolume(v.alias, SafeVolume(volume));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is not { } v) return;
        v.pitch = SafePitch(pitch);
        Rl.Raylib.SetSoundPitch(v.alias, v.pitch);
    }

    public float GetTime(int voice) => (float)(Find(voice)?.time ?? 0.0);

    public void Update(float unscaledDeltaTime)
    {
        float dt = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0f ? unscaledDeltaTime : 0f;
        // Runs backwards because Release removes the current entry, which moves only voices
        // already visited.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            // Raylib reports a paused sound as not playing, so without this skip it would be
            // released or restarted below.
            if (v.paused) continue;
            // With dt 0.1 and pitch 2 the position moves on 0.2 s.
            v.time += dt * v.pitch;
            if (Rl.Raylib.IsSoundPlaying(v.alias))
            {
                // Keeps the reported time inside the clip: 2.1 s into a 2 s loop becomes 0.1.
                if (v.loop && v.length > 0 && v.time >= v.length) v.time %= v.length;
                continue;
            }
            if (!v.loop) { Release(i); continue; }
            v.time = 0;
            Rl.Raylib.PlaySound(v.alias);
        }
    }

    /// <summary>Stops every voice and frees the samples; call before the audio device closes.</summary>
    public void Unload()
    {
        // Releasing first puts each live alias on its clip's spare stack, where the next loop
        // finds it.
        for (int i = _voices.Count - 1; i >= 0; i--) Release(i);
        foreach (var c in _clips)
        {
            if (c is null || !c.valid) continue;
            while (c.spare.Count > 0) Rl.Raylib.UnloadSoundAlias(c.spare.Pop());
            Rl.Raylib.UnloadSound(c.sound);
            // Makes Play refuse the old handle and a second Unload skip this clip.
            c.valid = false;
        }
    }
}
