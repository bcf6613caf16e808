/*
 * Checks the match-end screen: the result, coins and bars it derives from the match sheet, the
 * totals it records, and where its buttons lead. Rig prepares a match in a given mode; Open then
 * writes the static sheet and the winner, instantiates the screen and runs one frame so that it
 * reads them. Mode, winner, sheet and world map selection are all static state, so they must be in
 * place before the screen opens. The unlock rule for world map levels is also called directly,
 * without a match.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Presentation.Screens;

public class MatchEndTests
{
    /// <summary>
    /// The callback handed to MatchRig sets the mode and the opponent's name, then runs the test's
    /// own additions last, so that these can override the defaults.
    /// </summary>
    static MatchRig Rig(GameModeManager.GameMode mode = GameModeManager.GameMode.QUICK_MATCH, Action? more = null)
    {
        var rig = new MatchRig(() =>
        {
            GameModeManager.mode = mode;
            ControllerScript.team2Name = "Spain";
            more?.Invoke();
        });
        rig.HoldPlay();
        rig.Frames(1);
        return rig;
    }

    /// <summary>
    /// Fills the sheet and the winner first, because the screen reads them as it starts and clears
    /// goal counts afterwards. The winner is passed separately and not worked out from the goals,
    /// so a test may pair any score with any winner.
    /// </summary>
    static MatchEndMenuScript Open(MatchRig rig, int own, int other, GameConstants.Winner winner, int passes = 0, int otherPasses = 0)
    {
        GameStatsScript.ownTeamGoals = GameStatsScript.ownTempTeamGoals = own;
        GameStatsScript.otherTeamGoals = GameStatsScript.otherTempTeamGoals = other;
        GameStatsScript.ownTeamPasses = passes;
        GameStatsScript.otherTeamPasses = otherPasses;
        GameConstants.winner = winner;
        EngineObject.Instantiate(InstantiateMenuManager.mInstance!.matchendQuick!);
        rig.Frames(1);
        return rig.One<MatchEndMenuScript>()!;
    }

    /// <summary>
    /// Attack is the own share of the goals: 3 of 4 is 0.75, 1 of 3 is a third, and 0-0 gives 0 in
    /// place of a division by zero. Possession follows the goal difference: 1 or 2 gives 0.55, 3
    /// gives 0.6, 7 gives 0.9 and 11 gives 1, while a draw or a defeat gives 0.3. A null coins
    /// value means the coin label is not checked for that row.
    /// </summary>
    [Theory]
    // A goal difference of 2 falls in the "1 or 2" row of the possession table.
    [InlineData(3, 1, GameConstants.Winner.PLAYER, 0.55f, 0.75f, "Winner", "40", "2x", true)]
    [InlineData(4, 1, GameConstants.Winner.PLAYER, 0.6f, 0.8f, "Winner", "40", "2x", true)]
    [InlineData(0, 0, GameConstants.Winner.DRAW, 0.3f, 0f, "Draw", null, " 40 ", true)]
    [InlineData(1, 2, GameConstants.Winner.AI, 0.3f, 1f / 3f, "Loss", "0", " 0 ", false)]
    [InlineData(12, 1, GameConstants.Winner.PLAYER, 1f, 12f / 13f, "Winner", "40", "2x", true)]
    [InlineData(8, 1, GameConstants.Winner.PLAYER, 0.9f, 8f / 9f, "Winner", "40", "2x", true)]
    [InlineData(2, 1, GameConstants.Winner.PLAYER, 0.55f, 2f / 3f, "Winner", "40", "2x", true)]
    public void The_screen_names_the_result_and_sets_the_bars_from_the_sheet(int own, int other, GameConstants.Winner winner,
        float possession, float attack, string result, string? coins, string coinsButton, bool videoOffered)
    {
        using var rig = Rig();
        var screen = Open(rig, own, other, winner);
        Assert.Equal(result, screen.winBonusLabel!.term);
        Assert.Equal(possession, screen.possValue, 4);
        Assert.Equal(attack, screen.attackValue, 4);
        if (coins == "40")
        {
            // The coins count up to the win's 40.
            Assert.Equal(40, screen.coinLabel!.GetComponent<UICountingLabel>()!.endingValue);
            rig.Frames(45);
            Assert.Equal("40", screen.coinLabel.text);
        }
        else if (coins is not null) Assert.Equal(coins, screen.coinLabel!.text);
        Assert.Equal(coinsButton, screen.coins2xText!.text);
        Assert.Equal(videoOffered, screen.DoubleCoins!.activeSelf);
        Assert.False(screen.EarnCoins!.activeSelf);
        Assert.Equal(own.ToString(), screen.ownGoalLabel!.text);
        Assert.Equal("Spain", screen.team2Name!.text);
        // The sheet is read once and cleared.
        Assert.Equal(0, GameStatsScript.ownTeamGoals + GameStatsScript.ownTempTeamGoals + GameStatsScript.otherTempTeamGoals);
    }

    /// <summary>
    /// The score is 1-1 in each row, so the button can depend on nothing but the winner handed to
    /// Open.
    /// </summary>
    [Theory]
    [InlineData(GameConstants.Winner.PLAYER, false)]
    [InlineData(GameConstants.Winner.AI, true)]
    [InlineData(GameConstants.Winner.DRAW, true)]
    public void The_upgrade_button_shows_unless_the_match_was_won_and_leads_to_the_skills(GameConstants.Winner winner, bool shown)
    {
        using var rig = Rig();
        var screen = Open(rig, 1, 1, winner);
        var button = screen.GetComponentInChildren<UpgradeButtonScript>(includeInactive: true)!.gameObject;
        Assert.Equal(shown, button.activeSelf);
        if (!shown) return;
        Assert.True(rig.Host.Click("UpgradeButton"));
        Assert.Equal(MenuManager.MenuState.PLAYER_CUSTOM_MENU, MenuManager.state);
        // The click merely requests the scene; the load is still pending because no frame has run
        // since.
        Assert.True(SceneManager.IsLoadPending);
    }

    [Fact]
    public void Ten_passes_against_five_fill_the_pass_bar_to_ten_sixteenths()
    {
        using var rig = Rig();
        var screen = Open(rig, 1, 0, GameConstants.Winner.PLAYER, 10, 5);
        // The divisor is one more than the passes of both sides: 10 / (10 + 5 + 1) = 0.625. With
        // that extra one the quotient is defined even when nobody has passed.
        Assert.Equal(10f / 16f, screen.passValue, 5);
    }

    [Fact]
    public void A_win_records_the_lifetime_goals_passes_and_wins()
    {
        using var rig = Rig();
        // The totals span matches, so they are read before the screen opens and compared as
        // differences. Just the own side counts: 3 goals and 9 passes are added, not the
        // opponent's 1 and 4.
        int goals = GameConstants.totalNumberOfGoals(), passes = GameConstants.totalNumberOfPasses(), wins = GameConstants.totalNumberOfMatchesWon();
        Open(rig, 3, 1, GameConstants.Winner.PLAYER, 9, 4);
        Assert.Equal(goals + 3, GameConstants.totalNumberOfGoals());
        Assert.Equal(passes + 9, GameConstants.totalNumberOfPasses());
        Assert.Equal(wins + 1, GameConstants.totalNumberOfMatchesWon());
    }

    [Fact]
    public void The_bars_grow_faster_each_frame_and_stop_at_their_targets()
    {
        using var rig = Rig();
        var screen = Open(rig, 4, 1, GameConstants.Winner.PLAYER, 10, 5);
        Assert.True(screen.poss!.value < 0.01f);
        rig.Frames(10);
        float early = screen.poss.value;
        // The step grows by 0.0005 each frame, so after n frames the bar stands at 0.0005 * n(n +
        // 1) / 2. Open has already run one frame, which makes n = 11 and the value 0.033.
        Assert.Equal(0.0005f * 11 * 12 / 2, early, 3);
        rig.Frames(80);
        // A bar stops on the first step that reaches its target, so it may end slightly above it.
        // For 0.6 that is frame 49: 0.0005 * 49 * 50 / 2 = 0.6125, where frame 48 gave 0.588. The
        // 0.05 margin leaves room for that last step, and 91 frames are enough for the 0.8 bar
        // too, which needs 57.
        Assert.InRange(screen.poss.value, 0.6f, 0.6f + 0.05f);
        Assert.InRange(screen.pass!.value, 0.625f, 0.625f + 0.05f);
        Assert.InRange(screen.attack!.value, 0.8f, 0.8f + 0.05f);
        float settled = screen.poss.value;
        rig.Frames(30);
        Assert.Equal(settled, screen.poss.value);
    }

    /// <summary>
    /// The mode picks the menu state, while the scene loaded is the main menu's in each row. What
    /// gets stored is the value shown on the possession bar, including its small overshoot, and not
    /// possValue; the percentage is the same number times 100.
    /// </summary>
    [Theory]
    [InlineData(GameModeManager.GameMode.QUICK_MATCH, MenuManager.MenuState.MAIN_MENU)]
    [InlineData(GameModeManager.GameMode.NONE, MenuManager.MenuState.MAIN_MENU)]
    [InlineData(GameModeManager.GameMode.WORLDMAP, MenuManager.MenuState.WORLD_MAP)]
    [InlineData(GameModeManager.GameMode.PENALTY, MenuManager.MenuState.WELCOME)]
    public void Resume_stores_the_bars_and_returns_to_the_menu_of_the_mode(GameModeManager.GameMode mode, MenuManager.MenuState menu)
    {
        using var rig = Rig(mode);
        var screen = Open(rig, 3, 1, GameConstants.Winner.PLAYER);
        // Lets the bars settle first, so that the stored possession is a finished value and not
        // one caught while growing.
        rig.Frames(90);
        float poss = screen.poss!.value;
        screen.ResumeButtonClicked();
        Assert.Equal(menu, MenuManager.state);
        Assert.Equal(poss, GameConstants.getPossession());
        Assert.Equal(poss * 100f, GameConstants.getPossessionPercentage(), 3);
        Assert.Equal(ControllerScript.MainMenuSceneName, SceneManager.PendingSceneName);
    }

    [Theory]
    [InlineData(GameModeManager.GameMode.QUICK_MATCH, ControllerScript.GamePlaySceneName)]
    [InlineData(GameModeManager.GameMode.WORLDCUP, ControllerScript.GamePlaySceneName)]
    [InlineData(GameModeManager.GameMode.PENALTY, ControllerScript.PenaltySceneName)]
    // Every other mode replays the match instead of leaving the stadium with nothing to press.
    [InlineData(GameModeManager.GameMode.TOURNAMENT, ControllerScript.GamePlaySceneName)]
    public void Restart_replays_the_match_of_the_mode(GameModeManager.GameMode mode, string scene)
    {
        using var rig = Rig(mode);
        var screen = Open(rig, 0, 1, GameConstants.Winner.AI);
        screen.RestartButtonClicked();
        rig.Frames(1);
        Assert.Equal(0, rig.Count<MatchEndMenuScript>());
        // After one frame the load may be pending or already carried out, so either the pending
        // name or a placeholder for that scene is accepted.
        Assert.True(SceneManager.PendingSceneName == scene || rig.Placeholder(scene) is not null, "nothing opened after restart");
    }

    [Fact]
    public void End_match_goes_back_to_the_home_screen()
    {
        using var rig = Rig();
        var screen = Open(rig, 0, 1, GameConstants.Winner.AI);
        // Pressed by the button's name and not by calling its handler, so the wiring of the button
        // is covered as well.
        Assert.True(rig.Host.Click("EndMatchButton"));
        rig.Frames(1);
        Assert.Equal(MenuManager.MenuState.WELCOME, MenuManager.state);
        Assert.Equal(0, rig.Count<MatchEndMenuScript>());
        Assert.Equal(ControllerScript.MainMenuSceneName, SceneManager.PendingSceneName);
    }

    /// <summary>
    /// A region's last level unlocks the next region together with its first level, in the order
    /// America, Africa, Oceania, Asia, Europe. Any lower level unlocks the next number in its own
    /// region: Asia 4 gives Asia_5. Europe's last level has nothing after it and returns no keys,
    /// and a region outside the list, such as Atlantis, follows the plain next-number rule.
    /// </summary>
    [Theory]
    [InlineData("America", 10, new[] { "Africa", "Africa_1" }, "African teams unlocked")]
    [InlineData("Africa", 7, new[] { "Oceania", "Oceania_1" }, "Oceanic teams unlocked")]
    [InlineData("Oceania", 5, new[] { "Asia", "Asia_1" }, "Asian teams unlocked")]
    // Asia and Europe list twelve teams but their levels end at 10, the last with a row.
    [InlineData("Asia", 10, new[] { "Europe", "Europe_1" }, "Europian teams unlocked")]
    [InlineData("Europe", 10, new string[0], "All levels unlocked")]
    [InlineData("Asia", 9, new[] { "Asia_10" }, "level unlocked")]
    [InlineData("Asia", 4, new[] { "Asia_5" }, "level unlocked")]
    [InlineData("Atlantis", 2, new[] { "Atlantis_3" }, "level unlocked")]
    public void A_met_level_unlocks_the_next_level_or_region(string region, int level, string[] keys, string label)
    {
        var (got, text) = MatchEndMenuScript.WorldMapUnlock(region, level);
        Assert.Equal(keys, got);
        Assert.Equal(label, text);
    }

    [Fact]
    public void A_met_world_map_level_unlocks_and_counts_as_a_win()
    {
        using var rig = Rig(GameModeManager.GameMode.WORLDMAP, () =>
        {
            // The row index counts from 0 and the country from 1, so row 9 and country 10 are the
            // same level. It is America's last, which is why Africa opens.
            ControllerScript.team2 = 9;
            GameConstants.selectedContinent = "America";
            GameConstants.selectedCountry = 10;
        });
        CoreLevels.Row(9)!.levelUnlocked = true;
        // The met objective outweighs the score: the sheet says 5-5 and the winner is a draw, yet
        // the screen reports success, turns the winner into PLAYER and clears this flag.
        GameConstants.matchWin = true;
        var screen = Open(rig, 5, 5, GameConstants.Winner.DRAW);
        Assert.Equal("Challenge Complete", screen.winBonusLabel!.term);
        Assert.Equal("African teams unlocked", screen.levelUnlockedLabel!.term);
        Assert.True(GameConstants.isItemUnlocked("Africa") && GameConstants.isItemUnlocked("Africa_1"));
        Assert.Equal(GameConstants.Winner.PLAYER, GameConstants.winner);
        Assert.False(GameConstants.matchWin);
        Assert.Contains(rig.Host.Analytics.Named("Levels"), e => e["LEVEL_ENDED"] is 9);
    }

    /// <summary>
    /// Level 4 is an ordinary lost attempt; 99 and -1 lie outside the level table. The lookup must
    /// cope with a missing row and still show the failure texts without throwing.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_world_map_attempt_that_failed_or_has_no_row_says_so(int level)
    {
        using var rig = Rig(GameModeManager.GameMode.WORLDMAP, () => ControllerScript.team2 = level);
        var screen = Open(rig, 0, 2, GameConstants.Winner.AI);
        Assert.Equal("Challenge failed", screen.winBonusLabel!.term);
        Assert.Equal("challenge failed", screen.levelUnlockedLabel!.term);
    }
}
