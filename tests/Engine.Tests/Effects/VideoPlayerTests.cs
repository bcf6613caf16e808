/*
 * Checks the video player with a generated clip in a headless host: preparing, playing, looping,
 * pausing and the end event. Preparing takes half a second of real time, so tests that play first
 * run past that and then advance the clip. The clip draws itself from its time, so changed pixels
 * prove that new frames reach the texture.
 */
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Effects;

public class VideoPlayerTests : IDisposable
{
    public void Dispose() { Runtime.Reset(); }

    /// <summary>A clip whose every frame differs: a grey ramp that slides with the time.</summary>
    static VideoClip Ramp(double length, int width, int height) => new("Ramp", length, width, height, 30f, (tex, t) =>
    {
        var px = tex.pixels;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                // Values run from 20 to 219, so they never look like the 0 or 255 that Blank
                // accepts. The ramp moves 60 levels a second, at most 120 in the two-second clip,
                // so it does not come round to an earlier picture.
                byte v = (byte)(20 + (x + (int)(t * 60)) % 200);
                px[i] = px[i + 1] = px[i + 2] = v;
                px[i + 3] = 255;
            }
    });

    static (HeadlessHost host, VideoPlayer vp) Start(double length = 2.0, bool failOnException = true)
    {
        VideoPlayer? vp = null;
        var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
        {
            vp = new GameObject("Splash").AddComponent<VideoPlayer>();
            vp.playOnAwake = false;
            vp.clip = Ramp(length, 160, 90);
            vp.prepareSeconds = 0.5f;
        })), failOnException: failOnException);
        return (host, vp!);
    }

    /// <summary>
    /// Opaque black and plain white both count as blank: a single byte between 0 and 255 is enough
    /// to prove a drawn picture.
    /// </summary>
    static bool Blank(Texture2D t)
    {
        foreach (var b in t.pixels) if (b != 0 && b != 255) return false;
        return true;
    }

    [Fact]
    public void PreparingTakesItsTimeAndShowsTheFirstFrame()
    {
        var (host, vp) = Start();
        using var _ = host;
        int prepared = 0;
        vp.prepareCompleted += _ => prepared++;
        vp.Prepare();
        // 0.3 s is short of the 0.5 s that preparing takes, and the second 0.3 s passes it.
        host.RunRealSeconds(0.3);
        Assert.False(vp.isPrepared);
        Assert.Null(vp.texture);
        host.RunRealSeconds(0.3);
        Assert.True(vp.isPrepared);
        Assert.Equal(1, prepared);
        Assert.Equal((160, 90), (vp.texture!.width, vp.texture.height));
        Assert.False(vp.isPlaying);
    }

    [Fact]
    public void PlayingAnimatesTheTextureAndReportsTheEndOnce()
    {
        var (host, vp) = Start(length: 2.0);
        using var _ = host;
        int ends = 0;
        vp.loopPointReached += p => { ends++; Assert.Same(vp, p); };
        vp.Play(); // before Prepare: prepares, then starts
        Assert.False(vp.isPlaying);
        host.RunRealSeconds(0.6);
        Assert.True(vp.isPlaying);
        double t0 = vp.time;
        host.RunSeconds(1.0);
        // The tolerance is slightly more than one 1/60 s frame.
        Assert.InRange(vp.time - t0, 0.98, 1.02);
        var tex = vp.texture!;
        Assert.False(Blank(tex));
        int version = tex.version;
        // The clip draws into the pixel array in place, so without a copy the array could end up
        // compared with itself.
        var before = (byte[])tex.pixels.Clone();
        host.RunSeconds(0.5);
        Assert.True(tex.version > version);
        Assert.NotEqual(before, tex.pixels);
        // About 1.6 s of the clip have played, so this second runs past its end at 2 s.
        host.RunSeconds(1.0);
        Assert.Equal(1, ends);
        Assert.False(vp.isPlaying);
        Assert.Equal(vp.length, vp.time);
        host.RunSeconds(1.0);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void ALoopingClipStartsOverAtEachEnd()
    {
        var (host, vp) = Start(length: 1.0);
        using var _ = host;
        int ends = 0;
        vp.isLooping = true;
        vp.loopPointReached += _ => ends++;
        vp.Play();
        host.RunRealSeconds(0.5);
        // About 3.5 s of a one-second clip: three ends passed and the time about halfway through
        // the fourth round.
        host.RunSeconds(3.5);
        Assert.Equal(3, ends);
        Assert.True(vp.isPlaying);
        Assert.InRange(vp.time, 0.4, 0.6);
    }

    [Fact]
    public void PausingHoldsTheTimeAndAThrowingHandlerDoesNotStopTheOthers()
    {
        // The handler below throws on purpose, which the host must not turn into a test failure.
        var (host, vp) = Start(length: 1.0, failOnException: false);
        using var _ = host;
        bool other = false;
        // Added first, so that it runs before the other one: a plain multicast call would stop at
        // the exception and leave the second handler uncalled.
        vp.loopPointReached += _ => throw new InvalidOperationException("splash bug");
        vp.loopPointReached += _ => other = true;
        vp.Play();
        host.RunRealSeconds(0.5);
        host.RunSeconds(0.5);
        vp.Pause();
        double at = vp.time;
        host.RunSeconds(1);
        Assert.Equal(at, vp.time);
        vp.Play();
        // About half the clip was left at the pause, so a second of play reaches the end.
        host.RunSeconds(1);
        Assert.True(other);
        Assert.Equal(1, Log.ExceptionCount);
    }
}
