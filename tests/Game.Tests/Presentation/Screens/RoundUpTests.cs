/*
 * Checks the break and summary screen shown at half time and at the end of a match, and above all
 * where its continue button leads. Open stops the clock at a chosen minute and instantiates the
 * screen; the minute, the gameOver flag and matchWin decide whether it acts as a break or as a
 * summary. On continue, a break goes on to the second half, while a summary opens the end screens
 * picked by mode, winner and rating. Those choices are read from static state, which the tests set
 * beforehand. Two smaller helpers of MatchScreens and the older summary are covered as well.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Presentation.Screens;

public class RoundUpTests
{
    /// <summary>The break screen as the controller opens it, at the given minute.</summary>
    static RoundUpMenuListener Open(MatchRig rig, int minute)
    {
        // The minute is set and the clock disabled before the screen opens, so that no frame can
        // move the time away from the value under test.
        CoreGame.gameTime = minute;
        rig.Clock.enabled = false;
        EngineObject.Instantiate(InstantiateMenuManager.mInstance!.summaryMenu!);
        rig.Frames(1);
        return rig.One<RoundUpMenuListener>()!;
    }

    static MatchRig Rig(GameModeManager.GameMode mode = GameModeManager.GameMode.QUICK_MATCH)
    {
        var rig = new MatchRig(() =>
        {
            GameModeManager.mode = mode;
            ControllerScript.team2Name = "USA";
        });
        rig.HoldPlay();
        rig.TapPlay();
        return rig;
    }

    [Fact]
    public void Half_time_holds_the_break_and_continue_starts_the_second_half_with_the_away_kick_off()
    {
        using var rig = Rig();
        GameStatsScript.ownTeamPasses = 7;
        GameStatsScript.otherTeamGoals = 1;
        var panel = Open(rig, 45);
        Assert.Equal("Half Time", panel.currentRoundLabel!.term);
        Assert.Equal(CoreGame.InGameState.BREAK_TIME, rig.Core.state);
        Assert.Equal(AdConstants.States.OnHalfSummaryMenu, AdConstants.currentState);
        Assert.Null(GameObject.FindWithTag("HUD"));
        Assert.Equal("7", panel.totalPass!.text);
        Assert.Equal("1", panel.oponentScore!.text);
        Assert.Equal(("BRA", "USA"), (panel.ownTeamLabel!.text, panel.otherTeamLabel!.text));

        // Continue closes the panel, brings the HUD back and prepares a kick-off. scoredbylocal is
        // set although the own side has not scored here: it hands the kick-off to the away side,
        // as after a home goal.
        Assert.True(rig.Host.Click("ContinueButton"));
        rig.Frames(1);
        Assert.Equal(0, rig.Count<RoundUpMenuListener>());
        Assert.NotNull(GameObject.FindWithTag("HUD"));
        Assert.True(rig.Core.isHalfTime);
        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, rig.Core.state);
        Assert.True(rig.Core.scoredbylocal);
        Assert.Equal(0, rig.Count<MatchEndMenuScript>());
    }

    [Fact]
    public void The_panel_is_not_drawn_before_it_is_filled_in()
    {
        using var rig = Rig();
        CoreGame.gameTime = 45;
        rig.Clock.enabled = false;
        // Opened between two frames, as the controller's delayed call opens it, and drawn before its start.
        var root = EngineObject.Instantiate(InstantiateMenuManager.mInstance!.summaryMenu!);
        // No frame has run since the instantiation, so the panel must still be inactive; otherwise
        // its unfilled labels could be drawn once. The frame that follows fills them and then
        // shows it.
        var panel = root.transform.Find("Panel")!.gameObject;
        Assert.False(panel.activeInHierarchy);
        rig.Frames(1);
        Assert.True(panel.activeInHierarchy);
        var me = rig.One<RoundUpMenuListener>()!;
        Assert.Equal("Half Time", me.currentRoundLabel!.term);
        Assert.NotNull(me.team1Flag!.sprite);
    }

    /// <summary>
    /// A win opens the coin screen, followed by the rating prompt unless the user has already
    /// rated. A draw leads to the shoot-out in QUICK_MATCH and WORLDCUP, but QUARTERFINAL opens its
    /// own end screen.
    /// </summary>
    public static IEnumerable<object[]> FullTimeRoutes() => new[]
    {
        // mode, own, other, winner, rated, screens opened ("" for the shoot-out scene)
        new object[] { GameModeManager.GameMode.QUICK_MATCH, 3, 1, GameConstants.Winner.PLAYER, false, "CollectCoins,rateMenu" },
        new object[] { GameModeManager.GameMode.QUICK_MATCH, 3, 1, GameConstants.Winner.PLAYER, true, "CollectCoins" },
        new object[] { GameModeManager.GameMode.QUICK_MATCH, 1, 2, GameConstants.Winner.AI, false, "matchendQuick" },
        new object[] { GameModeManager.GameMode.QUICK_MATCH, 2, 2, GameConstants.Winner.DRAW, false, "" },
        new object[] { GameModeManager.GameMode.WORLDCUP, 2, 2, GameConstants.Winner.DRAW, false, "" },
        new object[] { GameModeManager.GameMode.QUARTERFINAL, 2, 2, GameConstants.Winner.DRAW, false, "WCMatchEndMenuManager" },
        new object[] { GameModeManager.GameMode.WORLDCUP, 2, 0, GameConstants.Winner.PLAYER, true, "WCMatchCollectCoins" },
        new object[] { GameModeManager.GameMode.LEAGUE, 0, 1, GameConstants.Winner.AI, false, "UILeagueSummary" },
        new object[] { GameModeManager.GameMode.SUDDEN_DEATH, 1, 0, GameConstants.Winner.PLAYER, true, "matchendLeague" },
        new object[] { GameModeManager.GameMode.PENALTY, 0, 3, GameConstants.Winner.AI, false, "matchendQuick" },
        // Modes without a route of their own end on the match-end screens, never on an empty stadium.
        new object[] { GameModeManager.GameMode.TRAINING, 0, 0, GameConstants.Winner.DRAW, false, "matchendQuick" },
        new object[] { GameModeManager.GameMode.NONE, 1, 0, GameConstants.Winner.PLAYER, true, "CollectCoins" },
    };

    [Theory]
    [MemberData(nameof(FullTimeRoutes))]
    public void Full_time_continue_goes_where_the_mode_and_the_result_say(GameModeManager.GameMode mode, int own, int other,
        GameConstants.Winner winner, bool rated, string screens)
    {
        using var rig = Rig(mode);
        rig.InstallEndScreens();
        // The rating is recorded before continue is pressed, because it decides whether rateMenu
        // joins the list of opened screens.
        if (rated) ControllerScript.userHasRatedApp();
        GameStatsScript.ownTeamGoals = own;
        GameStatsScript.otherTeamGoals = other;
        GameConstants.winner = winner;
        var panel = Open(rig, 90);
        Assert.Equal("Summary", panel.currentRoundLabel!.term);
        Assert.Equal(AdConstants.States.OnGameOver, AdConstants.currentState);

        panel.continueButtonClicked();
        rig.Frames(1);
        Assert.Equal(0, rig.Count<RoundUpMenuListener>());
        Assert.Equal(1f, Time.timeScale);
        // The empty case is handled apart because splitting an empty string yields one empty
        // entry, not an empty array. The comparison also fixes the order in which the screens
        // open.
        Assert.Equal(screens.Length == 0 ? Array.Empty<string>() : screens.Split(','), rig.Opened());
        if (screens.Length == 0)
            Assert.True(SceneManager.PendingSceneName == ControllerScript.PenaltySceneName
                || rig.Placeholder(ControllerScript.PenaltySceneName) is not null, "the shoot-out did not follow the draw");
    }

    [Fact]
    public void A_missing_end_screen_opens_a_stand_in_with_a_way_back_and_a_missing_prompt_is_skipped()
    {
        using var rig = Rig();
        rig.InstallEndScreens();
        // Both screens due after a win are taken away. The coin screen is needed to leave the
        // stadium, so a placeholder takes its place; the rating prompt is optional and nothing
        // opens for it.
        InstantiateMenuManager.mInstance!.CollectCoins = null;
        InstantiateMenuManager.mInstance.rateMenu = null;
        GameStatsScript.ownTeamGoals = 2;
        GameConstants.winner = GameConstants.Winner.PLAYER;
        Open(rig, 90).continueButtonClicked();
        rig.Frames(1);
        Assert.Empty(rig.Opened());
        Assert.NotNull(rig.Placeholder("CollectCoins"));
    }

    [Fact]
    public void An_overlay_that_is_only_a_stand_in_is_skipped()
    {
        using var rig = Rig();
        // OpenOverlay returns null both for a missing template and for one that is just a
        // placeholder, so callers need to handle null. The real alert menu shows that a usable
        // template does open.
        Assert.Null(MatchScreens.OpenOverlay(null));
        Assert.Null(MatchScreens.OpenOverlay(Resources.Load<Template>("SubMenus/OpenChest")));
        Assert.NotNull(MatchScreens.OpenOverlay(InstantiateMenuManager.mInstance!.alertMenu));
    }

    [Fact]
    public void A_world_map_objective_met_early_ends_the_match_at_its_summary()
    {
        using var rig = Rig(GameModeManager.GameMode.WORLDMAP);
        rig.InstallEndScreens();
        rig.Core.gameOver = true;
        GameConstants.matchWin = true;
        // The winner says AI on purpose: matchWin has to take precedence, so the coin screen of a
        // win opens.
        GameConstants.winner = GameConstants.Winner.AI;
        var panel = Open(rig, 30);
        Assert.Equal("Summary", panel.currentRoundLabel!.term);
        // The title already says Summary, but the ad state follows the minute: at 30 it is still
        // the half-time one, where minute 90 gives OnGameOver.
        Assert.Equal(AdConstants.States.OnHalfSummaryMenu, AdConstants.currentState);
        panel.continueButtonClicked();
        rig.Frames(1);
        Assert.Equal(new[] { "CollectCoins" }, rig.Opened());
        // No second half follows.
        Assert.Equal(CoreGame.InGameState.BREAK_TIME, rig.Core.state);
    }

    /// <summary>
    /// The side with more eliminations is the one that could not go on: 3 against 1 reads as the
    /// own side's loss, 0 against 2 as its win. gameOver at minute 60 is what gives the title Game
    /// Over in place of Half Time.
    /// </summary>
    [Theory]
    [InlineData(3, 1, RoundUpMenuListener.EliminationLoss)]
    [InlineData(0, 2, RoundUpMenuListener.EliminationWin)]
    public void An_end_by_eliminations_says_who_could_not_go_on(int own, int other, string status)
    {
        using var rig = Rig();
        rig.Core.gameOver = true;
        GameStatsScript.totalOwnPlayerDeaths = own;
        GameStatsScript.totalOpponentDeaths = other;
        var panel = Open(rig, 60);
        Assert.Equal("Game Over", panel.currentRoundLabel!.term);
        Assert.Equal(status, panel.status!.text);
        // The status constants must not contain an ordinary space character.
        Assert.DoesNotContain(' ', status);
    }

    /// <summary>
    /// Names shorter than three letters are kept whole, and an empty name gives an empty label, so
    /// the cut must not run past the end of the text.
    /// </summary>
    [Theory]
    [InlineData("Brazil", "BRA")]
    [InlineData("USA", "USA")]
    [InlineData("South Korea", "SOU")]
    [InlineData("PN", "PN")]
    [InlineData("", "")]
    public void Side_labels_are_the_first_three_letters_in_capitals(string team, string label) =>
        Assert.Equal(label, MatchScreens.ShortName(team));

    /// <summary>
    /// An even count brings the prompt, but 0 is excluded although it is even, so nobody is asked
    /// before a match has been played.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    public void The_older_summary_offers_the_rate_prompt_on_every_second_match(int played, bool prompt)
    {
        using var rig = Rig();
        rig.InstallEndScreens();
        Prefs.SetInt("MatchedPlayed", played);
        GameStatsScript.ownTeamGoals = 2;
        var go = new GameObject("OldSummary");
        var content = new GameObject("Content");
        var old = go.AddComponent<SummaryMenuManager>();
        old.content = content;
        rig.Frames(1);
        // A new GameObject is active, so it is the manager that hides the content on its first
        // frame. It shows it again after about two seconds, which the 2.1 s run covers.
        Assert.False(content.activeSelf);
        rig.Seconds(2.1);
        Assert.True(content.activeSelf);
        Assert.Equal(prompt, rig.Opened().Contains("rateMenu"));
        old.continueButtonClicked();
        rig.Frames(1);
        Assert.Contains("matchendQuick", rig.Opened());
    }
}
