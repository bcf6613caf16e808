/*
 * Tests the world map's level challenges, from their table of goals to the checker that watches a
 * running match. The checker compares the goals with the row for the current level, marks the row
 * as met and schedules the end of the match five seconds later. Tests arm it on a match harness,
 * set goals or the clock, step the simulation and read the row, the static result and the match
 * state. Because the rows, scores and mode are static, the checker's resets matter as much as its
 * checks.
 */
using Lumewhistle.Game.Tests.Core.Match;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Competitions;

/// <summary>
/// Pins the level data without running a match. The rows are built afresh by BuildTable, so these
/// tests do not touch the shared array that the checker changes.
/// </summary>
public class CoreLevelsTableTests
{
    [Theory]
    [InlineData(0, "TimeLapse", "Score 1 goal", 1, 0, 0f, false)]
    [InlineData(1, "TimeLapse", "Score 1 goal", 1, 0, 0f, false)]
    [InlineData(2, "PenaltyChallenge", "Score 2 goals in Penalty to Win this Challenge ", 2, 1, 1000f, true)]
    [InlineData(3, "TimeLapse", "Score 2 goals in Match", 2, 2, 1200f, false)]
    [InlineData(4, "PenaltyChallenge", "Score 3 goals with Penalty ", 3, 3, 1500f, true)]
    [InlineData(5, "TimeLapse", "Score 3 goals", 3, 3, 500f, false)]
    [InlineData(6, "PenaltyChallenge", "Score 4 goals with Penalty Shoot ", 4, 5, 0f, true)]
    [InlineData(7, "TimeLapse", "Score 4 goals", 4, 4, 600f, false)]
    [InlineData(8, "PenaltyChallenge", "Knockout the Opponent with Win. Good luck  ", 8, 7, 800f, false)]
    [InlineData(9, "TimeLapse", "Score 5 goals", 5, 5, 1000f, false)]
    [InlineData(10, "TimeLapse", "Score 6 goals", 6, 9, 0f, false)]
    public void Level_rows_are_as_listed(int slot, string kind, string statement, int matchGoal, int opponentGoals, float timePassed, bool onlyShoot)
    {
        var r = CoreLevels.BuildTable()[slot]!;
        Assert.Equal(kind, r.challengeType);
        Assert.Equal(statement, r.statement);
        Assert.Equal(matchGoal, r.matchGoal);
        Assert.Equal(opponentGoals, r.opponentGoals);
        Assert.Equal(timePassed, r.timePassed);
        Assert.Equal(onlyShoot, r.onlyShootPenalty);
        // These values are the same for the listed rows. In particular a new row starts locked and
        // with isHalf at 0, the two values that a met level changes.
        Assert.Equal(0, r.ownGoals);
        Assert.True(r.isHalfTime);
        Assert.Equal(0, r.isHalf);
        Assert.False(r.levelUnlocked);
    }

    [Fact]
    public void Levels_eleven_and_twelve_have_no_row_and_are_not_offered()
    {
        var t = CoreLevels.BuildTable();
        // The array has indices 0 to 12, but the last two are null, so code that indexes it by
        // level must allow for a missing row.
        Assert.Equal(13, t.Length);
        Assert.Null(t[11]);
        Assert.Null(t[12]);
        Assert.Equal(10, CoreLevels.PlayableLevels("Asia"));
        Assert.Equal(10, CoreLevels.PlayableLevels("Europe"));
        Assert.Equal(10, CoreLevels.PlayableLevels("America"));
        Assert.Equal(7, CoreLevels.PlayableLevels("Africa"));
        Assert.Equal(5, CoreLevels.PlayableLevels("Oceania"));
    }

    [Fact]
    public void Constructor_takes_its_arguments_in_the_record_s_order()
    {
        // Neighbouring numbers differ, 1 beside 2 and 3 beside 2, so swapping either pair in the
        // constructor would fail the comparison.
        var r = new LevelManager.Level(1, 2, true, 3, 2, "s", "PASS", 60f, true, true);
        Assert.Equal((1, 2, true, 3, 2, "s", "PASS", 60f, true, true),
            (r.ownGoals, r.opponentGoals, r.isHalfTime, r.matchGoal, r.isHalf, r.statement, r.challengeType, r.timePassed, r.levelUnlocked, r.onlyShootPenalty));
    }
}

public class CoreLevelsCheckTests
{
    /// <summary>
    /// Prepares the checker for one level. The mode and the level, which is stored in team2, are
    /// set before the step because the checker begins its work there. The reset clears what an
    /// earlier attempt left, and enabling is needed because the component is off by default.
    /// </summary>
    static CoreLevels Armed(MatchHarness m, int level)
    {
        GameModeManager.mode = GameModeManager.GameMode.WORLDMAP;
        ControllerScript.team2 = level;
        var c = CoreLevels.instance!;
        c.resetValues();
        c.enabled = true;
        m.Steps(1);
        return c;
    }

    [Fact]
    public void The_checker_lives_on_the_sound_manager_and_is_off_by_default()
    {
        using var m = new MatchHarness();
        var c = CoreLevels.instance;
        Assert.NotNull(c);
        Assert.Same(SoundEffectManager.mInstance!.gameObject, c!.gameObject);
        Assert.False(c.enabled);
        // Five goals would more than meet level 1, so the row staying locked shows that the
        // disabled component does no checking.
        c.goals = 5;
        ControllerScript.team2 = 1;
        m.Steps(5);
        Assert.False(c.shouldStartCheckingUpdate);
        Assert.False(CoreLevels.levelsArray[1]!.levelUnlocked);
    }

    [Fact]
    public void A_met_time_lapse_level_ends_the_match_five_seconds_later()
    {
        using var m = new MatchHarness();
        var c = Armed(m, 1);
        Assert.True(c.shouldStartCheckingUpdate);
        m.KickOff();
        m.ScoreHome();
        Assert.Equal(1, c.goals);
        // The goal only raises the count; the checker compares it with the row on the following
        // step.
        m.Steps(1);
        var row = CoreLevels.levelsArray[1]!;
        Assert.True(row.levelUnlocked);
        Assert.Equal(2, row.isHalf);
        Assert.True(GameConstants.matchWin);
        Assert.True(m.Core.gameOver);
        // The match is over at once but enters its break only after the delay. The waits of 4.8
        // and then 0.3 seconds place that change close to the five second mark.
        m.Seconds(4.8);
        Assert.NotEqual(CoreGame.InGameState.BREAK_TIME, m.State);
        m.Seconds(0.3);
        Assert.Equal(CoreGame.InGameState.BREAK_TIME, m.State);
        Assert.Equal(GameConstants.Winner.PLAYER, GameConstants.winner);
    }

    [Fact]
    public void A_level_met_in_the_last_half_second_before_half_time_ends_at_one_summary()
    {
        using var m = new MatchHarness();
        Armed(m, 1);
        m.KickOff();
        // 2695 seconds is minute 44:55, so half time falls due while the checker's own end is
        // still pending. The two must not each open a summary.
        m.Core.scorerTime!.timeMatch = 2695f;
        m.ScoreHome();
        // The goal's half second of open play runs past minute 45.
        m.Seconds(12);
        Assert.Single(m.Host.Components(nameof(RoundUpMenuListener)));
        Assert.True(m.Core.matchFinished);
        Assert.Equal(GameConstants.Winner.PLAYER, GameConstants.winner);
    }

    [Theory]
    [InlineData(GameModeManager.GameMode.QUARTERFINAL)]
    [InlineData(GameModeManager.GameMode.WORLDCUP)]
    [InlineData(GameModeManager.GameMode.LEAGUE)]
    public void A_match_of_another_mode_is_not_ended_by_the_checker_left_on_by_the_world_map(GameModeManager.GameMode mode)
    {
        // The cup's entry with its fee leaves the checker as the world map left it; Argentina is pool entry 1.
        using var m = new MatchHarness();
        var c = Armed(m, 1);
        // The reset leaves the component enabled. Only the change of mode can then keep it from
        // acting on the goal.
        c.resetValues();
        GameModeManager.mode = mode;
        m.KickOff();
        m.ScoreHome();
        m.Steps(2);
        Assert.False(CoreLevels.levelsArray[1]!.levelUnlocked);
        Assert.False(m.Core.gameOver);
        Assert.False(c.IsInvoking(nameof(CoreLevels.gameEndController)));
        m.Seconds(5.2);
        Assert.NotEqual(CoreGame.InGameState.BREAK_TIME, m.State);
    }

    /// <summary>
    /// The clock is in match seconds: 5398 is 89:58, 5399 is 89:59 and 5400 is 90:00. A goal counts
    /// only before 5399, while failure needs the full 5400 with the goal missing. At 5399 the level
    /// is therefore neither met nor failed.
    /// </summary>
    [Theory]
    [InlineData(5398f, 1, true, false)]
    [InlineData(5399f, 1, false, false)]
    [InlineData(5400f, 1, false, false)]
    [InlineData(5399f, 0, false, false)]
    [InlineData(5400f, 0, false, true)]
    public void Time_lapse_needs_its_goals_before_89_59(float clock, int goals, bool met, bool failed)
    {
        using var m = new MatchHarness();
        var c = Armed(m, 1);
        // The win flag starts as true so that a failure can be seen clearing it.
        GameConstants.matchWin = true;
        m.Core.scorerTime!.timeMatch = clock;
        c.goals = goals;
        m.Steps(1);
        Assert.Equal(met, CoreLevels.levelsArray[1]!.levelUnlocked);
        // This flag stays true both for a met level and for one still open, and only failure
        // clears it, so it does not tell whether the challenge was completed.
        Assert.Equal(!failed, c.checkForChallangeComplete);
        Assert.Equal(!failed, GameConstants.matchWin);
    }

    [Fact]
    public void Level_ten_completes_at_six_goals_although_the_user_trails()
    {
        using var m = new MatchHarness();
        var c = Armed(m, 10);
        // The row for level 10 asks for 6 goals and lists 9 for the opponent. Five is one short,
        // and the sixth completes it whatever the opponent's figure.
        c.goals = 5;
        m.Steps(2);
        Assert.False(CoreLevels.levelsArray[10]!.levelUnlocked);
        c.goals = 6;
        m.Steps(1);
        Assert.True(CoreLevels.levelsArray[10]!.levelUnlocked);
        // Met: nothing more is tested in this attempt.
        c.goals = 0;
        m.Steps(3);
        Assert.True(CoreLevels.levelsArray[10]!.levelUnlocked);
    }

    /// <summary>
    /// Levels 2, 4 and 6 need 2, 3 and 4 own goals, and the other side's count does not matter: 3
    /// against 5 meets level 4. Level 8 needs a lead instead, so 2 to 1 meets it and 2 to 2 does
    /// not, although its row lists 8 goals.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, true)]
    [InlineData(2, 1, 0, false)]
    [InlineData(4, 3, 5, true)]
    [InlineData(6, 3, 0, false)]
    [InlineData(8, 2, 1, true)]
    [InlineData(8, 2, 2, false)]
    public void Penalty_levels_are_met_by_their_counts(int level, int own, int other, bool met)
    {
        using var m = new MatchHarness();
        var c = Armed(m, level);
        // Penalty levels read the match statistics, not the checker's own goal count used by the
        // time lapse levels.
        GameStatsScript.ownTeamGoals = own;
        GameStatsScript.otherTeamGoals = other;
        m.Steps(1);
        Assert.Equal(met, CoreLevels.levelsArray[level]!.levelUnlocked);
        Assert.Equal(met, GameConstants.matchWin);
        Assert.Equal(met, c.IsInvoking(nameof(CoreLevels.gameEndController)));
    }

    [Fact]
    public void A_reset_gives_a_restarted_attempt_its_count_and_its_half_time_back()
    {
        using var m = new MatchHarness();
        var c = Armed(m, 3);
        c.goals = 2;
        m.Steps(1);
        var row = CoreLevels.levelsArray[3]!;
        Assert.Equal(2, row.isHalf);
        // Meeting the level has set isHalf to 2 and scheduled the end. The restart must undo both,
        // or the new attempt would be ended by the old one's timer.
        c.resetValuesForREstartingMatch();
        Assert.False(row.levelUnlocked);
        Assert.Equal(0, row.isHalf);
        Assert.Equal(0, c.goals);
        Assert.False(c.shouldStartCheckingUpdate);
        Assert.False(c.IsInvoking(nameof(CoreLevels.gameEndController)));
    }

    [Fact]
    public void The_checker_s_end_and_another_end_never_both_run()
    {
        using var m = new MatchHarness();
        var c = Armed(m, 1);
        // The test claims the end first, as any other way of ending the match would. Only one
        // claim succeeds per attempt, and resetValues makes it available again.
        Assert.True(c.TryClaimEnd());
        // The level is still met after the claim, so the wait of 5.2 seconds covers the time at
        // which its delayed end would have acted.
        c.goals = 1;
        m.Steps(1);
        m.Seconds(5.2);
        // The other end came first: the checker's delayed end stands down.
        Assert.NotEqual(CoreGame.InGameState.BREAK_TIME, m.State);
        Assert.False(c.TryClaimEnd());
        c.resetValues();
        Assert.True(c.TryClaimEnd());
    }

    [Fact]
    public void A_level_without_a_row_is_not_checked()
    {
        using var m = new MatchHarness();
        // Level 11 has a null row. The checker turns its flag off instead of reading the row, even
        // with nine goals counted.
        var c = Armed(m, 11);
        c.goals = 9;
        m.Steps(2);
        Assert.False(c.checkForChallangeComplete);
    }

    /// <summary>
    /// With bFirstHalf at 0 the replay view is on as soon as wait returns; with 2 it is not. In
    /// both cases playback itself starts about half a second later.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_checker_s_replay_chain_starts_the_replay_as_the_goal_does(int half, bool openingFrame)
    {
        using var m = new MatchHarness();
        m.KickOff();
        // Something recorded to replay.
        ReplayRecorder.Record();
        m.Seconds(1);
        ReplayRecorder.Stop();
        m.Core.bFirstHalf = half;
        // The counter goes from 2 to -1 at once and is 1 when playback begins, so the value seen
        // depends on how far the chain has run.
        ReplaySubManager.replayTimes = 2;
        var c = CoreLevels.instance!;
        c.wait();
        Assert.Equal(-1, ReplaySubManager.replayTimes);
        Assert.Equal(openingFrame, ReplayRecorder.isReplayView);
        Assert.False(ReplayRecorder.isPlaying);
        m.Seconds(0.55);
        Assert.Equal(1, ReplaySubManager.replayTimes);
        Assert.True(ReplayRecorder.isPlaying);
    }

    [Fact]
    public void The_checker_s_alert_confirm_resets_the_sudden_death_ladder_and_restart_leaves_the_alert()
    {
        using var m = new MatchHarness();
        // The alert's handlers are static, so any left from earlier would spoil the check at the
        // end.
        AlertDialogManager.Reset();
        var c = CoreLevels.instance!;
        Prefs.SetInt(PrefKeys.SuddenDeathMatchNumber, 4);
        GameConstants.isSuddenMatchWinner = 0;
        var body = new GameObject("AlertBody");
        c.AlertBody = body;
        // The subscription gives the final HasHandlers check something to be cleared. The confirm
        // handler itself is called directly below.
        AlertDialogManager.AlertDialogConfirmButtonClicked += c.AlertDialogConfirmButtonClicked;
        c.AlertDialogConfirmButtonClicked();
        // The alert body is tested after a step, by which time its removal has taken effect. The
        // ladder is back from match 4 to 1.
        m.Steps(1);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SuddenDeathMatchNumber, 0));
        Assert.Equal(1, GameConstants.isSuddenMatchWinner);
        Assert.False(body.IsAlive);

        // A time scale of 0 stands for a paused match; restarting has to set it back to 1 or the
        // new match would not move.
        Time.timeScale = 0f;
        c.restartMatch();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AlertDialogManager.HasHandlers);
    }
}
