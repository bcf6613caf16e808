/*
 * Tests the dialogs that close a competition: the world cup final and elimination, the world cup
 * unlock, the rematch offer and the star reveal. Most tests start the menus, set the static game
 * state, open a dialog by scene, route or template path, and run a few frames so that it can fill
 * its labels. They then click its buttons by name and check coins, saved preferences, menu state
 * and the scene asked for. The state must be set before the dialog opens, because the opening
 * already acts on it.
 */
using Lumewhistle.Game.Tests.Frontend;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Competitions.Closing;

public class ClosingScreensTests : MenuTest
{
    /// <summary>
    /// The versus and main menu states share one dialog, so a change to it shows in both.
    /// </summary>
    [Theory]
    [InlineData(MenuManager.MenuState.WORLDCUP_MENU, "SubMenus/wcFinalDialog")]
    [InlineData(MenuManager.MenuState.SUDDEN_DEATH_MENU, "SubMenus/koFinalDialog")]
    [InlineData(MenuManager.MenuState.VERSUS_MENU, "SubMenus/leaguaeFinalDialog")]
    [InlineData(MenuManager.MenuState.MAIN_MENU, "SubMenus/leaguaeFinalDialog")]
    public void The_victory_scene_opens_the_final_dialog_of_the_menu_state(MenuManager.MenuState state, string dialog)
    {
        Assert.Equal(dialog, PlayerCelebrationMenuListener.FinalDialogFor(state));
    }

    [Theory]
    [InlineData(true, wcFinalDialogue.WonText, 200)]
    [InlineData(false, wcFinalDialogue.LostText, 100)]
    public void The_world_cup_final_pays_the_prize_or_the_consolation(bool won, string text, int amount)
    {
        StartMenus();
        MenuManager.state = MenuManager.MenuState.WORLDCUP_MENU;
        // The outcome is not passed on as a flag. The dialog works it out from the winning team's
        // name, so Brazil gives the prize of 200 and Spain the consolation of 100.
        GameConstants.winningTeamName = won ? "Brazil" : "Spain";
        ControllerScript.LoadVictoryMenuScene();
        Assert.True(Host.RunUntil(() => Find<wcFinalDialogue>() is not null, 10));
        Host.RunFrames(2);
        var d = Open<wcFinalDialogue>();
        Assert.Equal(text, d.descriptionLabel!.text);
        // The coins are already in the balance before any button is clicked; the label only counts
        // up to the same amount.
        Assert.Equal(PrefKeys.Defaults.Coins + amount, GameConstants.getCoins());
        Assert.Equal(amount, d.coinLabel!.GetComponent<CountingLabelScript>()!.endingValue);
        Assert.Equal(ControllerScript.VictorySceneName, Host.CurrentScene);

        // The saved cup is set by hand so that the 0 read after closing proves that the button
        // cleared it.
        Prefs.SetInt(PrefKeys.WcSave, 1);
        Click("closeButtonClicked");
        Assert.Equal(0, Prefs.GetInt(PrefKeys.WcSave));
        Assert.Equal(MenuManager.MenuState.MAIN_MENU, MenuManager.state);
        Assert.Equal(ControllerScript.MainMenuSceneName, SceneManager.PendingSceneName);
    }

    /// <summary>
    /// Closing keeps the cup for later with a saved value of 1, while OK gives it up with 0. Both
    /// lead to the career menu state and ask for the main menu scene.
    /// </summary>
    [Theory]
    [InlineData("closeButtonClicked", 1)]
    [InlineData("okButtonClicked", 0)]
    public void The_eliminated_dialog_keeps_or_resets_the_cup(string button, int saved)
    {
        StartMenus();
        GameConstants.wcPlayingTeams = new List<tournamentTeam> { new(), new() };
        MenuRoute.Open(r => r.wcLossMenu);
        Host.RunFrames(2);
        Assert.Equal(wcLossMenuListener.Message, Open<wcLossMenuListener>().descriptionLabel!.text);
        Click(button);
        Assert.Equal(saved, Prefs.GetInt(PrefKeys.WcSave));
        Assert.Equal(MenuManager.MenuState.CAREER_MENU, MenuManager.state);
        Assert.Equal(ControllerScript.MainMenuSceneName, SceneManager.PendingSceneName);
    }

    /// <summary>
    /// The first row is one coin short of 300: nothing is taken and the text changes. The second
    /// pays its last 300 coins. The opening text counts down from three wins, so two wins leave
    /// one. A null afterSpend marks the row where the purchase succeeds.
    /// </summary>
    [Theory]
    [InlineData(0, 299, "Won 3 Matches from Quick Match to Unlock me OR Spent 300 coins ", WorldCupUnlockDailog.ShortText, 299)]
    [InlineData(2, 300, "Won 1 Matches from Quick Match to Unlock me OR Spent 300 coins ", null, 0)]
    public void The_world_cup_unlock_dialog_counts_wins_and_sells_for_300(int wins, int coins, string opening, string? afterSpend, int left)
    {
        // Coins and wins are written through the saved callback, as stored progress that the menus
        // start with.
        StartMenus(saved: () => { Prefs.SetInt(PrefKeys.Coins, coins); Prefs.SetInt(PrefKeys.MatchesWon, wins); });
        Click("PlayButton");
        // The main menu listener is kept because its lock must vanish after a purchase, even
        // though the dialog itself is gone by then.
        var modes = Open<MainMenuListener>();
        MenuRoute.Open(r => r.WorldCupUnlockDialog);
        Host.RunFrames(2);
        var d = Open<WorldCupUnlockDailog>();
        Assert.Equal(opening, d.Discription!.text);
        Click("CoinSpent");
        Assert.Equal(left, GameConstants.getCoins());
        if (afterSpend is not null)
        {
            Assert.Equal(afterSpend, d.Discription.text);
            Assert.True(modes.LockWorldCup!.activeSelf);
        }
        else
        {
            Assert.Null(Find<WorldCupUnlockDailog>());
            Assert.False(modes.LockWorldCup!.activeSelf);
            Assert.False(GameConstants.unlockWorldCupCheck);
        }
    }

    [Fact]
    public void The_rematch_offer_names_its_price()
    {
        StartMenus();
        MenuTemplates.Open(ClosingDialogs.LooseAlertPath);
        Host.RunFrames(2);
        Assert.Equal("You loose the match.\nDo you want to rematch?\nCost: 30 Coins", Open<wcLooseAlert>().descriptionLabel!.text);
    }

    [Fact]
    public void A_star_reveal_shows_one_star_per_delay_and_ends_one_delay_after_the_last()
    {
        StartMenus();
        var stars = Enumerable.Range(0, 3).Select(i => new GameObject("Star" + i)).ToArray();
        var reveal = new GameObject("Reveal").AddComponent<StarWonController>();
        // The stars and the delay are set before the first frame runs, and after that frame the
        // stars are hidden.
        reveal.starFX = stars;
        reveal.starsToSpawn = 3;
        reveal.delay = 0.5f;
        Host.RunFrames(1);
        Assert.All(stars, s => Assert.False(s.activeSelf));
        int Shown() => stars.Count(s => s.activeSelf);
        // The samples fall just around each half second: none at 0.45, one at 0.55, two at 1.05
        // and three at 1.55. The end flag is still off with the third star and comes on by 2.05.
        Host.RunSeconds(0.45);
        Assert.Equal(0, Shown());
        Host.RunSeconds(0.1);
        Assert.Equal(1, Shown());
        Host.RunSeconds(0.5);
        Assert.Equal(2, Shown());
        Host.RunSeconds(0.5);
        Assert.Equal(3, Shown());
        Assert.False(reveal.isEnd);
        Host.RunSeconds(0.5);
        Assert.True(reveal.isEnd);
    }
}
