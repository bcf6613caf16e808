using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.PlatformTests;

public class SteadyFrameTests : IDisposable
{
    public void Dispose() { Runtime.Reset(); }

    [Fact]
    public void PlayingSoundEffectsAndShownAdsAllocateNothingPerFrame()
    {
        AudioSource? music = null, sfx = null;
        ParticleSystem? fx = null;
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            var go = new GameObject("Sound");
            music = go.AddComponent<AudioSource>();
            music.clip = new AudioClip("loop", new float[1000], 1000);
            music.loop = true;
            sfx = new GameObject("Sfx").AddComponent<AudioSource>();
            fx = ParticlePresets.AddConfetti(new GameObject("Confetti"));
            fx.loop = true;
        })));
        var ads = new SimulatedAdNetworks(1f, 0f);
        Platform.Ads = ads;
        var banner = ads.A.CreateBanner("banner", AdPosition.Bottom);
        var video = ads.C.CreateRewardedVideo("rewardedVideo");
        banner.Load(); video.Load();
        fx!.Play();
        host.RunFrames(2);
        video.Show();
        var kick = new AudioClip("kick", new float[100], 1000);
        host.RunSeconds(6); // pools and caches warm up; the video has reached its end

        long allocated = QuietAllocations.Of(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                if (!sfx!.isPlaying) sfx.PlayOneShot(kick);
                host.RunFrames(1);
            }
        });

        Assert.True(music!.isPlaying);
        Assert.True(fx.particleCount > 0);
        Assert.True(banner.IsVisible);
        Assert.True(video.IsShowing);
        Assert.True(allocated < 512, $"{allocated} bytes allocated over 120 frames");
    }
}
