/*
 * Tests ReplaySubManager in a ReplayRig, away from a match. StartReplay begins pass 1 in slow
 * motion; the end of each pass raises a stop notice, on which the director moves replayTimes from
 * 1 to 2 to 3 and then to -1, changing camera and slowing time again for each new pass. Two
 * overlay taps close together go straight to the end. Time.timeScale is shared by the replay, the
 * ramp and a pause, so the tests take care whether they measure real or scaled time.
 */
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Replay;

public class ReplayDirectorTests
{
    [Fact]
    public void Three_slow_passes_from_three_cameras_then_the_live_view()
    {
        using var r = new ReplayRig(recordSeconds: 3f);
        // Sits on the director's own object to count the stop notices that arrive there.
        var stops = r.Director.gameObject.AddComponent<ReplayRig.StopProbe>();
        var overlay = r.Director.go!;
        var cont = r.Director.UIContinue!;

        r.StartReplay();
        // Pass 1 begins at once, in slow motion, from the first camera with the overlay over the HUD.
        Assert.Equal(1, ReplaySubManager.replayTimes);
        Assert.Equal(ReplaySubManager.PassTimeScale, Time.timeScale);
        Assert.True(r.Cam(1).activeSelf);
        Assert.False(r.Cam(2).activeSelf || r.Cam(3).activeSelf);
        Assert.True(overlay.activeSelf);
        Assert.False(r.Hud.activeSelf);
        Assert.False(cont.activeSelf);
        Assert.False(r.Ball.activeSelf);

        var seen = new List<(int pass, bool c1, bool c2, bool c3, float scale)>();
        int last = 1;
        var took = new List<double>();
        double since = Time.unscaledTime;
        for (int i = 0; i < 3600 && ReplaySubManager.replayTimes > 0; i++)
        {
            r.Host.RunFrames(1);
            // Nothing is noted until the pass number changes, so each entry shows the cameras and
            // time scale on the first frame of a new pass. The 3600-frame limit ends the loop if a
            // pass never finishes.
            if (ReplaySubManager.replayTimes == last) continue;
            took.Add(Time.unscaledTime - since);
            since = Time.unscaledTime;
            last = ReplaySubManager.replayTimes;
            if (last > 0) seen.Add((last, r.Cam(1).activeSelf, r.Cam(2).activeSelf, r.Cam(3).activeSelf, Time.timeScale));
        }

        // Pass 1 is missing because last starts at 1, and the end is missing because -1 is not
        // recorded.
        Assert.Equal(new[] { (2, false, true, false, 0.1f), (3, false, false, true, 0.1f) }, seen);
        // Each pass: the ramp from 0.1 to 1 takes ln 10 s of real time and covers 0.9 s of the
        // recording; the rest plays at full speed.
        double expected = Math.Log(10) + (ReplayRecorder.recordedSeconds - 0.9);
        Assert.Equal(3, took.Count);
        // For a recording of 3 s that is about 2.30 + 2.10 = 4.40 s of real time. Equal lengths
        // also show that every pass starts slow again.
        Assert.All(took, t => Assert.InRange(t, expected - 0.1, expected + 0.1));

        // After the third pass: live view, replay cameras off, HUD back; the continue slot follows 0.1 s later.
        Assert.Equal(-1, ReplaySubManager.replayTimes);
        Assert.False(ReplayRecorder.isReplayView);
        Assert.True(r.Ball.activeSelf);
        Assert.False(r.Cam(1).activeSelf || r.Cam(2).activeSelf || r.Cam(3).activeSelf);
        Assert.False(overlay.activeSelf);
        Assert.True(r.Hud.activeSelf);
        Assert.False(cont.activeSelf);
        r.Host.RunSeconds(0.12);
        Assert.True(cont.activeSelf);
        // One notice for the end of each pass: the stop and replay asked for inside the handler add none.
        Assert.Equal(3, stops.stops);
    }

    [Fact]
    public void Stop_notices_outside_a_pass_change_nothing()
    {
        using var r = new ReplayRig(recordSeconds: 1f);
        // The counter alone looks like a replay in its second pass, but nothing is playing. The
        // director must not take the recorder's stop for the end of a pass.
        ReplaySubManager.replayTimes = 2;
        ReplayRecorder.Record();
        ReplayRecorder.Stop(); // a ball leaving a recording zone
        Assert.Equal(2, ReplaySubManager.replayTimes);
        Assert.False(ReplayRecorder.isReplayView);
        Assert.False(r.Director.go!.activeSelf);
        Assert.True(r.Hud.activeSelf);
    }

    [Theory]
    [InlineData(0.1f, 2.30)]
    [InlineData(0.5f, 0.69)]
    public void Slow_motion_ramps_back_to_full_speed_by_its_own_step(float from, double realSeconds)
    {
        using var r = new ReplayRig(recordSeconds: 0.5f);
        // No replay is started: the ramp has to work from whatever scale it finds.
        Time.timeScale = from;
        float before = from;
        int frames = 0;
        while (Time.timeScale < 1f && frames < 1000)
        {
            // Keeps the scale from which the last step started, since the size of a step depends
            // on it.
            before = Time.timeScale;
            r.Host.RunFrames(1);
            frames++;
        }
        // Growth in proportion to the scale itself takes ln(1 / from) seconds: ln 10 = 2.30 from
        // 0.1 and ln 2 = 0.69 from 0.5.
        Assert.InRange(frames * ReplayRig.Frame, realSeconds - 0.05, realSeconds + 0.05);
        // No clamp: the last step overshoots, by at most one frame's step.
        float reached = Time.timeScale;
        Assert.True(reached > 1f, $"stopped at {reached}");
        Assert.InRange(reached, 1f, 1f + before * ReplayRig.Frame + 1e-5f);
        r.Host.RunFrames(10);
        // Once the scale has passed 1 the ramp leaves it alone, so the small excess stays.
        Assert.Equal(reached, Time.timeScale);
    }

    [Fact]
    public void A_paused_game_stays_paused()
    {
        using var r = new ReplayRig(recordSeconds: 0.5f);
        r.StartReplay();
        // Set after the start, as a pause during a pass would do. The ramp must not lift the scale
        // from zero.
        Time.timeScale = 0f;
        // Real seconds, because scaled time stands still at zero.
        r.Host.RunRealSeconds(3);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, ReplaySubManager.replayTimes);
    }

    [Theory]
    [InlineData(0.5, true)]
    [InlineData(1.6, false)]
    public void A_second_tap_within_the_window_skips_to_the_live_view(double apart, bool skips)
    {
        // 6 s of recording keep pass 1 running beyond the later tap, which comes about 1.8 s in,
        // so the end of the pass cannot be mistaken for a skip.
        using var r = new ReplayRig(recordSeconds: 6f);
        r.StartReplay();
        r.Host.RunSeconds(0.2);
        r.Tap();
        // One tap shows nothing.
        Assert.Equal(1, ReplaySubManager.replayTimes);
        Assert.True(r.Director.go!.activeSelf);
        r.Host.RunSeconds(apart);
        r.Tap();

        if (!skips)
        {
            Assert.Equal(1, ReplaySubManager.replayTimes);
            Assert.True(ReplayRecorder.isPlaying);
            // A tap that comes too late counts as the first of a new pair, so the counter reads 1
            // and not 2.
            Assert.Equal(1, r.Director.tap);
            return;
        }
        Assert.Equal(-1, ReplaySubManager.replayTimes);
        Assert.False(ReplayRecorder.isReplayView);
        Assert.False(ReplayRecorder.isPlaying);
        Assert.False(r.Cam(1).activeSelf || r.Cam(2).activeSelf || r.Cam(3).activeSelf);
        Assert.False(r.Director.go.activeSelf);
        Assert.True(r.Hud.activeSelf && r.Director.UIContinue!.activeSelf);
        Assert.True(r.Ball.activeSelf && r.Shadow.activeSelf);
        // A skip clears the counter, or the next replay would begin with a tap already counted.
        Assert.Equal(0, r.Director.tap);
        // No further pass follows, and slow motion keeps returning to full speed.
        r.Host.RunRealSeconds(3);
        Assert.Equal(-1, ReplaySubManager.replayTimes);
        Assert.True(Time.timeScale >= 1f);
    }

    [Fact]
    public void A_director_without_its_scene_objects_or_an_ad_controller_still_runs_and_skips()
    {
        // The bare rig leaves out the optional objects, so both the normal end and the skip have
        // to cope without them.
        using var r = new ReplayRig(recordSeconds: 0.5f, bare: true);
        r.StartReplay();
        Assert.Equal(1, ReplaySubManager.replayTimes);
        Assert.Equal(3, r.RunPasses().Count);
        Assert.Equal(-1, ReplaySubManager.replayTimes);
        // Runs past the 0.1 s delay of the continue slot, so that the first replay's end is
        // finished before the second begins.
        r.Host.RunSeconds(0.2);

        r.StartReplay();
        r.Director.OnOverlayTap();
        r.Director.OnOverlayTap();
        Assert.Equal(-1, ReplaySubManager.replayTimes);
        Assert.False(ReplayRecorder.isReplayView);
        Assert.True(r.Ball.activeSelf);
        // A few more frames bring out anything that fails in an update after the skip.
        r.Host.RunFrames(5);
    }
}
