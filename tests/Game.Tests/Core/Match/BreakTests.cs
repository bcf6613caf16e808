/*
 * Checks how a match stops at minute 45 and minute 90, how ends are swapped between the halves,
 * and when the cue for the final minutes sounds. The tests build a MatchHarness, kick off, write
 * the clock, the half or the score by hand, and advance with Steps or Seconds before reading the
 * result. The clock is acted on when a step runs, so the values have to be in place before it. The
 * second half is reached either through SetupGameAfterHalf, after a played half-time, or by
 * setting bFirstHalf to 2.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match;

public class BreakTests
{
    [Fact]
    public void Half_time_stops_and_centres_the_ball_then_opens_the_round_up_two_seconds_later()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var core = m.Core;
        core.score_local = 1;
        // The ball starts with an owner and a speed, so the missing owner and the dead ball
        // checked below must come from the half-time step.
        m.Ball.owner = m.Home(3).gameObject;
        var rb = m.Ball.GetComponent<Rigidbody>()!;
        rb.velocity = new Vector3(8f, 1f, 3f);
        CoreGame.gameTime = 45;
        m.Steps(1);
        Assert.Equal(CoreGame.InGameState.BREAK_TIME, m.State);
        Assert.Equal(2, core.bFirstHalf);
        Assert.Null(m.Ball.owner);
        MatchHarness.AssertDeadBall(rb);
        Assert.Equal(core.center!.position.X, m.Ball.transform.position.X, 3);
        Assert.Equal(core.center.position.Z, m.Ball.transform.position.Z, 3);
        Assert.True(GameConstants.isHalfTimeAnimationRunning);
        m.Steps(1);
        Assert.Equal(Player.Player_State.WALK_OUT_GROUND, m.Away(2).state);

        // The two checks bracket the two-second mark: after about 1.9 s the keeper still stands
        // there, and 0.2 s later he is hidden and the score has reached GameStatsScript.
        m.Seconds(1.9);
        Assert.True(core.goalKeeperOwn!.activeSelf);
        m.Seconds(0.2);
        Assert.False(GameConstants.isHalfTimeAnimationRunning);
        Assert.False(core.goalKeeperOwn.activeSelf);
        Assert.Equal(1, GameStatsScript.ownTeamGoals);
        // Three more seconds show that the break does not end by itself; the next test leaves it
        // by calling SetupGameAfterHalf.
        m.Seconds(3);
        Assert.Equal(CoreGame.InGameState.BREAK_TIME, m.State);
    }

    [Fact]
    public void The_second_half_swaps_ends_and_the_away_side_kicks_off()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var core = m.Core;
        // Both places are read before the break, because the checks after it expect the same
        // points mirrored in Z. Vector3 is a value type, so the copies keep the first-half
        // figures.
        var homeAim = m.Home(0).goalPosition!.position;
        var ownSpot = core.saquePorteria1!.transform.position;
        CoreGame.gameTime = 45;
        // This runs past the two-second round-up, so the second half is set up from a finished
        // half-time.
        m.Seconds(2.5);
        core.SetupGameAfterHalf();
        m.Steps(2);

        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, m.State);
        Assert.Equal(Player.Player_State.KICK_OFFER, core.passer_opponent!.state);
        Assert.True(core.goalKeeperOwn!.activeSelf);
        Assert.Equal(-PitchDims.KeeperDepth, m.KeeperOwn.transform.position.Z, 3);
        Assert.Equal(PitchDims.KeeperDepth, m.KeeperOpponent.transform.position.Z, 3);
        Assert.Equal("Corner_opponent", core.cornerTrigger1!.tag);
        Assert.Equal("Corner_own", core.cornerTrigger2!.tag);
        Assert.Equal("Goal_Trigger_Opponent", core.goalTrigger1!.tag);
        Assert.Equal("Goal_Trigger_Own", core.goalTrigger2!.tag);
        // The goal and corner triggers must change their links along with their tags: the keeper
        // behind goalTrigger1 and the goal kick point of cornerTrigger1 now belong to the other
        // side.
        Assert.Same(core.goalKeeperOpponent, core.goalTrigger1.GetComponent<Goal>()!.goalKeeper);
        Assert.Same(core.saquePorteria2, core.cornerTrigger1.GetComponent<Corner_Script>()!.point_goalkick);
        // Home footballers now attack the other end, and the home goal kick is taken at the home keeper's end.
        Assert.Equal(-homeAim.Z, m.Home(0).goalPosition!.position.Z, 3);
        Assert.Equal(-ownSpot.Z, core.goal_kick_own!.position.Z, 3);
        Assert.True(m.Home(0).initialPosition.Z < 0f);

        // Minute 45 again in the second half changes nothing.
        core.state = CoreGame.InGameState.PLAYING;
        m.Steps(1);
        Assert.Equal(CoreGame.InGameState.PLAYING, m.State);
    }

    [Fact]
    public void A_second_half_goal_kick_for_the_home_keeper_is_taken_at_his_new_end()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var core = m.Core;
        CoreGame.gameTime = 45;
        m.Seconds(2.5);
        core.SetupGameAfterHalf();
        m.KickOff();
        // An away footballer holds the ball for a step before it is let go, so the away side had
        // it last and the ball crossing this end gives a goal kick.
        m.Ball.owner = m.Away(4).gameObject;
        m.Steps(1);
        m.Ball.owner = null;
        MatchHarness.Enter(core.cornerTrigger2!.GetComponent<Corner_Script>()!, m.BallCollider);
        m.Seconds(2.1);
        Assert.Same(core.goalKeeperOwn, core.goalKeeper);
        Assert.True(m.Ball.transform.position.Z < -40f);
        Assert.True(m.KeeperOwn.transform.position.Z < -40f);
    }

    [Theory]
    [InlineData(3, 1, GameConstants.Winner.PLAYER)]
    [InlineData(0, 2, GameConstants.Winner.AI)]
    [InlineData(2, 2, GameConstants.Winner.DRAW)]
    public void Full_time_writes_the_result_and_opens_the_round_up(int home, int away, GameConstants.Winner winner)
    {
        using var m = new MatchHarness();
        m.KickOff();
        var core = m.Core;
        // With 4 stored, the 3-1 and 2-2 rows must leave 4 and the 0-2 row must write 0. A win
        // raises the total of matches won, but not this count, at this point.
        Prefs.SetInt("ContinounsMatchedWon", 4);
        int won = ControllerScript.totalNumberOfMatchesWon();
        core.score_local = home;
        core.score_visiting = away;
        core.bFirstHalf = 2;
        m.Ball.GetComponent<Rigidbody>()!.velocity = new Vector3(3f, 0f, 9f);
        CoreGame.gameTime = 90;
        m.Steps(1);

        Assert.Equal(CoreGame.InGameState.BREAK_TIME, m.State);
        Assert.False(core.shouldDisplaySummary);
        Assert.Equal(winner, GameConstants.winner);
        Assert.Equal(home, GameStatsScript.ownTeamGoals);
        Assert.Equal(away, GameStatsScript.otherTeamGoals);
        // The default of -1 keeps a missing key from passing for a real score of 0, as the 0-2 row
        // would otherwise allow.
        Assert.Equal(home, Prefs.GetInt("ScoreLocal", -1));
        Assert.Equal(away, Prefs.GetInt("ScoreVisit", -1));
        Assert.Equal(won + (winner == GameConstants.Winner.PLAYER ? 1 : 0), ControllerScript.totalNumberOfMatchesWon());
        Assert.Equal(winner == GameConstants.Winner.AI ? 0 : 4, Prefs.GetInt("ContinounsMatchedWon", -1));
        MatchHarness.AssertDeadBall(m.Ball.GetComponent<Rigidbody>()!);
        Assert.False(core.goalKeeperOwn!.activeSelf);

        m.Seconds(2.1);
        Assert.Null(GameObject.FindWithTag("HUD"));
        Assert.False(core.referee!.activeSelf);
    }

    [Fact]
    public void Full_time_needs_the_second_half()
    {
        using var m = new MatchHarness();
        m.KickOff();
        m.Core.bFirstHalf = 2;
        m.Core.state = CoreGame.InGameState.PLAYING;
        CoreGame.gameTime = 60;
        m.Steps(1);
        Assert.Equal(CoreGame.InGameState.PLAYING, m.State);

        using var n = new MatchHarness();
        n.KickOff();
        n.Core.bFirstHalf = 2;
        // Minutes 89 and 90 on the same match pin the boundary: the first plays on, the second
        // ends it.
        CoreGame.gameTime = 89;
        n.Steps(1);
        Assert.Equal(CoreGame.InGameState.PLAYING, n.State);
        CoreGame.gameTime = 90;
        n.Steps(1);
        Assert.Equal(CoreGame.InGameState.BREAK_TIME, n.State);
    }

    /// <summary>
    /// The cue sounds at 41 and 44 but not at 40 or 45, and still at 89. All rows run with
    /// bFirstHalf at 2, so minute 41 shows that the minute decides, not the half.
    /// </summary>
    [Theory]
    [InlineData(40, true, false)]
    [InlineData(41, true, true)]
    [InlineData(44, true, true)]
    [InlineData(45, true, false)]
    [InlineData(85, true, true)]
    [InlineData(89, true, true)]
    [InlineData(42, false, false)]
    public void Final_minutes_cue_by_the_clock_and_the_sound_switch(int minute, bool soundOn, bool cue)
    {
        using var m = new MatchHarness();
        Prefs.SetInt("soundEnabled", soundOn ? 1 : 0);
        m.KickOff();
        m.Core.bFirstHalf = 2;
        m.Core.scorerTime!.minutes = minute;
        m.Steps(1);
        Assert.Equal(cue, m.Core.playedFinalSound);
    }

    [Fact]
    public void Final_minutes_cue_plays_once_in_each_half()
    {
        using var m = new MatchHarness();
        Prefs.SetInt("soundEnabled", 1);
        m.KickOff();
        var clock = m.Core.scorerTime!;
        // Each cue comes with one warning pulse.
        int before = m.Host.Haptics.Count(HapticKind.Warning);
        // Five steps in each of four minutes give twenty chances to sound the cue, yet one pulse
        // may be added.
        for (int minute = 41; minute <= 44; minute++) { clock.minutes = minute; m.Steps(5); }
        Assert.Equal(before + 1, m.Host.Haptics.Count(HapticKind.Warning));
        // The round-up panel clears the flag for the second half.
        m.Core.playedFinalSound = false;
        m.Core.bFirstHalf = 2;
        for (int minute = 85; minute <= 89; minute++) { clock.minutes = minute; m.Steps(5); }
        Assert.Equal(before + 2, m.Host.Haptics.Count(HapticKind.Warning));
    }

    [Fact]
    public void A_level_that_starts_in_the_second_half_has_no_half_time()
    {
        using var m = new MatchHarness();
        m.KickOff();
        m.Core.bFirstHalf = 2;
        CoreGame.gameTime = 50;
        m.Steps(2);
        Assert.Equal(CoreGame.InGameState.PLAYING, m.State);
    }
}
