/*
 * Plays short clips through AudioSource on the silent backend and checks what is sounding, for how
 * long and how loud. Start boots a one-source scene in a HeadlessHost, and the tests then advance
 * real time and look at the source and at the backend's voices. The backend, the listener settings
 * and the time scale are static state, so Dispose resets the runtime after each test. Waits are
 * chosen to fall shortly before or after a clip's end.
 */
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    public void Dispose() { Runtime.Reset(); }

    /// <summary>
    /// At 1000 samples a second a clip of 0.3 seconds gets 300 silent samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The scene callback runs inside HeadlessHost.Start, so the source exists by the time this
    /// returns. Automatic play is switched off before the extra setup, leaving the tests to decide
    /// when sound starts. The caller must dispose the host.
    /// </summary>
    static (HeadlessHost host, AudioSource source) Start(Action<AudioSource>? setup = null)
    {
        AudioSource? src = null;
        var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            src = new GameObject("Speaker").AddComponent<AudioSource>();
            src.playOnAwake = false;
            setup?.Invoke(src);
        })));
        return (host, src!);
    }

    /// <summary>
    /// Looked up on each use, so it follows a change of backend, and the cast throws if a different
    /// kind is installed.
    /// </summary>
    static SilentAudioBackend Silent => (SilentAudioBackend)AudioSystem.Backend;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SilentClipPlaysForItsLengthOrLoopsForever(bool loop)
    {
        var (host, s) = Start();
        using var _ = host;
        s.clip = Clip("whistle", 1f);
        s.loop = loop;
        s.Play();
        host.RunRealSeconds(0.9);
        Assert.True(s.isPlaying);
        host.RunRealSeconds(0.2);
        Assert.Equal(loop, s.isPlaying);
        host.RunRealSeconds(5);
        Assert.Equal(loop, s.isPlaying);
        // After 6.1 seconds in a one-second loop, the position must have wrapped instead of
        // growing on.
        if (loop) Assert.InRange(s.time, 0f, 1f);
    }

    [Fact]
    public void ClipLengthRunsOnRealTimeSoAPausedGameStillHearsItEnd()
    {
        var (host, s) = Start();
        using var _ = host;
        s.clip = Clip("menu", 0.5f);
        s.Play();
        // Stops game time only; the real 0.6 seconds below still outlast the 0.5 second clip.
        Time.timeScale = 0f;
        host.RunRealSeconds(0.6);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void OneShotsOverlapAndCountAsPlayingUntilTheLastEnds()
    {
        var (host, s) = Start();
        using var _ = host;
        s.PlayOneShot(Clip("kick", 0.3f));
        host.RunRealSeconds(0.2);
        s.PlayOneShot(Clip("metal", 0.3f), 0.5f);
        Assert.Equal(2, Silent.VoiceCount);
        // The kick runs from 0 to 0.3 and the metal from 0.2 to 0.5, so at 0.35 only the metal is
        // left and at 0.55 neither is.
        host.RunRealSeconds(0.15);
        Assert.True(s.isPlaying); // the first has ended, the second still sounds
        Assert.Equal(1, Silent.VoiceCount);
        host.RunRealSeconds(0.2);
        Assert.False(s.isPlaying);
        // The record lists clips in the order they started and keeps those that have ended.
        Assert.Equal(new[] { "kick", "metal" }, Silent.Played);
    }

    [Fact]
    public void StopEndsTheClipAndEveryOneShotAndPlayRestarts()
    {
        var (host, s) = Start();
        using var _ = host;
        s.clip = Clip("crowd", 2f);
        s.Play();
        s.PlayOneShot(Clip("kick", 1f));
        host.RunRealSeconds(0.5);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0, Silent.VoiceCount);
        s.Play();
        host.RunRealSeconds(0.5);
        // Playing again while the clip still sounds starts it over on one voice, without adding a
        // second.
        s.Play();
        Assert.Equal(0f, s.time);
        Assert.Equal(1, Silent.VoiceCount);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOn()
    {
        var (host, s) = Start();
        using var _ = host;
        s.clip = Clip("music", 1f);
        s.Play();
        host.RunRealSeconds(0.5);
        s.Pause();
        Assert.False(s.isPlaying);
        float at = s.time;
        host.RunRealSeconds(2);
        Assert.Equal(at, s.time);
        s.UnPause();
        Assert.True(s.isPlaying);
        // Half a second was left at the pause, so the clip still sounds after 0.4 more and is over
        // after 0.6.
        host.RunRealSeconds(0.4);
        Assert.True(s.isPlaying);
        host.RunRealSeconds(0.2);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void ListenerPauseFreezesSourcesExceptThoseThatIgnoreIt()
    {
        AudioSource? menu = null;
        var (host, game) = Start(_ =>
        {
            menu = new GameObject("Menu").AddComponent<AudioSource>();
            menu.playOnAwake = false;
            menu.ignoreListenerPause = true;
        });
        using var _ = host;
        game.clip = Clip("match", 1f);
        menu!.clip = Clip("click", 1f);
        game.Play();
        // No time passes between starting the match clip and this pause, so its position must
        // still be 0 two seconds later.
        AudioListener.pause = true;
        menu.Play();
        host.RunRealSeconds(2);
        Assert.True(game.isPlaying); // paused by the listener, not stopped
        Assert.Equal(0f, game.time);
        Assert.False(menu.isPlaying);
        AudioListener.pause = false;
        // The match clip still has its full second to play, and 1.1 seconds are enough to finish
        // it.
        host.RunRealSeconds(1.1);
        Assert.False(game.isPlaying);
    }

    [Fact]
    public void VolumeReachingTheDeviceIsSourceTimesListenerAndMuteSilences()
    {
        var (host, s) = Start();
        using var _ = host;
        s.clip = Clip("crowd", 5f);
        s.loop = true;
        s.volume = 0.5f;
        s.Play();
        s.PlayOneShot(Clip("kick", 5f), 0.5f);
        // Set after both sounds have started, so the change must reach voices already playing: 0.5
        // x 0.8 = 0.4 for the clip, and 0.5 x 0.5 x 0.8 = 0.2 for the one-shot with its own scale.
        AudioListener.volume = 0.8f;
        var voices = VoicesOf(Silent);
        Assert.Equal(0.4f, Silent.GetVolume(voices[0]), 3);
        Assert.Equal(0.2f, Silent.GetVolume(voices[1]), 3);
        s.mute = true;
        Assert.Equal(0f, Silent.GetVolume(voices[0]));
        Assert.True(s.isPlaying);
        // Volume is held to at most 1.
        s.volume = 7f;
        Assert.Equal(1f, s.volume);
    }

    /// <summary>
    /// Finds sounding voices by trying the ids 1 to 99 and returns them in rising order. The volume
    /// test takes the first as the clip and the second as the one-shot, which relies on ids rising
    /// in the order sounds start.
    /// </summary>
    static int[] VoicesOf(SilentAudioBackend b)
    {
        var ids = new List<int>();
        for (int id = 1; id < 100; id++) if (b.IsPlaying(id)) ids.Add(id);
        return ids.ToArray();
    }

    [Fact]
    public void PlayOnAwakeStartsWithTheSceneAndDisablingStops()
    {
        AudioSource? s = null;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            // Automatic play is left at its default here, and the clip assigned after adding the
            // component is still the one that starts.
            s = new GameObject("Music").AddComponent<AudioSource>();
            s.clip = Clip("menu", 3f);
            s.loop = true;
        })));
        Assert.True(s!.isPlaying);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.Play(); // a disabled source cannot play
        Assert.False(s.isPlaying);
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
        EngineObject.Destroy(s.gameObject);
        host.RunFrames(1);
        Assert.Equal(0, Silent.VoiceCount);
    }

    [Fact]
    public void ANewDeviceStopsTheOldVoicesAndLoadsClipsAgain()
    {
        var (host, s) = Start();
        using var _ = host;
        s.clip = Clip("menu", 2f);
        s.Play();
        // Keeps hold of the first backend, because Silent will return the new one after the swap.
        var old = Silent;
        var device = new SilentAudioBackend();
        AudioSystem.Backend = device;
        Assert.Equal(0, old.VoiceCount);
        // Playback does not move over to the new device; the source has to be played again.
        Assert.False(s.isPlaying);
        s.Play();
        Assert.True(s.isPlaying);
        Assert.Equal(new[] { "menu" }, device.Played);
    }

    // Nobody hears a run without a device: its clips play for their length, are recorded, and are
    // never rendered.
    [Fact]
    public void WithoutADeviceARecipeClipPlaysForItsLengthUnrendered()
    {
        var (host, s) = Start();
        using var _ = host;
        int renders = 0;
        // The sample count and rate give the length, 1000 / 1000 = 1 second, without calling the
        // delegate. The counter would reveal any call.
        s.clip = new AudioClip("crowd", 1000, 1000, () => { renders++; return new float[1000]; });
        s.Play();
        s.PlayOneShot(new AudioClip("whistle", 500, 1000, () => { renders++; return new float[500]; }));
        host.RunRealSeconds(0.9);
        Assert.True(s.isPlaying);
        host.RunRealSeconds(0.2);
        Assert.False(s.isPlaying);
        Assert.Equal(new[] { "crowd", "whistle" }, Silent.Played);
        Assert.Equal(0, renders);
    }
}
