/*
 * Checks what is laid over the penalty panels: the gesture tutorial, the keeper hint and the
 * objective dialog of a world map level. Each test puts its saved or static state into the setup
 * action handed to PenaltyHarness, lets the scene take a few steps, then reads the objects on
 * h.Ctl. The PaneltyPlayed preference decides about the tutorial and the keeper hint, while
 * GameModeManager.mode and ControllerScript.team2 decide about the dialog. Later kicks are driven
 * through PlayTurn, as the overlays change with the turn.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Penalty;

public class PenaltyTutorialTests
{
    /// <summary>
    /// With 0 played the step is swipeRight and the count becomes 1; with 2 played it is swipeLeft
    /// and the count becomes 3. From 3 on the overlay stays inactive, its state reads welcome and
    /// the count no longer moves. The 7 row shows that a larger saved count is kept, not pulled
    /// back to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, uTutorialManager.TutorialStates.swipeRight, true)]
    [InlineData(1, 2, uTutorialManager.TutorialStates.swipeRight, true)]
    [InlineData(2, 3, uTutorialManager.TutorialStates.swipeLeft, true)]
    [InlineData(3, 3, uTutorialManager.TutorialStates.welcome, false)]
    [InlineData(7, 7, uTutorialManager.TutorialStates.welcome, false)]
    public void Shoot_outs_started_pick_the_gesture_step_and_are_counted_up_to_three(
        int played, int after, uTutorialManager.TutorialStates step, bool overlayShown)
    {
        using var h = new PenaltyHarness(20, () => Prefs.SetInt("PaneltyPlayed", played));
        h.Steps(2);
        // A missing preference reads as -1, a value no row expects.
        Assert.Equal(after, Prefs.GetInt("PaneltyPlayed", -1));
        var overlay = h.Ctl.TutorialManager!;
        Assert.NotNull(overlay);
        Assert.Equal(step, overlay.state);
        Assert.Equal(overlayShown, h.Ctl.tutorialScene!.activeSelf);
        // The panel's own hint gives way to the overlay's card, which covers it.
        var hint = h.Ctl.InputPanel!.transform.Find("Hint")!.gameObject;
        Assert.Equal(!overlayShown, hint.activeSelf);
    }

    /// <summary>
    /// 0 and 2 are the lowest and highest saved counts that still bring up the overlay.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Once_the_first_kick_puts_the_overlay_card_away_the_panels_show_their_own_hints_again(int played)
    {
        using var h = new PenaltyHarness(25, () => Prefs.SetInt("PaneltyPlayed", played));
        h.KeepersAside();
        var kickHint = h.Ctl.InputPanel!.transform.Find("Hint")!.gameObject;
        var keepHint = h.Ctl.GoalkeeperInputPanel!.transform.Find("Hint")!.gameObject;
        h.Steps(2);
        // The hint has to be hidden at this point, or the later checks would pass for a hint that
        // had never given way.
        Assert.False(kickHint.activeSelf);
        h.PlayTurn(onTarget: true);
        // After the kick tutorialScene itself is still active and just its card is gone. Hint
        // visibility therefore has to follow the card: tied to tutorialScene, the hints would stay
        // hidden for the rest of the shoot-out.
        Assert.True(h.Ctl.tutorialScene!.activeSelf);
        Assert.False(h.Ctl.TutorialManager!.panel!.activeInHierarchy);
        Assert.True(h.Host.RunUntil(() => h.KickWaiting && !h.UserToKick, 10));
        h.Steps(1);
        // activeInHierarchy needs the keeper panel to be up as well as the hint's own flag to be
        // set.
        Assert.True(keepHint.activeInHierarchy, "the keeper panel lost its hint to a card no longer shown");
        h.PlayTurn(onTarget: true);
        h.WaitForKickPanel();
        h.Steps(1);
        Assert.True(kickHint.activeInHierarchy, "the kick panel lost its hint to a card no longer shown");
    }

    /// <summary>
    /// With 1 played the gesture overlay still appears, as the first theory shows, but the keeper
    /// hint does not: the two read the same count with different limits.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_keeper_hint_shows_before_the_first_opponent_kick_of_the_first_shoot_out_only(int played, bool hint)
    {
        using var h = new PenaltyHarness(21, () => Prefs.SetInt("PaneltyPlayed", played));
        h.KeepersAside();
        // It is the user's kick now, so the hint must not be up yet; the change of turn brings it.
        Assert.False(h.Ctl.GoalkeeperTutorial!.activeSelf);
        h.PlayTurn(onTarget: true);
        Assert.True(h.Host.RunUntil(() => h.KickWaiting && !h.UserToKick, 10));
        Assert.Equal(hint, h.Ctl.GoalkeeperTutorial.activeSelf);
        // A press on the keeper panel puts the hint away.
        h.Ctl.OnMouseDownForGoalkeeper(new Vector3(640, 300, 0));
        Assert.False(h.Ctl.GoalkeeperTutorial.activeSelf);
        // Two turns pass here, the opponent's waiting kick and the user's second, so the next wait
        // ends at the opponent's second kick.
        h.PlayTurn(onTarget: true);
        h.PlayTurn(onTarget: true);
        Assert.True(h.Host.RunUntil(() => h.KickWaiting && !h.UserToKick, 10));
        Assert.False(h.Ctl.GoalkeeperTutorial.activeSelf);
    }

    [Fact]
    public void The_level_dialog_shows_the_objective_on_the_first_tap_and_closes_on_the_second()
    {
        using var h = LevelShootOut(22, 4);
        h.Steps(2);
        Assert.True(h.Ctl.ChallengeInstructionDialog!.activeSelf);
        Assert.Equal("Level Objective", h.Ctl.instruction!.text);
        Assert.True(h.Host.Click("LevelDialogButton"));
        // Shown through its localization term, which is the text trimmed.
        Assert.Equal("Level 4\n\n  [ Score 3 goals with Penalty  ]\n \n\n Good Luck.", h.Ctl.instruction.text);
        Assert.True(h.Host.Click("LevelDialogButton"));
        Assert.False(h.Ctl.ChallengeInstructionDialog.activeSelf);
    }

    [Fact]
    public void A_level_s_first_kick_waits_until_its_objective_dialog_is_closed()
    {
        using var h = LevelShootOut(26, 4);
        h.Steps(2);
        Assert.True(h.Ctl.ChallengeInstructionDialog!.activeInHierarchy);
        Assert.True(h.Ctl.InputPanel!.activeInHierarchy);
        // Beside the dialog's box, on the open part of the kick panel.
        var beside = new Vector2(160, 300);
        // The same 60-unit drag to the right is repeated once the dialog is closed, so the dialog
        // is the one thing that differs between the kick that is refused and the kick that works.
        Assert.True(h.Host.Drag("", beside, beside + new Vector2(60, 0), 0.1));
        Assert.True(h.BallBody.isKinematic, "the ball was kicked with the objective still over the goal");
        // A refused drag must also leave the panel up, or the user would have nothing left to kick
        // with.
        Assert.True(h.Ctl.InputPanel.activeInHierarchy);

        Assert.True(h.Host.Click("LevelDialogButton"));
        Assert.True(h.Host.Click("LevelDialogButton"));
        Assert.False(h.Ctl.ChallengeInstructionDialog.activeInHierarchy);
        Assert.True(h.Host.Drag("", beside, beside + new Vector2(60, 0), 0.1));
        Assert.False(h.BallBody.isKinematic);
        Assert.False(h.Ctl.InputPanel.activeInHierarchy);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    public void Every_penalty_challenge_s_objective_fits_the_level_dialog_down_to_its_good_luck(int level)
    {
        using var h = LevelShootOut(24, level);
        h.Steps(2);
        Assert.True(h.Host.Click("LevelDialogButton"));
        // One more step after the tap, so that drawnLines is read from a frame drawn with the
        // objective text.
        h.Steps(1);
        var lines = h.Ctl.instruction!.drawnLines;
        // At the heading size three of the four lost their last line.
        Assert.Equal("Good Luck.", lines[^1].Trim());
        // The bracket belongs to the objective line, which proves that the lines are not those of
        // the "Level Objective" heading.
        Assert.Contains(lines, l => l.Contains('['));
    }

    [Fact]
    public void Outside_the_world_map_there_is_no_level_dialog()
    {
        using var h = new PenaltyHarness(23, () => GameModeManager.mode = GameModeManager.GameMode.PENALTY);
        h.Steps(2);
        Assert.False(h.Ctl.ChallengeInstructionDialog!.activeSelf);
        // The text object is checked by its own flag, apart from the dialog's.
        Assert.False(h.Ctl.instruction!.gameObject.activeSelf);
    }

    // A penalty challenge of the world map, at its level.
    static PenaltyHarness LevelShootOut(int seed, int level) => new(seed, () =>
    {
        // Both statics are needed: the mode selects the world map and team2 carries the level
        // number, so level 4 gives the "Level 4" text checked above.
        GameModeManager.mode = GameModeManager.GameMode.WORLDMAP;
        ControllerScript.team2 = level;
    });
}
