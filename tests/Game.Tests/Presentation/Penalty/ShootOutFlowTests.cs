/*
 * Plays shoot-outs turn by turn and checks the tally: whose kick comes next, goals and kicks
 * counted, score marks, the moment the end begins and the end screen that opens. The score lives
 * in static fields of PaneltyPlayerScript, PaneltyGoal and GameStatsScript, which a new shoot-out
 * has to clear. Mode and level are set in the harness's setup action, and tests that need a sure
 * result call KeepersAside before the first kick. PlayTurn plays one kick and returns the kicker,
 * whose tag tells the side.
 */
using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Tests.Presentation.Penalty;

public class ShootOutFlowTests
{
    /// <summary>
    /// Gives back an action instead of setting the mode on the spot, so that the assignment is made
    /// when the harness runs its setup.
    /// </summary>
    static Action Mode(GameModeManager.GameMode m) => () => GameModeManager.mode = m;

    [Theory]
    [InlineData(GameModeManager.GameMode.PENALTY, "matchendQuick")]
    [InlineData(GameModeManager.GameMode.WORLDCUP, "WCMatchEndMenuManager")]
    public void Five_goals_each_is_a_draw_after_the_opponents_fifth_kick(GameModeManager.GameMode mode, string screen)
    {
        using var h = new PenaltyHarness(7, Mode(mode));
        h.KeepersAside();
        h.InstallEndScreens();
        var order = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            // Tested before each kick, the tenth included: after nine kicks the score is 5-4 and
            // the shoot-out must still be open.
            Assert.False(PaneltyPlayerScript.EndBegun);
            order.Add(h.PlayTurn(onTarget: true).tag);
        }
        // Distinct keeps the order of first appearance, so this also fixes that the user's side
        // kicks first.
        Assert.Equal(new[] { "PlayerTeam1", "OponentTeam" }, order.Distinct());
        for (int i = 0; i < 10; i++) Assert.Equal(i % 2 == 0 ? "PlayerTeam1" : "OponentTeam", order[i]);
        Assert.Equal((5, 5), (PaneltyPlayerScript.ownGoal, PaneltyPlayerScript.OpponentGoal));
        Assert.Equal(GameConstants.Winner.DRAW, GameConstants.winner);
        Assert.False(h.Ctl.HideCanvas!.activeSelf);
        // GameStatsScript holds a second copy of the score, which must agree with the shoot-out's
        // own.
        Assert.Equal((5, 5), (GameStatsScript.ownTeamGoals, GameStatsScript.otherTeamGoals));
        Assert.Equal("5", h.Ctl.Team1Score!.text);
        Assert.Equal("5", h.Ctl.Team2Score!.text);

        h.Seconds(2.1);
        // Comparing the whole list also rules out a second screen opened beside the expected one.
        Assert.Equal(new[] { screen }, h.OpenedScreens());
        Assert.Equal(0f, Time.timeScale);
        // A draw must not be added to the matches won.
        Assert.Equal(0, ControllerScript.totalNumberOfMatchesWon());
    }

    [Fact]
    public void A_three_nil_lead_after_three_kicks_each_still_plays_all_ten()
    {
        using var h = new PenaltyHarness(8, Mode(GameModeManager.GameMode.PENALTY));
        h.KeepersAside();
        h.InstallEndScreens();
        // Even turns are the user's and score, odd ones are the opponent's and go wide, which
        // gives 3-0 after six kicks. The opponent has two kicks left and cannot catch up, yet the
        // end must not begin.
        for (int i = 0; i < 6; i++) h.PlayTurn(onTarget: i % 2 == 0);
        Assert.Equal((3, 0), (PaneltyPlayerScript.ownGoal, PaneltyPlayerScript.OpponentGoal));
        Assert.False(PaneltyPlayerScript.EndBegun);
        for (int i = 6; i < 9; i++) h.PlayTurn(onTarget: false);
        Assert.False(PaneltyPlayerScript.EndBegun);
        // Turns 6, 7 and 8 are user, opponent, user, so the user has taken five kicks and the
        // opponent four. The last one is still due.
        Assert.Equal((5, 4), (PaneltyPlayerScript.Count, PaneltyPlayerScript.CountOponent));
        h.PlayTurn(onTarget: false);
        Assert.True(PaneltyPlayerScript.EndBegun);
        Assert.Equal(GameConstants.Winner.PLAYER, GameConstants.winner);
        for (int i = 0; i < 5; i++)
        {
            // The user's marks are three successes followed by two fails, matching the order of
            // the kicks.
            Assert.Same(i < 3 ? h.Ctl.success : h.Ctl.fail, h.Ctl.Score[i]!.sprite);
            Assert.Same(h.Ctl.fail, h.Ctl.ScoreOponent[i]!.sprite);
        }
    }

    [Fact]
    public void A_ball_that_rolls_in_after_its_tally_counts_for_no_kick()
    {
        using var h = new PenaltyHarness(9, Mode(GameModeManager.GameMode.PENALTY));
        h.KeepersAside();
        h.PlayTurn(onTarget: false);
        Assert.Equal(0, PaneltyPlayerScript.ownGoal);
        Assert.Equal((int)paneltyShootListener.penaltyCelebrationState.playerDisappointmentState, h.Ctl.state);

        // The wide ball is carried into the goal after the tally.
        Enter(h.Scene.userGoal, h.Ball.GetComponent<SphereCollider>()!);
        // The flag must stay down as well as the effect: left up, it would be waiting when the
        // next kick is tallied.
        Assert.False(PaneltyGoal.OurGoal);
        Assert.False(h.Ctl.GoalFx[1]!.activeSelf);
        // Gives a delayed celebration time to show; the kicker must still be in the disappointed
        // state afterwards.
        h.Seconds(1.5);
        Assert.Equal((int)paneltyShootListener.penaltyCelebrationState.playerDisappointmentState, h.Ctl.state);

        h.PlayTurn(onTarget: false); // the opponent's
        h.PlayTurn(onTarget: false); // the user's second, wide again
        // A late goal carried over from the first kick would show up here, as a score of 1 or a
        // success mark in the second slot.
        Assert.Equal(0, PaneltyPlayerScript.ownGoal);
        Assert.Same(h.Ctl.fail, h.Ctl.Score[1]!.sprite);
    }

    [Fact]
    public void A_ball_in_before_the_tally_is_a_goal_and_the_scorer_celebrates()
    {
        using var h = new PenaltyHarness(9, Mode(GameModeManager.GameMode.PENALTY));
        h.KeepersAside();
        h.PlayTurn(onTarget: true);
        Assert.Equal(1, PaneltyPlayerScript.ownGoal);
        Assert.True(h.Ctl.GoalFx[1]!.activeSelf);
        // The goal is already counted when PlayTurn returns, but the celebration state comes
        // later, so it is waited for.
        Assert.True(h.Host.RunUntil(() => h.Ctl.state == (int)paneltyShootListener.penaltyCelebrationState.playerCelebrationState, 2));
        var start = h.Ctl.UserKicker!.transform.position;
        h.Seconds(1);
        Assert.True(Vec3.Distance(start, h.Ctl.UserKicker.transform.position) > 3f, "the scorer runs off to celebrate");
    }

    /// <summary>
    /// Calls the receiver's trigger handler directly, without relying on physics to bring the ball
    /// there. The flags find it whether it is public or not. A receiver without the handler fails
    /// with a null reference, and an exception thrown inside it arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    static void Enter(Component receiver, Collider other) =>
        receiver.GetType().GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!
            .Invoke(receiver, new object[] { other });

    [Fact]
    public void A_new_shoot_out_starts_from_nil_whatever_an_abandoned_one_left()
    {
        using var h = new PenaltyHarness(10, () =>
        {
            PaneltyPlayerScript.ownGoal = 3;
            PaneltyPlayerScript.OpponentGoal = 2;
            // A goal flag left up is the least visible leftover, since the score can read 0-0
            // while it is still set.
            PaneltyGoal.OurGoal = true;
            GameStatsScript.ownTeamGoals = 2;
            GameStatsScript.otherTeamGoals = 2;
        });
        h.Steps(2);
        Assert.Equal((0, 0), (PaneltyPlayerScript.ownGoal, PaneltyPlayerScript.OpponentGoal));
        Assert.Equal((0, 0), (GameStatsScript.ownTeamGoals, GameStatsScript.otherTeamGoals));
        // The wide kick brings out that flag: if it had survived the start, this miss would be
        // tallied as a goal.
        h.PlayTurn(onTarget: false);
        Assert.Equal(0, PaneltyPlayerScript.ownGoal);
    }

    [Fact]
    public void A_shoot_only_level_is_five_user_kicks_in_a_row_each_set_up_once()
    {
        using var h = new PenaltyHarness(11, () =>
        {
            GameModeManager.mode = GameModeManager.GameMode.WORLDMAP;
            ControllerScript.team2 = 6; // four goals from the user's kicks alone
        });
        h.KeepersAside();
        h.InstallEndScreens();
        for (int i = 0; i < 5; i++)
        {
            // Read before the kick, so that the check below can demand a rise of exactly one for
            // each new turn.
            int setUps = h.Ctl.turnSetUps;
            Assert.Equal(PenaltyTags.User, h.PlayTurn(onTarget: false).tag);
            Assert.Equal(i + 1, PaneltyPlayerScript.Count);
            // The opponent's count stays at 0 through four user kicks and goes straight to 5 with
            // the last, so both sides stand at five kicks when the end begins.
            Assert.Equal(i < 4 ? 0 : 5, PaneltyPlayerScript.CountOponent);
            Assert.Same(h.Ctl.fail, h.Ctl.Score[i]!.sprite);
            // The fifth kick ends the shoot-out, so there is no further set-up to wait for.
            if (i == 4) break;
            // The ball waits without an owner for the set-up, which comes once.
            h.Seconds(paneltyShootListener.TurnSetUpDelay + 1.5);
            // The wait runs 1.5 s beyond the set-up delay, long enough for a second set-up in that
            // time to be counted.
            Assert.Equal(setUps + 1, h.Ctl.turnSetUps);
            Assert.True(h.Ctl.myTurn!.activeSelf);
            Assert.False(h.Ctl.aiTurn!.activeSelf);
        }
        Assert.True(PaneltyPlayerScript.EndBegun);
        h.Seconds(2.1);
        Assert.Equal(new[] { "matchendQuick" }, h.OpenedScreens());
    }

    [Fact]
    public void A_goal_celebration_never_cheers_over_the_next_kick()
    {
        // A shoot-only level: the scorer's next kick follows his celebration directly.
        using var h = new PenaltyHarness(17, () =>
        {
            GameModeManager.mode = GameModeManager.GameMode.WORLDMAP;
            ControllerScript.team2 = 4;
        });
        h.KeepersAside();
        h.PlayTurn(onTarget: true);
        Assert.True(h.Host.RunUntil(() => h.KickWaiting, 10));
        // Kicks as soon as a kick is possible, which leaves the least room between the celebration
        // and the new kick.
        h.Ctl.kickButtonPressed();
        // A pending tally means that the ball was really struck and the turn is running its
        // course.
        Assert.True(h.Host.RunUntil(() => h.Ball.tallyPending, 3), "the kick was cut short by a celebration");
    }

    [Fact]
    public void The_kick_panel_stays_hidden_once_the_ball_is_in_play()
    {
        using var h = new PenaltyHarness(12);
        h.Steps(2);
        h.Ctl.InputPanel!.SetActive(false);
        // A ball that is not kinematic counts as in play, and enableInputPanel has to leave the
        // panel hidden.
        h.BallBody.isKinematic = false;
        h.Ctl.enableInputPanel();
        Assert.False(h.Ctl.InputPanel.activeSelf);
        // The same call with the ball at rest does show the panel, so the refusal above came from
        // the ball's state.
        h.BallBody.isKinematic = true;
        h.Ctl.enableInputPanel();
        Assert.True(h.Ctl.InputPanel.activeSelf);
    }
}
