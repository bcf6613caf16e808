using System.Reflection;
using Lumewhistle.Game.Presentation.Sound;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Testing;

namespace Lumewhistle.Game.Tests.Presentation.Sound;

public class SoundRenderingTests : IDisposable
{
    readonly string _cache = Path.Combine(Path.GetTempPath(), "lumewhistle-sound-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        CacheFolder.Use(null);
        Runtime.Reset();
        try { Directory.Delete(_cache, true); } catch (DirectoryNotFoundException) { }
    }

    // The long clips, which the cache keeps: loops, the roars, a mix of other clips.
    [Theory]
    [InlineData(SoundKeys.MatchBackground)]
    [InlineData(SoundKeys.MenuMusic)]
    [InlineData(SoundKeys.GoalRoar)]
    public void A_clip_read_from_the_cache_is_the_same_samples_as_a_fresh_one(string key)
    {
        var fresh = SoundLibrary.Create(key)!.samples;
        CacheFolder.Use(_cache);
        var first = SoundLibrary.Create(key)!.samples;
        var file = Assert.Single(Directory.GetFiles(Path.Combine(_cache, "samples")));
        var written = File.GetLastWriteTimeUtc(file);
        var kept = SoundLibrary.Create(key)!.samples;
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        Assert.Equal(fresh, first);
        Assert.Equal(fresh, kept);
    }

    // A device-like backend: every clip's samples are read when it is loaded, as a sound card's
    // upload reads them, and the plays are recorded as the silent one records them.
    sealed class Device : IAudioBackend
    {
        readonly SilentAudioBackend _inner = new();
        public List<string> Played => _inner.Played;
        public int Load(AudioClip clip)
        {
            Assert.Equal(clip.sampleCount, clip.samples.Length);
            return _inner.Load(clip);
        }
        public int Play(int clipHandle, float volume, float pitch, bool loop) => _inner.Play(clipHandle, volume, pitch, loop);
        public void Stop(int voice) => _inner.Stop(voice);
        public void Pause(int voice) => _inner.Pause(voice);
        public void Resume(int voice) => _inner.Resume(voice);
        public bool IsPlaying(int voice) => _inner.IsPlaying(voice);
        public void SetVolume(int voice, float volume) => _inner.SetVolume(voice, volume);
        public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);
        public float GetTime(int voice) => _inner.GetTime(voice);
        public void Update(float unscaledDeltaTime) => _inner.Update(unscaledDeltaTime);
    }

    /// <summary>
    /// Gives the sound manager fresh clips of its recipes (the registry keeps the clips it made
    /// for the whole test run, perhaps rendered by another test) and returns them.
    /// </summary>
    static List<AudioClip> FreshClips()
    {
        var manager = SoundEffectManager.mInstance!;
        var clips = new List<AudioClip>();
        foreach (var (alias, key) in SoundKeys.ManagerFields)
        {
            // Other aliases serve other objects' clips.
            if (typeof(SoundEffectManager).GetField(alias[SoundKeys.Prefix.Length..], BindingFlags.Public | BindingFlags.Instance) is not { } field) continue;
            var clip = SoundLibrary.Create(key)!;
            clips.Add(clip);
            if (field.GetValue(manager) is AudioSource source) source.clip = clip;
            else field.SetValue(manager, clip);
        }
        return clips;
    }

    /// <summary>A seeded match to its first whistle: the frame it sounds in and what was played by then.</summary>
    static (int frame, List<string> played, List<AudioClip> clips) ToTheFirstWhistle(IAudioBackend backend, Func<List<string>> played)
    {
        using var host = HeadlessHost.Start(new GameBootstrap(), FootballMatchScene.SceneName, seed: 4);
        host.FrameTime = 0.02f;
        AudioSystem.Backend = backend;
        var clips = FreshClips();
        var core = CoreGame.inGame!;
        SoundEffectManager.mInstance!.playMatchBackgroundSound();
        core.shouldKickOffNow = true;
        core.isCutSceneEnd = true;
        var pilot = new MatchAutopilot(host);
        for (int frame = 1; frame <= 1500; frame++)
        {
            pilot.Drive(core, host.FrameTime);
            host.RunFrames(1);
            if (played().Contains(SoundKeys.Whistle)) return (frame, [.. played()], clips);
        }
        Assert.Fail("no whistle in the first 30 s");
        return default;
    }

    // The headless host (tests, the bench) plays every sound as a recording, for its length, and
    // never renders one; with a device the whistle is rendered when first played, in the frame
    // that asks for it, not a frame later.
    [Fact]
    public void The_first_whistle_sounds_in_the_frame_that_asks_for_it_and_the_headless_host_renders_nothing()
    {
        var silent = new SilentAudioBackend();
        var (silentFrame, silentPlayed, silentClips) = ToTheFirstWhistle(silent, () => silent.Played);
        Assert.Contains(SoundKeys.MatchBackground, silentPlayed);
        Assert.All(silentClips, c => Assert.False(c.rendered, $"{c.name} was rendered without a device"));

        var device = new Device();
        var (deviceFrame, devicePlayed, deviceClips) = ToTheFirstWhistle(device, () => device.Played);
        Assert.Equal(silentFrame, deviceFrame);
        Assert.Equal(silentPlayed, devicePlayed);
        Assert.True(deviceClips.Single(c => c.name == SoundKeys.Whistle).rendered);
        Assert.True(deviceClips.Single(c => c.name == SoundKeys.MatchBackground).rendered);
    }
}
