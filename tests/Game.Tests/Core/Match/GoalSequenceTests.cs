/*
 * Follows a match from the ball entering the net to the kick-off by the side that conceded,
 * through PLAYING, PRE_GOAL, GOAL, GOAL_CELEBRATION_DELAY and PREPARE_TO_KICK_OFF. Tests build a
 * MatchHarness, kick off, score through ScoreHome or ScoreAway, advance simulated time and read
 * the core's state, the scores and static counters. A replay director that is not wanted is
 * removed before the kick-off. Several tests write the state, the clock or the tutorial flag
 * directly to reach a break, a corner or a tutorial goal without playing up to it.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Core.Match;

public class GoalSequenceTests
{
    /// <summary>Runs until the state changes; returns the seconds it took and the new state.</summary>
    static (double seconds, CoreGame.InGameState next) TimeIn(MatchHarness m, CoreGame.InGameState s, double max = 30)
    {
        int frames = 0;
        // Time is counted in simulated steps. If the state outlasts max, the loop gives up and
        // returns the unchanged state, so the caller's state check fails instead of the test
        // hanging.
        while (m.State == s && frames * MatchHarness.Step < max) { m.Steps(1); frames++; }
        return (frames * MatchHarness.Step, m.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_goal_runs_celebration_and_countdown_then_the_side_that_conceded_kicks_off(bool homeScores)
    {
        using var m = new MatchHarness();
        // The countdown on its own: no replay holds it.
        m.RemoveReplayDirector();
        // The test reads the goal count from CoreLevels.instance, so the instance has to exist
        // before the goal is scored.
        CoreLevels.Ensure();
        ControllerScript.team1Name = "Brazil";
        ControllerScript.team2Name = "Spain";
        m.KickOff();
        var core = m.Core;

        if (homeScores) m.ScoreHome(); else m.ScoreAway();

        Assert.Equal(homeScores ? 1 : 0, core.score_local);
        Assert.Equal(homeScores ? 0 : 1, core.score_visiting);
        // ai_kick ends at 0 after a home goal, when passer_opponent takes the kick-off, and at 1
        // after an away goal, when passer takes it.
        Assert.Equal(homeScores ? 0 : 1, core.ai_kick);
        // This counter follows home goals: an away goal leaves it at 0.
        Assert.Equal(homeScores ? 1 : 0, CoreLevels.instance!.goals);
        Assert.Equal(homeScores ? 1 : 0, GameStatsScript.ownTempTeamGoals);
        Assert.Equal(homeScores ? 0 : 1, GameStatsScript.otherTempTeamGoals);
        Assert.Equal("1", GoalHud.totalGoals);
        Assert.Equal(homeScores ? "Brazil" : "Spain", GoalHud.teamName);
        Assert.True(core.goalHud!.activeSelf);
        Assert.False(core.gameplayHud!.activeSelf);
        Assert.True(core.isGoalScored);

        var (beforeGoal, s1) = TimeIn(m, CoreGame.InGameState.PLAYING);
        Assert.Equal(CoreGame.InGameState.PRE_GOAL, s1);
        // The score changes at once but play runs on for about half a second. Other tests here
        // rely on that gap between the goal and the change of state.
        Assert.InRange(beforeGoal, 0.48, 0.56);
        // PRE_GOAL lasts a single step.
        m.Steps(1);
        Assert.Equal(CoreGame.InGameState.GOAL, m.State);
        var (goal, s2) = TimeIn(m, CoreGame.InGameState.GOAL);
        Assert.Equal(CoreGame.InGameState.GOAL_CELEBRATION_DELAY, s2);
        // 4 / 0.6 is about 6.67 s of GOAL, and the delay after it is 5 / 0.6, about 8.33 s. Each
        // may be off by 0.05 s.
        Assert.InRange(goal, 4 / 0.6 - 0.05, 4 / 0.6 + 0.05);
        var (delay, s3) = TimeIn(m, CoreGame.InGameState.GOAL_CELEBRATION_DELAY);
        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, s3);
        Assert.InRange(delay, 5 / 0.6 - 0.05, 5 / 0.6 + 0.05);

        m.Steps(2);
        var taker = homeScores ? core.passer_opponent! : core.passer!;
        Assert.Equal(Player.Player_State.KICK_OFFER, taker.state);
        Assert.False(core.isGoalScored);
        Assert.False(core.goalHud.activeSelf);
        Assert.True(core.gameplayHud.activeSelf);
    }

    [Fact]
    public void Celebration_states_follow_the_scoring_side()
    {
        using var m = new MatchHarness();
        m.KickOff();
        m.Ball.lastBallOwner = m.Away(3).gameObject;
        // Starting from 3, the goal must bring the number round to 1 and not on to 4.
        GameConstants.randomCelebration = 3;
        m.ScoreAway();
        // Long enough to get past the half second of play that follows a goal, so the celebration
        // states have been handed out.
        m.Seconds(0.6);
        Assert.Equal(Player.Player_State.SAD, m.Home(0).state);
        Assert.Equal(Player.Player_State.VICTORY_RUN, m.Away(0).state);
        Assert.Equal(1, GameConstants.randomCelebration);
    }

    [Fact]
    public void After_a_goal_the_resting_keeper_rushes_the_loose_ball_in_his_area_and_a_touch_takes_it()
    {
        using var m = new MatchHarness();
        m.RemoveReplayDirector();
        m.KickOff();
        m.Ball.lastBallOwner = m.Away(3).gameObject;
        m.ScoreAway();
        var keeper = m.KeeperOwn;
        // Nothing marks the ball in the net as dead: the keeper resting in GOAL goes and gets it.
        for (int i = 0; i < 100 && m.State != CoreGame.InGameState.GOAL; i++) m.Steps(1);
        Assert.Equal(CoreGame.InGameState.GOAL, m.State);
        // With an owner the ball would not be loose, and the keeper would have nothing to rush at.
        m.Ball.owner = null;
        bool rushed = false;
        // GOAL ends by itself after some seconds, which bounds this loop; a keeper who never moved
        // then fails the assertion with his state in the message.
        while (m.State == CoreGame.InGameState.GOAL && !rushed)
        {
            m.Steps(1);
            rushed = keeper.state is GoalKeeper.GoalKeeper_State.STOLE_BALL or GoalKeeper.GoalKeeper_State.GET_BALL;
        }
        Assert.True(rushed, $"the keeper stayed in {keeper.state} through the celebration");

        // A celebrating striker running onto the ball takes it, as any toucher does.
        m.Ball.owner = null;
        var striker = m.Away(3);
        // He is placed 0.3 behind the ball along his own heading, so it lies straight in front of
        // him.
        striker.transform.position = m.Ball.transform.position - striker.transform.forward * 0.3f;
        MatchHarness.Collide(striker, PitchRigContact(m));
        Assert.Same(striker.gameObject, m.Ball.owner);
    }

    /// <summary>
    /// Builds a contact at the ball's position with an upward normal and zero velocity, so the
    /// touch carries no impact speed.
    /// </summary>
    static Collision PitchRigContact(MatchHarness m) =>
        Lumewhistle.Game.Tests.Core.Match.Footballer.PitchRig.Contact(m.BallCollider, m.Ball.transform.position, Vec3.up, Vector3.Zero);

    [Fact]
    public void A_second_entry_during_the_sequence_and_entries_during_a_corner_or_a_keeper_throw_count_nothing()
    {
        using var m = new MatchHarness();
        m.KickOff();
        m.ScoreHome();
        m.ScoreHome();
        // The second entry came while the state was still PLAYING. A second later the match is in
        // GOAL, so the third entry tries the block in another state.
        m.Seconds(1);
        m.ScoreHome();
        Assert.Equal(1, m.Core.score_local);

        // A fresh match is needed because the first already has a goal scored, which would block
        // further entries for a different reason.
        using var n = new MatchHarness();
        n.KickOff();
        n.Core.state = CoreGame.InGameState.CORNER;
        n.ScoreHome();
        n.Core.state = CoreGame.InGameState.PLAYING;
        n.KeeperOpponent.state = GoalKeeper.GoalKeeper_State.PASS_HAND;
        n.ScoreHome();
        Assert.Equal(0, n.Core.score_local);
        Assert.False(n.Core.isGoalScored);
    }

    [Fact]
    public void In_the_tutorial_a_ball_in_goal_goes_back_to_the_centre_and_counts_nothing()
    {
        using var m = new MatchHarness();
        m.Steps(1);
        GameConstants.TutorialOnHai = true;
        // The ball starts in the goal, so finding it on the centre spot shows that it was moved
        // there.
        m.Ball.transform.position = new Vector3(0f, 1f, -50.5f);
        m.ScoreHome();
        Assert.Equal(0, m.Core.score_local);
        Assert.Equal(m.Core.center!.position, m.Ball.transform.position);
        Assert.Null(m.Ball.owner);
    }

    [Theory]
    [InlineData(45)]
    [InlineData(90)]
    public void A_goal_just_before_the_break_does_not_pull_the_match_out_of_it(int minute)
    {
        using var m = new MatchHarness();
        m.KickOff();
        // bFirstHalf at 2 stands for the second half, so minute 90 ends the match where minute 45
        // ends a half.
        if (minute == 90) m.Core.bFirstHalf = 2;
        m.ScoreHome();
        CoreGame.gameTime = minute;
        m.Steps(1);
        Assert.Equal(CoreGame.InGameState.BREAK_TIME, m.State);
        // Three seconds is well past the half second a goal waits before PRE_GOAL, so a goal still
        // pending would have changed the state by now.
        m.Seconds(3);
        Assert.Equal(CoreGame.InGameState.BREAK_TIME, m.State);
        Assert.Equal(1, m.Core.score_local);
        if (minute == 90)
        {
            Assert.Equal(GameConstants.Winner.PLAYER, GameConstants.winner);
            Assert.Equal(1, GameStatsScript.ownTeamGoals);
            return;
        }
        // The keeper who conceded plays the second half with his body on: the ball cannot pass through him.
        m.Core.SetupGameAfterHalf();
        m.KickOff();
        m.Seconds(1);
        Assert.True(m.KeeperOpponent.capsuleCollider!.enabled);
    }

    [Fact]
    public void Full_time_runs_once_even_when_the_objective_check_ends_the_match_too()
    {
        using var m = new MatchHarness();
        m.KickOff();
        m.Core.score_local = 2;
        // The number of wins accumulates across matches, so the test compares with the value
        // before and not with a fixed one.
        int wonBefore = ControllerScript.totalNumberOfMatchesWon();
        m.Core.gamefinished();
        m.Core.bFirstHalf = 2;
        CoreGame.gameTime = 90;
        // Back in PLAYING with the clock at 90, the match reaches full time by itself. Together
        // with the direct calls before and after, it is ended three times but may add one win.
        m.Core.state = CoreGame.InGameState.PLAYING;
        m.Steps(2);
        m.Core.gamefinished();
        Assert.Equal(wonBefore + 1, ControllerScript.totalNumberOfMatchesWon());
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Replay_steps_run_only_with_a_replay_director_outside_the_world_map(bool director, bool worldMap, bool replays)
    {
        using var m = new MatchHarness();
        if (worldMap) GameModeManager.mode = GameModeManager.GameMode.WORLDMAP;
        if (!director) m.RemoveReplayDirector();
        else Assert.NotNull(ReplaySubManager.share);
        m.KickOff();
        // −1 marks that no replay has begun; any value from 0 up shows that the director has
        // started.
        ReplaySubManager.replayTimes = -1;
        m.ScoreHome();
        m.Seconds(9.9);
        Assert.Equal(-1, ReplaySubManager.replayTimes);
        // 10 s after the goal the replay starts (its director then counts the passes).
        m.Seconds(0.3);
        Assert.Equal(replays, ReplaySubManager.replayTimes >= 0);
    }

    [Fact]
    public void The_tutorial_goal_schedules_the_score_bar_once()
    {
        using var m = new MatchHarness();
        m.KickOff();
        GameConstants.TutorialOnHai = true;
        m.Core.state = CoreGame.InGameState.GOAL;
        // GOAL lasts about 6.67 s from a value of 4 in the full sequence, so the celebration still
        // runs through the 4.1 s used here.
        m.Core.timeToKickOff = 4f;
        m.Seconds(2.9);
        Assert.True(GameConstants.TutorialOnHai);
        m.Seconds(0.2);
        Assert.False(GameConstants.TutorialOnHai);
        // Still celebrating the same goal: nothing else is pending to switch the flag off again.
        GameConstants.TutorialOnHai = true;
        // Had each step of the celebration scheduled its own call, one of them would switch the
        // flag off within this second.
        m.Seconds(1);
        Assert.True(GameConstants.TutorialOnHai);
        Assert.False(m.Core.IsInvoking(nameof(CoreGame.EnableScoreTimeHud)));
    }

    [Fact]
    public void A_first_goal_after_the_tutorial_has_ended_brings_the_away_side_back_for_its_kick_off()
    {
        using var m = new MatchHarness();
        m.KickOff();
        // The tutorial's opening takes the away side off the pitch; its first shot missed, and the
        // tutorial then ended before any goal.
        m.Core.state = CoreGame.InGameState.TRAINING_MODE;
        m.Steps(1);
        Assert.False(m.Away(0).gameObject.activeSelf);
        GameConstants.TutorialOnHai = false;
        m.Core.state = CoreGame.InGameState.PLAYING;
        m.Steps(1);

        m.ScoreHome();
        // GOAL has to be awaited first. Right after scoring the state is still PLAYING, so waiting
        // for PLAYING straight away would succeed at once and prove nothing.
        Assert.True(m.Host.RunUntil(() => m.State == CoreGame.InGameState.GOAL, 5));
        Assert.True(m.Host.RunUntil(() => m.State == CoreGame.InGameState.PLAYING, 30), $"stuck in {m.State}");
        Assert.All(m.Core.AwaySquad, p => Assert.True(p.gameObject.activeSelf));
    }

    [Fact]
    public void Outside_the_tutorial_the_goal_leaves_the_footballers_a_replay_hides_alone()
    {
        using var m = new MatchHarness();
        m.KickOff();
        m.ScoreHome();
        Assert.True(m.Host.RunUntil(() => m.State == CoreGame.InGameState.GOAL, 5));
        // Switching him off by hand takes the place of a replay hiding him; the steps that follow
        // in GOAL must not switch him on again.
        m.Away(3).gameObject.SetActive(false);
        m.Steps(3);
        Assert.Equal(CoreGame.InGameState.GOAL, m.State);
        Assert.False(m.Away(3).gameObject.activeSelf);
    }
}
