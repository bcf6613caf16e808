/*
 * Drives the menus by button clicks in a headless run of the game, into a quick match or a
 * shoot-out and back out to the home screen. Two tests begin on a fresh install:
 * FreshInstallToHome passes the gym, a mode button is clicked, and VersusToKickOff walks the
 * screens that both modes share. The other two start with the first match counted as played and
 * check the coins after a win and the way back from the stadium menu. StartMenus has to come first
 * in a test, since it creates the Host and resets the statics that a test then sets.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Home;

/// <summary>The road of one quick match and one shoot-out from a fresh install, with clicks alone.</summary>
public class MatchRoadTests : MenuTest
{
    /// <summary>
    /// Waits until the object exists and is active in the hierarchy, then clicks it, which runs two
    /// more frames. Use it for a button that a screen change brings up later; a plain Click fails
    /// at once if the button is not there yet.
    /// </summary>
    void ClickWhen(string button, double seconds = 5)
    {
        Assert.True(Host.RunUntil(() => GameObject.Find(button)?.activeInHierarchy == true, seconds), $"{button} never showed");
        Click(button);
    }

    void FreshInstallToHome()
    {
        StartMenus(firstMatchPlayed: false);
        ClickWhen("NextButton"); // the first run opens the gym
        Assert.NotNull(Find<WelcomeMenuListener>());
    }

    void VersusToKickOff()
    {
        // The pattern also fails while there is no versus screen, so this one condition waits both
        // for the screen and for the end of its picking.
        Assert.True(Host.RunUntil(() => Find<SelectEnemyPlayerScript>() is { isPicking: false }, 3));
        ClickWhen("stadiumSelection");
        ClickWhen("NextButton"); // customization
        ClickWhen("NextButton"); // ball menu
        Assert.NotNull(Find<StadiumManager>());
        ClickWhen("KickOff");
    }

    [Fact]
    public void A_quick_match_is_reached_and_its_footballers_carry_both_squads()
    {
        FreshInstallToHome();
        Click("QuickMatchButton");
        // Read before the versus screen opens, so that the later check on team2Name shows that the
        // drawn opponent was carried through all the menus.
        string opponent = ControllerScript.getArrayOfTopInternationalTeams[WelcomeMenuListener.randomOpponent];
        VersusToKickOff();
        // The scene name alone is not enough: the wait also asks that no load is pending, so the
        // footballers are looked up in a scene that has finished loading.
        Assert.True(Host.RunUntil(() => Host.CurrentScene == ControllerScript.GamePlaySceneName && SceneManager.PendingSceneName is null, 20));
        Host.RunFrames(2);

        Assert.Equal(opponent, ControllerScript.team2Name);
        var away = GameObject.FindGameObjectsWithTag("OponentTeam").Select(g => g.name).ToList();
        var own = GameObject.FindGameObjectsWithTag("PlayerTeam1").Select(g => g.name).ToList();
        var opponentNames = new string?[SquadDefaults.SquadSize];
        Assert.True(SquadFile.Read(opponent, opponentNames));
        // The squad holds SquadSize names but only some are on the pitch, so the first away.Count
        // names are compared, in squad order.
        Assert.Equal(opponentNames.Take(away.Count), away);
        Assert.Equal(SquadDefaults.NamesOf(0)!.Take(own.Count), own);
    }

    [Fact]
    public void A_shoot_out_is_reached_through_the_stadium_menu()
    {
        FreshInstallToHome();
        Click("PenaltyButton");
        VersusToKickOff();
        Assert.Equal(ControllerScript.PenaltySceneName, SceneManager.PendingSceneName);
        Assert.True(Host.RunUntil(() => Host.CurrentScene == ControllerScript.PenaltySceneName, 20));
    }

    [Fact]
    public void After_a_win_the_coins_are_collected_and_the_menus_show_them()
    {
        StartMenus();
        // These statics stand for a won quick match. They must be set after StartMenus, which
        // resets every static.
        GameModeManager.mode = GameModeManager.GameMode.QUICK_MATCH;
        ControllerScript.team2Name = "Japan";
        GameConstants.winner = GameConstants.Winner.PLAYER;
        ControllerScript.LoadGamePlayScene();
        Assert.True(Host.RunUntil(() => Host.CurrentScene == ControllerScript.GamePlaySceneName && SceneManager.PendingSceneName is null, 20));
        MenuRoute.Open(r => r.CollectCoins);
        Host.RunFrames(45);
        // The win's 40 coins are already in the balance before CollectButton is clicked. With the
        // default of 50 that makes the 90 the header shows at the end.
        Assert.Equal(PrefKeys.Defaults.Coins + 40, GameConstants.getCoins());
        Click("CollectButton");
        Assert.NotNull(Find<MatchEndMenuScript>());
        Click("ResumeButton");
        Assert.True(Host.RunUntil(() => Host.CurrentScene == ControllerScript.MainMenuSceneName && SceneManager.PendingSceneName is null, 20));
        Host.RunFrames(5);
        Assert.Equal("90", HeaderMenuListener.Current!.coinsLabel!.text);
    }

    // The versus and mode menus leave the match-road flag up; the home screen's stadium way then led
    // back through the customization to a versus screen of no mode, whose back left an empty scene.
    [Theory]
    [InlineData("QuickMatchButton", "backButtonClicked")]
    [InlineData("PlayButton", "backButtonClicked")]
    public void The_stadium_way_from_home_leads_back_home_after_a_match_road_was_left(string road, string leave)
    {
        StartMenus();
        Click(road);
        Host.RunFrames(80);
        ClickWhen(leave);
        Assert.NotNull(Find<WelcomeMenuListener>());
        Click("StadiumButton");
        ClickWhen("backButton"); // stadium to the ball menu
        ClickWhen("BackButton"); // ball menu to the customization
        var custom = Open<UniversalPlayerCustomizationListener>();
        // A hidden NextButton shows that the customization was opened off the match road, so its
        // back button must lead home and not to the versus screen.
        Assert.False(custom.NextButton!.activeSelf);
        ClickWhen("BackButton");
        Assert.Null(Find<SelectEnemyPlayerScript>());
        Assert.NotNull(Find<WelcomeMenuListener>());
    }
}
