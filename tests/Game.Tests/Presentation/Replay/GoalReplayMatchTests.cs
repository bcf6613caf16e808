/*
 * Follows a goal in the full match scene through recording, replay and restart. AttackAndScore
 * records some play and scores; ReplayRecorder then holds the recording and the copies shown in
 * it, and ReplaySubManager runs the passes. Its static replayTimes is the pass number while a
 * replay shows and -1 once it is over. Meanwhile CoreGame counts timeToKickOff down in its two
 * post-goal states, so most tests watch how these two clocks affect each other.
 */
using Lumewhistle.Game.Tests.Core.Match;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Replay;

/// <summary>The goal replay in the match scene: the goal chain, the director and the post-goal countdown together.</summary>
public class GoalReplayMatchTests
{
    /// <summary>The ball into the end the home side attacks (clear of the area and the lines), recorded there for a while, then a goal.</summary>
    static void AttackAndScore(MatchHarness m, double recordFor = 2.0) => AttackAndScore(m, home: true, recordFor);

    /// <summary>The same at either end: the home side attacks -z in the first half, the away side +z.</summary>
    static void AttackAndScore(MatchHarness m, bool home, double recordFor = 2.0)
    {
        m.KickOff();
        m.Ball.owner = null;
        m.Ball.GetComponent<Rigidbody>()!.Teleport(new Vector3(25f, 0.11f, home ? -44f : 44f), true);
        // A short run with the ball in its new place lets the recording start; the check after it
        // stops a test early that would have nothing to replay.
        m.Seconds(0.1);
        Assert.True(ReplayRecorder.isRecording);
        m.Seconds(recordFor);
        if (home) m.ScoreHome(); else m.ScoreAway();
    }

    [Fact]
    public void The_countdown_runs_on_under_the_slow_replay_and_the_kick_off_set_up_ends_it()
    {
        using var m = new MatchHarness();
        AttackAndScore(m);
        m.Seconds(3);
        Assert.False(ReplayRecorder.isRecording); // stopped 2.1 s after the goal
        // About 2.1 s before the goal (0.1 + 2.0) and 2.1 s after it make 4.2 s, inside the range.
        Assert.InRange(ReplayRecorder.recordedSeconds, 3.9f, 4.4f);

        Assert.True(m.Host.RunUntil(() => ReplaySubManager.replayTimes == 1, 10));
        var core = m.Core;
        float left = core.timeToKickOff;
        float scaledStart = Time.time, realStart = Time.unscaledTime;
        int frames = 0;
        float before = left, scaledAtLast = scaledStart;
        // The two state names are one pattern, and the frame limit applies to both. It keeps a
        // countdown that never ends from hanging the test.
        while (core.state is CoreGame.InGameState.GOAL or CoreGame.InGameState.GOAL_CELEBRATION_DELAY && frames++ < 20000)
        {
            m.Steps(1);
            // Leaves before taking a reading, so before and scaledAtLast keep the last values that
            // belong to the post-goal countdown and the rate below is not spoiled by the set-up.
            if (core.state is not (CoreGame.InGameState.GOAL or CoreGame.InGameState.GOAL_CELEBRATION_DELAY)) break;
            // Physics steps come as the slowed clock fills them: the countdown never goes up.
            Assert.True(core.timeToKickOff <= before, $"the countdown rose from {before} during pass {ReplaySubManager.replayTimes}");
            before = core.timeToKickOff;
            scaledAtLast = Time.time;
        }
        // 0.6 a second of scaled time, as without a replay.
        Assert.InRange((left - before) / (scaledAtLast - scaledStart), 0.58f, 0.62f);
        // Slowed: the countdown took longer in real time than its own seconds.
        Assert.True(Time.unscaledTime - realStart > Time.time - scaledStart + 0.5f);
        // The set-up comes before the third pass ends and brings full speed back.
        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, core.state);
        Assert.True(ReplaySubManager.replayTimes > 0, "the replay is still showing");
        // Full speed is back although a pass is still on screen: the restart sets it, not the end
        // of the replay.
        Assert.Equal(1f, Time.timeScale);

        // The replay's end leaves the restart alone.
        Assert.True(m.Host.RunUntil(() => ReplaySubManager.replayTimes == -1, 30));
        m.Seconds(0.2);
        // KickOffNow is what the end step writes to cut a post-goal delay short. The restart is
        // already under way here, so writing it would disturb the new countdown.
        Assert.NotEqual(ReplaySubManager.KickOffNow, core.timeToKickOff);
        Assert.False(ReplayRecorder.isReplayView);
        Assert.True(m.Ball.gameObject.activeSelf);
    }

    [Fact]
    public void The_replay_splash_leaves_the_goal_card_readable()
    {
        using var m = new MatchHarness();
        AttackAndScore(m);
        var card = m.Core.goalHud!;
        var band = ReplaySubManager.share!.ReplayBackSplash!.transform.Find("Band")!.GetComponent<RectTransform>()!;
        string[] texts = { "GoalLabel", "CountryName", "ScorerName", "TotalGoals" };
        var commentary = EngineObject.FindObjectOfType<CommentaryCaption>()!.box!.GetComponent<RectTransform>()!;
        // Switched on by hand, so that its rectangle can be measured even when no line is being
        // spoken.
        commentary.gameObject.SetActive(true);
        int together = 0;
        for (int i = 0; i < 1500 && ReplaySubManager.replayTimes < 2; i++)
        {
            m.Steps(1);
            // Counts just the frames with band and card both on screen; the count checked at the
            // end keeps the test from passing without a single comparison.
            if (!band.gameObject.activeInHierarchy || !card.activeInHierarchy) continue;
            together++;
            var b = band.GetScreenRect();
            // Strict comparisons, so rectangles that merely share an edge do not overlap: a text
            // ending at x = 100 is clear of a band starting at 100.
            static bool Overlap(Rect t, Rect b) => t.x < b.xMax && b.x < t.xMax && t.y < b.yMax && b.y < t.yMax;
            foreach (var name in texts)
                Assert.False(Overlap(card.transform.FindDeep(name)!.GetComponent<RectTransform>()!.GetScreenRect(), b), $"the splash band covers {name}");
            // The commentator's line at the foot of the screen, shown or not.
            Assert.False(Overlap(commentary.GetScreenRect(), b), "the splash band covers the commentary line");
        }
        Assert.True(together > 0, "the splash never showed over the goal card");
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Only_the_first_half_shows_the_opening_frame_before_the_first_pass(int half, bool openingFrame)
    {
        using var m = new MatchHarness();
        AttackAndScore(m);
        // The half is an int and is set after the goal but before the replay starts, in time for
        // the director to read it.
        m.Core.bFirstHalf = half;
        // At 9.6 s after the goal no pass has begun in either row, but with 0 the replay view is
        // already up. By 10.1 s pass 1 is playing in both, so the opening frame does not delay it.
        m.Seconds(9.6);
        Assert.Equal(openingFrame, ReplayRecorder.isReplayView);
        Assert.Equal(-1, ReplaySubManager.replayTimes);
        m.Seconds(0.5);
        Assert.Equal(1, ReplaySubManager.replayTimes);
        Assert.True(ReplayRecorder.isPlaying);
    }

    [Fact]
    public void After_a_skip_the_kick_off_waits_for_the_controller_s_own_countdown()
    {
        using var m = new MatchHarness();
        AttackAndScore(m);
        Assert.True(m.Host.RunUntil(() => ReplaySubManager.replayTimes == 1, 12));
        m.Steps(3);
        var director = ReplaySubManager.share!;
        // Two taps with no time between them fall within the skip window.
        director.OnOverlayTap();
        director.OnOverlayTap();
        Assert.Equal(-1, ReplaySubManager.replayTimes);
        var core = m.Core;
        float left = core.timeToKickOff;
        // The countdown must stand where it had got to by itself, not be pushed down by the skip.
        Assert.True(left > -5f);
        m.Steps(10);
        Assert.True(core.timeToKickOff < left); // running again
        Assert.NotEqual(ReplaySubManager.KickOffNow, core.timeToKickOff);
        Assert.True(core.state is CoreGame.InGameState.GOAL or CoreGame.InGameState.GOAL_CELEBRATION_DELAY);
        // The restart has to come from that countdown running out.
        Assert.True(m.Host.RunUntil(() => core.state == CoreGame.InGameState.PREPARE_TO_KICK_OFF, 20));
    }

    [Theory]
    [InlineData(CoreGame.InGameState.GOAL, true)]
    [InlineData(CoreGame.InGameState.GOAL_CELEBRATION_DELAY, true)]
    [InlineData(CoreGame.InGameState.PLAYING, false)]
    [InlineData(CoreGame.InGameState.PREPARE_TO_KICK_OFF, false)]
    [InlineData(CoreGame.InGameState.CORNER, false)]
    public void The_end_step_cuts_short_only_a_post_goal_delay(CoreGame.InGameState state, bool cut)
    {
        using var m = new MatchHarness();
        m.Steps(2);
        var core = m.Core;
        core.state = state;
        // 3 is a marker: it must survive in every state that is not a post-goal delay.
        core.timeToKickOff = 3f;
        ReplaySubManager.replayTimes = 3;
        // Runs the director's end step directly, with replayTimes set as if the third pass had
        // just finished. Whatever the state, the pass counter and the screen are put back; the
        // state decides only about the countdown.
        ReplaySubManager.share!.wait();
        Assert.Equal(cut ? ReplaySubManager.KickOffNow : 3f, core.timeToKickOff);
        Assert.Equal(-1, ReplaySubManager.replayTimes);
        Assert.True(ReplaySubManager.share.UIContinue!.activeSelf);
        Assert.True(ReplaySubManager.share.HUDUI!.activeSelf);
    }

    [Fact]
    public void The_replay_cameras_follow_the_copy_of_the_ball_s_shadow()
    {
        using var m = new MatchHarness();
        AttackAndScore(m);
        Assert.True(m.Host.RunUntil(() => ReplaySubManager.replayTimes == 1, 12));
        var cam = ReplaySubManager.share!.cam1!.GetComponent<CutSceneCamera1>()!;
        // FindWithTag sees active objects only, so a camera cannot get its target by tag here and
        // has to take the recorder's copy.
        var shadow = GameObject.FindWithTag(ReplayCamera.TargetTag);
        Assert.Null(shadow); // the live shadow is hidden in the replay view
        Assert.NotNull(cam.target);
        Assert.Same(ReplayRecorder.CopyOf(m.Ball.shadowBall!.gameObject)!.transform, cam.target);
        m.Steps(30);
        // timeSpan is the distance over the ground, so height is left out of the comparison.
        var flat = cam.transform.position - cam.target!.position;
        Assert.InRange(new Vector2(flat.X, flat.Z).Length(), cam.timeSpan - 0.01f, cam.timeSpan + 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_backing_off_cameras_film_from_the_pitch_side_at_either_end(bool home)
    {
        using var m = new MatchHarness();
        AttackAndScore(m, home);
        var director = ReplaySubManager.share!;
        foreach (int pass in new[] { 1, 2 })
        {
            Assert.True(m.Host.RunUntil(() => ReplaySubManager.replayTimes == pass, 30), $"pass {pass} never came");
            var cam = (pass == 1 ? director.cam1 : director.cam2)!.transform;
            var target = cam.GetComponent<ReplayCamera>()!.target!;
            Vector3 at = cam.position, ball = target.position;
            // Near the end of the pass the camera has turned to where it wants to be.
            while (ReplaySubManager.replayTimes == pass)
            {
                // Read before each step, so that after the loop both values come from the last
                // frame of the pass and not from the one that has already changed camera.
                at = cam.position;
                ball = target.position;
                m.Steps(1);
            }
            // The sign turns the difference towards the goal line at that end. With the ball at z
            // = -44, a camera at -40 gives -4, on the pitch side, and one at -48 gives 4, behind
            // the ball. The same test then serves both ends.
            float outward = (at.Z - ball.Z) * MathF.Sign(ball.Z);
            Assert.True(outward < 0.5f, $"pass {pass} filmed from {at}, {outward:F1} m behind the ball at {ball} towards the goal line");
        }
    }

    [Fact]
    public void The_owner_s_marker_is_replayed_with_the_players_not_left_where_it_was()
    {
        using var m = new MatchHarness();
        AttackAndScore(m);
        Assert.True(m.Host.RunUntil(() => ReplaySubManager.replayTimes == 1, 12));
        var blob = m.Ball.currentPlayerBlob!.gameObject;
        Assert.False(blob.activeSelf);
        var copy = ReplayRecorder.CopyOf(blob);
        Assert.NotNull(copy);
        // Shown in the replay while the recorded play had someone on the ball.
        Assert.True(m.Host.RunUntil(() => copy!.activeInHierarchy || ReplaySubManager.replayTimes == -1, 60));
        // Checked again because the wait also stops when the replay ends, which would mean that
        // the copy was never shown.
        Assert.True(copy!.activeInHierarchy);
        Assert.True(m.Host.RunUntil(() => ReplaySubManager.replayTimes == -1, 60));
        // Back under the owner once play has restarted and someone has the ball.
        Assert.True(m.Host.RunUntil(() => m.State == CoreGame.InGameState.PLAYING && m.Ball.owner is { } o && !o.CompareTag("GoalKeeper") && !o.CompareTag("GoalKeeper_Opponent") && blob.activeSelf, 60));
        // The wait above has made sure of an owner who is not a goalkeeper and of a visible
        // marker.
        Assert.True(Vector3.Distance(m.Ball.owner!.transform.position, blob.transform.position) < 1f);
    }
}
