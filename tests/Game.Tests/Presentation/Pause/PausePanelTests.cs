/*
 * Checks the pause panel and the ways out of a match through it: what it shows, how it freezes
 * time, and what resuming, restarting or giving up leaves behind. Most tests go through Rig, which
 * builds a match in a given mode with play held and the intro tapped away, and then Pause, which
 * opens the panel. The mode, goal counters, winner and time scale are static state, so they are
 * set and read directly. The final-minutes test needs a running match and builds its own rig; the
 * shoot-out test uses the penalty harness instead.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Presentation.Pause;

public class PausePanelTests
{
    /// <summary>
    /// Mode and level are set in the callback because the scene reads them as it is built. The
    /// intro is tapped away last, so the pause button is pressed in a match that has passed its
    /// gate.
    /// </summary>
    static MatchRig Rig(GameModeManager.GameMode mode, int level = 0)
    {
        var rig = new MatchRig(() =>
        {
            GameModeManager.mode = mode;
            ControllerScript.team2 = level;
        });
        rig.HoldPlay();
        rig.TapPlay();
        return rig;
    }

    /// <summary>
    /// The extra frame lets the new panel set itself up before its labels are read. The result is
    /// null if no panel opened.
    /// </summary>
    static PauseMenuListener Pause(MatchRig rig)
    {
        rig.Hud.pauseButtonClicked();
        rig.Frames(1);
        return rig.One<PauseMenuListener>()!;
    }

    /// <summary>
    /// Level 50 yields no objective text, so only the prefix with its trailing blanks remains;
    /// outside a challenge the level number is ignored and the line is a dash.
    /// </summary>
    [Theory]
    [InlineData(GameModeManager.GameMode.WORLDMAP, 3, "Level 3 :-  Score 2 goals in Match")]
    [InlineData(GameModeManager.GameMode.QUICK_MATCH, 3, "---")]
    [InlineData(GameModeManager.GameMode.WORLDMAP, 50, "Level 50 :-  ")]
    public void The_objective_line_names_the_level_in_a_challenge(GameModeManager.GameMode mode, int level, string text)
    {
        using var rig = Rig(mode, level);
        var pause = Pause(rig);
        Assert.Equal(text, pause.instructionLabel!.text);
    }

    [Theory]
    [InlineData(2, 1, GameConstants.Winner.PLAYER)]
    [InlineData(1, 1, GameConstants.Winner.DRAW)]
    public void Between_the_final_whistle_and_the_round_up_pause_opens_nothing_and_the_result_stands(int own, int other, GameConstants.Winner winner)
    {
        using var rig = Rig(GameModeManager.GameMode.QUICK_MATCH);
        rig.Core.score_local = own;
        rig.Core.score_visiting = other;
        // Settles the winner from the two scores just set: 2-1 gives PLAYER, 1-1 gives DRAW. The
        // pause press that follows must not change it, whereas ending a match from the panel would
        // set AI.
        rig.Core.gamefinished();
        rig.Frames(1);
        rig.Hud.pauseButtonClicked();
        rig.Frames(1);
        Assert.Equal(0, rig.Count<PauseMenuListener>());
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(winner, GameConstants.winner);
    }

    [Fact]
    public void Play_stays_still_while_the_panel_is_open_whatever_eases_the_time_scale()
    {
        using var rig = Rig(GameModeManager.GameMode.QUICK_MATCH);
        Pause(rig);
        // The goal replay's easing raises any slowed time scale towards 1 every frame.
        Time.timeScale = 0.05f;
        // Opening the panel stopped time once; reading 0 after these frames shows that the stop is
        // applied again while the panel is open.
        rig.Frames(3);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_panel_shows_the_running_score()
    {
        using var rig = Rig(GameModeManager.GameMode.QUICK_MATCH);
        // Only these counters are set, while the controller's score_local and score_visiting are
        // left alone, so the labels must follow the counters.
        GameStatsScript.ownTempTeamGoals = 2;
        GameStatsScript.otherTempTeamGoals = 1;
        var pause = Pause(rig);
        Assert.Equal(("2", "1"), (pause.OwnGoalLabel!.text, pause.OponentGoalLabel!.text));
    }

    /// <summary>
    /// Pairs each mode with the type name of the screen that must open. A name with a slash would
    /// be looked up as a placeholder path instead.
    /// </summary>
    public static IEnumerable<object[]> EndRoutes() => new[]
    {
        new object[] { GameModeManager.GameMode.QUICK_MATCH, nameof(MatchEndMenuScript) },
        new object[] { GameModeManager.GameMode.DAILY_CHALLENGE, nameof(MatchEndMenuScript) },
        new object[] { GameModeManager.GameMode.WORLDCUP, nameof(wcEndMatchSummary) },
        new object[] { GameModeManager.GameMode.LEAGUE, nameof(UILeaguaeMatchEndMenuManager) },
        new object[] { GameModeManager.GameMode.SUDDEN_DEATH, nameof(TournamentPostMatchSummary) },
        // No end screen of its own: the match-end screen rather than a frozen stadium with nothing on it.
        new object[] { GameModeManager.GameMode.TOURNAMENT, nameof(MatchEndMenuScript) },
        new object[] { GameModeManager.GameMode.TRAINING, nameof(MatchEndMenuScript) },
    };

    [Theory]
    [MemberData(nameof(EndRoutes))]
    public void End_match_gives_the_match_up_and_opens_the_mode_s_end_screen(GameModeManager.GameMode mode, string opened)
    {
        using var rig = Rig(mode);
        Pause(rig);
        Assert.True(rig.Host.Click("EndMatchButton"));
        rig.Frames(1);
        // Giving up counts as a loss whatever the score; here no goal was set for either side.
        Assert.Equal(GameConstants.Winner.AI, GameConstants.winner);
        Assert.Equal(0, rig.Count<PauseMenuListener>());
        if (opened == nameof(MatchEndMenuScript)) Assert.Equal(1, rig.Count<MatchEndMenuScript>());
        else if (opened.Contains('/')) Assert.NotNull(rig.Placeholder(opened));
        else Assert.Single(rig.Host.Components(opened));
    }

    [Fact]
    public void An_abandoned_match_is_recorded_from_its_own_sheet_and_never_carries_into_the_next()
    {
        using var rig = Rig(GameModeManager.GameMode.QUICK_MATCH);
        GameStatsScript.ownTempTeamGoals = 2;
        // The total is compared by difference: two goals on the match's sheet must raise it by
        // exactly two, and the sheet must then be back at 0 for the next match.
        int before = GameConstants.totalNumberOfGoals();
        Pause(rig);
        rig.Host.Click("EndMatchButton");
        rig.Frames(1);
        Assert.Equal(before + 2, GameConstants.totalNumberOfGoals());
        Assert.Equal(0, GameStatsScript.ownTempTeamGoals);
    }

    [Fact]
    public void Each_tap_on_the_video_adds_twenty_coins_at_once()
    {
        using var rig = Rig(GameModeManager.GameMode.QUICK_MATCH);
        int coins = GameConstants.getCoins();
        var pause = Pause(rig);
        // No frame runs between the taps or before the check, so 2 x 20 = 40 coins must be
        // credited within the calls themselves.
        pause.ShowRewardVideo();
        pause.ShowRewardVideo();
        Assert.Equal(coins + 40, GameConstants.getCoins());
        Assert.Equal(GameConstants.AdRewardStates.Pause, GameConstants.rewardCurrentState);
    }

    [Fact]
    public void Restart_of_a_world_map_attempt_starts_the_level_s_goal_count_again()
    {
        using var rig = Rig(GameModeManager.GameMode.WORLDMAP, 3);
        var checker = CoreLevels.Ensure();
        // Stands for two goals already scored in this attempt, so the 0 after the restart proves a
        // reset.
        checker.goals = 2;
        Pause(rig);
        Assert.True(rig.Host.Click("RestartButton"));
        Assert.Equal(0, checker.goals);
        Assert.Equal(1f, Time.timeScale);
        // The load has been requested but the scene has not changed yet; the goal count and time
        // scale must be right already at this point.
        Assert.Equal(ControllerScript.GamePlaySceneName, SceneManager.PendingSceneName);
    }

    [Theory]
    [InlineData("RestartButton", FootballMatchScene.SceneName)]
    [InlineData("EndMatchButton", ControllerScript.MainMenuSceneName)]
    public void A_match_left_in_its_final_minutes_takes_the_tension_loop_with_it(string button, string next)
    {
        // Play is not held here, since the clock and controller must run for the final-minutes
        // sound to start.
        using var rig = new MatchRig();
        rig.TapPlay();
        rig.M.KickOff();
        rig.Core.bFirstHalf = 2;
        rig.Clock.minutes = 86;
        rig.Frames(1);
        var sound = SoundEffectManager.mInstance!;
        Assert.True(sound.finalTimeSound!.isPlaying);
        // A restart loads a scene of the same name, so the name alone cannot tell the new match
        // from the old. Waiting also for a different controller does.
        var left = rig.Core;
        Pause(rig);
        Assert.True(rig.Host.Click(button));
        // From the end screen the way on is the menu.
        if (next == ControllerScript.MainMenuSceneName) ControllerScript.LoadMainMenuScene();
        Assert.True(rig.Host.RunUntil(() => rig.Host.CurrentScene == next && !ReferenceEquals(CoreGame.inGame, left), 30));
        rig.Frames(2);
        Assert.False(sound.finalTimeSound.isPlaying);
    }

    [Fact]
    public void In_the_shoot_out_the_panel_hides_its_canvas_and_gesture_tip_and_resume_brings_them_back()
    {
        using var pen = new Lumewhistle.Game.Tests.Presentation.Penalty.PenaltyHarness(before: () => GameModeManager.mode = GameModeManager.GameMode.PENALTY);
        pen.Steps(2);
        var tip = pen.Ctl.tutorialScene!;
        // Makes sure the tip is up to begin with; otherwise finding it hidden under the panel
        // would prove nothing.
        Assert.True(tip.activeInHierarchy);
        pen.Ctl.pauseButtonClicked();
        pen.Steps(1);
        // Left up, the tip's card stuck out under the panel and its hand lay over the panel's edge.
        Assert.False(pen.Ctl.HideCanvas!.activeSelf);
        Assert.False(tip.activeInHierarchy);
        Assert.True(pen.Host.Click("ResumeButton"));
        pen.Steps(1);
        Assert.True(pen.Ctl.HideCanvas.activeSelf);
        Assert.True(tip.activeInHierarchy);
    }
}
