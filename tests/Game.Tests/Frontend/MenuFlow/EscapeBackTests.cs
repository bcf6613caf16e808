using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.MenuFlow;

/// <summary>Escape as the way back: the top screen only, one screen per press.</summary>
public class EscapeBackTests : MenuTest
{
    /// <summary>
    /// The name may be a resource path, such as "Menus/EarnCoinsMenu", or a name in the menu
    /// registry; resources are tried first. The home screen is destroyed so that it cannot take the
    /// key press, and the mode is set after the start, which resets the statics.
    /// </summary>
    void OpenOnly(string name, GameModeManager.GameMode mode = GameModeManager.GameMode.QUICK_MATCH)
    {
        StartMenus();
        EngineObject.Destroy(Open<WelcomeMenuListener>().gameObject);
        GameModeManager.mode = mode;
        var template = Resources.Exists(name) ? Resources.Load<Template>(name) : MenuTemplates.FromRegistry(InstantiateMenuManager.mInstance, name);
        EngineObject.Instantiate(template!);
        Host.RunFrames(3);
    }

    /// <summary>
    /// Four frames give the old screen time to go and the next one time to open, and would also
    /// show a second screen wrongly reacting to the same press.
    /// </summary>
    void Escape()
    {
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(4);
    }

    /// <summary>
    /// Components that are listed but already destroyed are left out, so a screen that has just
    /// closed counts as 0.
    /// </summary>
    int Live(string component) => Host.Components(component).Count(c => c.IsAlive);

    /// <summary>
    /// The third value names a component that must be live exactly once after the press. Several
    /// rows name HeaderMenuListener there rather than the next screen's own component.
    /// </summary>
    [Theory]
    [InlineData("mainMenu", nameof(MainMenuListener), nameof(WelcomeMenuListener))]
    [InlineData("versusMenu", nameof(SelectEnemyPlayerScript), nameof(WelcomeMenuListener))]
    [InlineData("StadiumSelectionMenu", nameof(StadiumSelectionMenuListener), nameof(HeaderMenuListener))]
    [InlineData("teamSelection", nameof(CountrySelection), nameof(HeaderMenuListener))]
    [InlineData("Menus/EarnCoinsMenu", nameof(EarnCoinsMenuListener), nameof(MainMenuListener))]
    [InlineData("settingMenu", nameof(SettingsMenuListener), nameof(MainMenuListener))]
    [InlineData("playerAchievement", nameof(PlayerAchievementsMenu), nameof(WelcomeMenuListener))]
    [InlineData("fortuneWheel", nameof(FortuneWheelManager), nameof(WelcomeMenuListener))]
    [InlineData("PlayerNameMenu", nameof(UiPlayerNameListMenu), nameof(BallSelectionMenu))]
    [InlineData(UiRegionTeamSelectionMenuListener.Resource, nameof(UiRegionTeamSelectionMenuListener), nameof(MainMenuListener))]
    [InlineData("gymMenu", nameof(UiPlayerGymMenuScript), nameof(HeaderMenuListener))]
    [InlineData("ballSelectionMenu", nameof(BallSelectionMenu), nameof(HeaderMenuListener))]
    [InlineData("uniformSelection", nameof(UniformSelectionMenu), nameof(HeaderMenuListener))]
    [InlineData("UniversalPlayerCustomization", nameof(UniversalPlayerCustomizationListener), nameof(HeaderMenuListener))]
    public void Escape_leaves_the_screen_for_the_one_its_back_button_opens(string screen, string component, string next)
    {
        OpenOnly(screen);
        Escape();
        Assert.Equal(0, Live(component));
        Assert.Equal(1, Live(next));
        Assert.Equal(0, AppExit.requests); // one press, one screen: the home screen that opened does not take it as quit
    }

    [Fact]
    public void Escape_under_a_dialog_leaves_the_screen_where_it_is()
    {
        OpenOnly("versusMenu");
        GameConstants.updateCoins(0);
        Click("buttonDownClicked"); // an opponent with a price
        // The purchase has to fail for want of coins, since that is what raises the dialog the
        // press is tested under.
        Click("buyButtonClicked");
        Assert.NotNull(Find<InsufficientAmountDialogListener>());
        Escape();
        Assert.Equal(1, Live(nameof(SelectEnemyPlayerScript)));
    }

    [Fact]
    public void Escape_with_the_world_cup_offer_open_keeps_the_mode_menu()
    {
        OpenOnly("mainMenu");
        // The offer opens within the mode menu, so the menu's own component must still be live
        // after the press.
        Click("worlcupUnlock");
        Escape();
        Assert.Equal(1, Live(nameof(MainMenuListener)));
    }

    [Fact]
    public void Escape_closes_a_stand_in_and_not_the_screen_under_it_too()
    {
        OpenOnly("gymMenu");
        Assert.NotNull(MissingScreen.Build("Not Built", "Menus/NotBuilt"));
        Host.RunFrames(2);
        Assert.Equal(1, Live(nameof(MissingScreen)));
        Escape();
        Assert.Equal(0, Live(nameof(MissingScreen)));
        Assert.Equal(1, Live(nameof(UiPlayerGymMenuScript)));
    }

    [Fact]
    public void Escape_while_renaming_a_player_ends_the_edit_and_stays_on_the_squad()
    {
        OpenOnly("teamSelection");
        var field = Host.Components(nameof(InputField)).OfType<InputField>().First();
        field.ActivateInputField();
        Host.RunFrames(1);
        // The first press only takes the focus from the field. The second finds no edit under way
        // and leaves the squad, so the hold lasts no longer than the edit.
        Escape();
        Assert.False(field.isFocused);
        Assert.Equal(1, Live(nameof(CountrySelection)));
        Escape();
        Assert.Equal(0, Live(nameof(CountrySelection)));
    }

    [Fact]
    public void Escape_under_the_loading_screen_leaves_the_screen_being_left_alone()
    {
        // The settings' tutorial match: the settings stay up under the loading screen.
        StartMenus();
        Open<WelcomeMenuListener>().settingsButtonClicked();
        Host.RunFrames(2);
        Click("tutorialButtonClicked");
        // Host.Click is used in place of Click, which would run two frames; here a single frame
        // passes before the key is tapped, so the press falls early in the load.
        Assert.True(Host.Click("OkButton"));
        Host.RunFrames(1);
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(2);
        Assert.True(SceneManager.IsLoadPending);
        // Escape on the settings normally opens the mode menu, so a count of 0 shows that the
        // press was not acted on. The load then has to end in the match scene with the tutorial
        // mode intact.
        Assert.Equal(0, Live(nameof(MainMenuListener)));
        Host.RunUntil(() => !SceneManager.IsLoadPending, 30);
        Assert.Equal(ControllerScript.GamePlaySceneName, Host.CurrentScene);
        Assert.Equal(GameModeManager.GameMode.TUTORIAL, GameModeManager.mode);
    }

    [Fact]
    public void Escape_on_the_home_screen_under_the_loading_screen_opens_no_exit_panel()
    {
        StartMenus();
        Click("TutorialButton");
        // Without a pending load, Escape on the home screen could rightly ask about quitting, so
        // this is checked before the key is pressed.
        Assert.True(SceneManager.IsLoadPending);
        Escape();
        Assert.False(PopupView.pop!.IsShown);
        // A time scale still at 1 shows that the press has not paused the game either.
        Assert.Equal(1f, Time.timeScale);
    }
}
