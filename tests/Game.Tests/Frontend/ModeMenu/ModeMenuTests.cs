/*
 * Checks the mode menu: the championship's entry fee, the world cup lock, the opponent draw and
 * the way back home. OpenModes stores the coins, starts the menus and presses PlayButton, after
 * which the tests press buttons by name and read the outcome from static state such as
 * GameConstants, GameModeManager and the dialog listeners. Coins must be in place before the
 * start, so they go in through the saved callback.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Frontend.ModeMenu;

public class ModeMenuTests : MenuTest
{
    MainMenuListener OpenModes(int coins = PrefKeys.Defaults.Coins, Action? before = null)
    {
        StartMenus(saved: () => Prefs.SetInt(PrefKeys.Coins, coins), before: before);
        Click("PlayButton");
        return Open<MainMenuListener>();
    }

    /// <summary>
    /// The fee is 150. With 100 coins 50 are missing and with 149 just 1, and in both rows the
    /// coins stay untouched and the mode menu stays open beneath the dialog.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 50)]
    [InlineData(149, 149, 1)]
    public void The_entry_fee_short_of_coins_asks_for_the_difference(int coins, int left, int needed)
    {
        OpenModes(coins);
        Click("ChampionshipButton");
        Assert.Equal("150", MatchFeeDialogListener.descriptionText);
        Assert.Equal("200", MatchFeeDialogListener.winningPrizeValue);
        Assert.Equal("x    100", MatchFeeDialogListener.rewardValue);
        Click("OkButton");
        Assert.Equal(left, GameConstants.getCoins());
        Assert.Equal(needed, GameConstants.neededCoins);
        Assert.Equal(MainMenuListener.InsufficientTitle, InsufficientAmountDialogListener.descriptionText);
        Assert.NotNull(Find<InsufficientAmountDialogListener>());
        Assert.NotNull(Find<MainMenuListener>());
    }

    [Fact]
    public void The_entry_fee_paid_opens_the_world_cup()
    {
        OpenModes(150);
        Click("ChampionshipButton");
        Click("OkButton");
        Assert.Equal(0, GameConstants.getCoins());
        Assert.Equal(1, GameConstants.isWC_Unlocked());
        Assert.Equal(GameModeManager.GameMode.WORLDCUP, GameModeManager.mode);
        Assert.Equal(MenuManager.MenuState.WORLDCUP_MENU, MenuManager.state);
        // The group screen derives from the mode menu; the mode menu itself is gone.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<MainMenuListener>(), m => m is not wcGroupStage);
        Assert.NotNull(Find<wcGroupStage>());
    }

    [Fact]
    public void A_game_killed_on_the_cup_screen_after_the_fee_keeps_the_cup_it_paid_for()
    {
        OpenModes(150);
        Click("ChampionshipButton");
        Click("OkButton");
        // Gives the game frames in which to write its preferences, because the restart brings back
        // just what was flushed.
        Host.RunFrames(30);
        // Killed here: only what was flushed comes back.
        Restart();
        Assert.Equal(0, GameConstants.getCoins());
        Assert.Equal(1, GameConstants.isWC_Unlocked());
    }

    [Fact]
    public void After_the_league_button_the_championship_opens_without_a_fee()
    {
        OpenModes();
        Click("LeagueButton");
        Assert.Equal(GameModeManager.GameMode.LEAGUE, GameModeManager.mode);
        // The league button leaves the mode menu, so it is opened again through the route. The fee
        // dialog must now be skipped and the coins must still be at their default.
        MenuRoute.Open(r => r.mainMenu);
        Host.RunFrames(2);
        Click("ChampionshipButton");
        Assert.Null(Find<MatchFeeDialogListener>());
        Assert.NotNull(Find<wcGroupStage>());
        Assert.Equal(PrefKeys.Defaults.Coins, GameConstants.getCoins());
    }

    [Theory]
    [InlineData(119, false, 119)]
    [InlineData(120, true, 0)]
    public void The_world_cup_lock_asks_the_whole_price_or_unlocks(int coins, bool unlocked, int left)
    {
        var m = OpenModes(coins);
        Assert.True(m.LockWorldCup!.activeSelf);
        Click("worlcupUnlock");
        Assert.True(m.alertPanel!.activeSelf);
        Click("unlockThisMode");
        Assert.False(m.alertPanel.activeSelf);
        Assert.Equal(left, GameConstants.getCoins());
        Assert.Equal(unlocked, GameConstants.isItemUnlocked(PrefKeys.WorldCup));
        Assert.Equal(!unlocked, m.LockWorldCup.activeSelf);
        // The lock reports the whole price as needed, 120 even when 119 coins are there, unlike
        // the entry fee, which reports the difference.
        if (!unlocked) Assert.Equal(120, GameConstants.neededCoins);
    }

    [Fact]
    public void The_mode_menu_s_draw_is_the_one_the_versus_menu_settles_on()
    {
        OpenModes();
        // Puts a known value in the home screen's draw, so that the comparison below reads what
        // the mode menu's button wrote into it.
        WelcomeMenuListener.randomOpponent = 0;
        Click("PenaltyButton");
        Assert.Equal(GameModeManager.GameMode.PENALTY, GameModeManager.mode);
        Assert.Equal(MainMenuListener.randomOpponent, WelcomeMenuListener.randomOpponent);
        var v = Open<SelectEnemyPlayerScript>();
        // The versus menu settles on its opponent over time, so the team name is read after 1.5
        // seconds.
        Host.RunSeconds(1.5);
        Assert.Equal(ControllerScript.getArrayOfTopInternationalTeams[MainMenuListener.randomOpponent], ControllerScript.team2Name);
        // Passes when the button is missing as well as when it is hidden.
        Assert.False(GameObject.Find("KickOff")?.activeInHierarchy ?? false);
        _ = v;
    }

    [Fact]
    public void Start_sets_the_first_opponent_index_and_leaves_the_tutorial_flag_off()
    {
        // Switched on before the menus start, so that finding it off afterwards shows it was
        // cleared on the way.
        OpenModes(before: static () => GameConstants.TutorialOnHai = true);
        Assert.False(GameConstants.TutorialOnHai);
        Assert.Equal(1, ControllerScript.team2);
        Assert.Same(Find<MainMenuListener>(), MainMenuListener.Share);
    }

    [Fact]
    public void Back_goes_home_with_the_welcome_state()
    {
        OpenModes();
        Click("backButtonClicked");
        Assert.NotNull(Find<WelcomeMenuListener>());
    }
}
