/*
 * Exercises the small replay parts one at a time: the star rating prompt, the splash's delay
 * counter, the two kinds of trigger zone that switch recording, and the debug recorder buttons.
 * Apart from the plain label check, each test starts a headless host, builds just the objects it
 * needs, steps frames and then reads public fields or static state. ReplayRecorder and Prefs are
 * static, so a test sees the effect of a step there and not in a returned value.
 */
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Replay;

/// <summary>The rating prompt, the splash, the recording zones and the debug recorder buttons.</summary>
public class ReplayPiecesTests : StateTest
{
    /// <summary>
    /// Fixes the frame at 1/60 s, so run lengths turn into a known number of frames: 0.9 s is 54 of
    /// them. The caller owns the host and disposes it through using.
    /// </summary>
    HeadlessHost StartHost()
    {
        var host = HeadlessHost.Start(new StateBoot("S"), "S");
        host.FrameTime = 1f / 60f;
        return host;
    }

    /// <summary>
    /// The rows sit on both sides of a limit: 0.2099 is still 1 star and 0.21 already 2, so the
    /// limit itself belongs to the higher label. A fill above 1 gives null, not 5 stars.
    /// </summary>
    [Theory]
    [InlineData(0f, "1 star")]
    [InlineData(0.2099f, "1 star")]
    [InlineData(0.21f, "2 stars")]
    [InlineData(0.3739f, "2 stars")]
    [InlineData(0.374f, "3 stars")]
    [InlineData(0.561f, "4 stars")]
    [InlineData(0.7479f, "4 stars")]
    [InlineData(0.748f, "5 stars")]
    [InlineData(1f, "5 stars")]
    [InlineData(1.01f, null)]
    public void The_stars_label_follows_the_fill(float fill, string? label) =>
        Assert.Equal(label, ReplayRatingMenu.StarsLabel(fill));

    [Fact]
    public void Rating_freezes_the_stars_reports_them_saves_and_closes_a_second_later()
    {
        using var host = StartHost();
        var menu = ReplaySceneBuilder.BuildRatingMenu();
        menu.gameObject.SetActive(true);
        host.RunFrames(1);
        // The sweep drives the fill, so it has to be off before 0.6 is set by hand, or the next
        // frame could overwrite it. 0.6 lies between the 0.561 and 0.748 rows, hence 4 stars.
        menu.m1!.GetComponent<FillSweep>()!.enabled = false;
        menu.m1.fillAmount = 0.6f;
        host.RunFrames(1);
        Assert.Equal("4 stars", menu.rateText!.text);

        Assert.True(host.Click(ReplaySceneBuilder.RateButtonName));
        Assert.False(menu.m1.GetComponent<FillSweep>()!.enabled);
        var e = Assert.Single(host.Analytics.Events, x => x.Name == "Replay Ratings");
        var p = Assert.Single(e.Parameters);
        Assert.Equal(("Stars_", "4 stars"), (p.Key, p.Value as string));
        Assert.Equal(ReplayRatingMenu.ThankYou, menu.desc!.text);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.IsReplayRate, 0));
        Restart();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.IsReplayRate, 0));

        // The two runs bracket the delay: still alive at 0.9 s, gone by 1.1 s.
        host.RunSeconds(0.9);
        Assert.True(menu.IsAlive);
        host.RunSeconds(0.2);
        Assert.False(menu.IsAlive);
    }

    [Fact]
    public void Once_rated_a_prompt_keeps_its_label_and_later_closes_it_at_once()
    {
        using var host = StartHost();
        Prefs.SetInt(PrefKeys.IsReplayRate, 1);
        var menu = ReplaySceneBuilder.BuildRatingMenu();
        menu.gameObject.SetActive(true);
        menu.rateText!.text = "3 stars";
        host.RunSeconds(1);
        Assert.NotEqual(0f, menu.m1!.fillAmount); // the sweep runs
        Assert.Equal("3 stars", menu.rateText.text);
        Assert.True(host.Click(ReplaySceneBuilder.LaterButtonName));
        Assert.False(menu.IsAlive);
        Assert.DoesNotContain(host.Analytics.Events, x => x.Name == "Replay Ratings");
    }

    [Fact]
    public void The_splash_waits_four_seconds_after_an_odd_count_and_half_a_second_after_an_even_one()
    {
        using var host = StartHost();
        var go = new GameObject("Splash");
        // Kept inactive while the component is added, so that the activations counted are the
        // loop's own. The counter rises by one per activation, and the delay follows the new
        // value: 4 and 6 give 4 s, 5 gives 0.5 s.
        go.SetActive(false);
        var splash = go.AddComponent<ReplaySplashManager>();
        var seen = new List<(int, float)>();
        for (int i = 0; i < 3; i++)
        {
            go.SetActive(true);
            seen.Add((splash.count, splash.delayer));
            go.SetActive(false);
        }
        Assert.Equal(new[] { (4, 4f), (5, 0.5f), (6, 4f) }, seen);
    }

    [Fact]
    public void The_ball_entering_a_zone_records_and_leaving_it_stops_other_objects_do_nothing()
    {
        using var host = StartHost();
        var zone = new GameObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(10f, 10f, 10f);
        zone.AddComponent<RecordingTrigger>();
        var other = new GameObject("Zone2");
        other.transform.position = new Vector3(100f, 0f, 0f);
        var box2 = other.AddComponent<BoxCollider>();
        box2.isTrigger = true;
        box2.size = new Vector3(10f, 10f, 10f);
        other.AddComponent<ReplayTrigger>();

        // Ball and player begin at x = 50, outside both boxes, which cover -5 to 5 and 95 to 105,
        // so each later move is a real entry or exit.
        var ball = new GameObject("Ball") { tag = "Ball" };
        ball.transform.position = new Vector3(50f, 0f, 0f);
        ball.AddComponent<SphereCollider>().radius = 0.2f;
        var player = new GameObject("Player") { tag = "PlayerTeam1" };
        player.transform.position = new Vector3(50f, 0f, 5f);
        player.AddComponent<SphereCollider>().radius = 0.3f;
        host.RunFrames(3);

        player.transform.position = Vector3.Zero;
        host.RunFrames(3);
        Assert.False(ReplayRecorder.isRecording);
        // One round per kind of zone: RecordingTrigger at 0, ReplayTrigger at 100. The player
        // still stands in the first zone, so its presence must not keep the recording on once the
        // ball leaves.
        foreach (var at in new[] { 0f, 100f })
        {
            ball.transform.position = new Vector3(at, 0f, 0f);
            host.RunFrames(3);
            Assert.True(ReplayRecorder.isRecording);
            ball.transform.position = new Vector3(50f, 0f, 0f);
            host.RunFrames(3);
            Assert.False(ReplayRecorder.isRecording);
        }
    }

    [Fact]
    public void The_debug_buttons_record_stop_and_play_to_the_end_and_back_to_live()
    {
        using var host = StartHost();
        var ball = new GameObject("Thing");
        MeshRenderer.Create(ball, PrimitiveType.Cube, new Material(Color.white, "Thing"));
        ReplayRecorder.Mark(ball);
        var buttons = new GameObject("Recorder").AddComponent<RecorderManager>();
        buttons.start();
        Assert.True(ReplayRecorder.isRecording);
        host.RunSeconds(0.5);
        buttons.end();
        Assert.False(ReplayRecorder.isRecording);
        buttons.play();
        Assert.True(ReplayRecorder.isPlaying && ReplayRecorder.isReplayView);
        // 0.6 s outlasts the 0.5 s recording, so playback reaches its end and leaves the replay
        // view without another button call.
        host.RunSeconds(0.6);
        Assert.False(ReplayRecorder.isReplayView);
        Assert.True(ball.activeSelf);
    }
}
