/*
 * Follows the header's buttons through real menu screens and checks that screens neither pile up
 * nor vanish. OpenOnly starts the menus, removes the home screen and puts one named screen in its
 * place. A test then presses header buttons or Escape and counts what is left with Live, for one
 * component, and Headers, for the bars. Since the screens carry a header of their own, a second
 * bar gives away a second screen left open underneath.
 */
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Header;

/// <summary>The header's screen buttons from the screens that carry it: one screen stays open, and back leads somewhere.</summary>
public class HeaderRouteTests : MenuTest
{
    /// <summary>
    /// The home screen from the start is destroyed first, even when welcomeMenu is asked for, so
    /// exactly one screen is open afterwards.
    /// </summary>
    void OpenOnly(string name)
    {
        StartMenus();
        EngineObject.Destroy(Open<WelcomeMenuListener>().gameObject);
        // A screen with a resource of that name is loaded from it, and the others are built from
        // the menu registry.
        var template = Resources.Exists(name) ? Resources.Load<Template>(name) : MenuTemplates.FromRegistry(InstantiateMenuManager.mInstance, name);
        EngineObject.Instantiate(template!);
        Host.RunFrames(3);
    }

    static int Headers() => EngineObject.FindObjectsOfType<HeaderMenuListener>().Count(h => h.IsAlive);

    /// <summary>
    /// Components of destroyed objects are filtered out, so a screen counts only while it is really
    /// open.
    /// </summary>
    int Live(string component) => Host.Components(component).Count(c => c.IsAlive);

    /// <summary>
    /// Pairs the template name of a screen with the component that proves it is open. Two theories
    /// run over this table, so a screen added here is tested for earn coins and for the team
    /// button.
    /// </summary>
    public static TheoryData<string, string> Screens => new()
    {
        { "welcomeMenu", nameof(WelcomeMenuListener) },
        { "mainMenu", nameof(MainMenuListener) },
        { "versusMenu", nameof(SelectEnemyPlayerScript) },
        { "gymMenu", nameof(UiPlayerGymMenuScript) },
        { "ballSelectionMenu", nameof(BallSelectionMenu) },
        { "uniformSelection", nameof(UniformSelectionMenu) },
        { "UniversalPlayerCustomization", nameof(UniversalPlayerCustomizationListener) },
        { "StadiumSelectionMenu", nameof(StadiumSelectionMenuListener) },
        { "teamSelection", nameof(CountrySelection) },
        // Its earn coins opened the new screen under the settings, which stayed on top.
        { "settingMenu", nameof(SettingsMenuListener) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Earn_coins_replaces_the_screen_it_is_opened_from(string screen, string component)
    {
        OpenOnly(screen);
        Assert.Equal(1, Live(component));
        Click("EarnCoinsButton");
        Assert.Equal(0, Live(component));
        Assert.Equal(1, Live(nameof(EarnCoinsMenuListener)));
        Assert.Equal(1, Headers());

        // Earn coins again from its own header: still one screen.
        Click("EarnCoinsButton");
        Assert.Equal(1, Live(nameof(EarnCoinsMenuListener)));
        Assert.Equal(1, Headers());
    }

    public static TheoryData<string, string, string> HeaderScreens => new()
    {
        // screen the header sits on, button, the screen it opens
        { "welcomeMenu", "EditPlayerButton", nameof(UniversalPlayerCustomizationListener) },
        { "welcomeMenu", "ProfileButton", nameof(PlayerAchievementsMenu) },
        { "gymMenu", "EditPlayerButton", nameof(UniversalPlayerCustomizationListener) },
        { "gymMenu", "ProfileButton", nameof(PlayerAchievementsMenu) },
        { "settingMenu", "EditPlayerButton", nameof(UniversalPlayerCustomizationListener) },
        { "playerAchievement", "ProfileButton", nameof(PlayerAchievementsMenu) },
        { "playerAchievement", "EditPlayerButton", nameof(UniversalPlayerCustomizationListener) },
        { "UniversalPlayerCustomization", "ProfileButton", nameof(PlayerAchievementsMenu) },
    };

    [Theory]
    [MemberData(nameof(HeaderScreens))]
    public void Edit_player_and_profile_open_the_real_screens_and_their_back_leads_home(string screen, string button, string opened)
    {
        OpenOnly(screen);
        // The button is taken from the last live header and invoked on it directly, so a button of
        // the same name elsewhere on the screen cannot be pressed instead.
        var header = Host.Components(nameof(HeaderMenuListener)).Last(c => c.IsAlive);
        var b = header.transform.Find(button)!.GetComponent<Button>()!;
        b.onClick.Invoke(b.gameObject);
        Host.RunFrames(3);
        Assert.Equal(1, Live(opened));
        // The target has to be the real screen and not the MissingScreen component.
        Assert.DoesNotContain(Host.Components(nameof(MissingScreen)), c => c.IsAlive);
        // The screen it was opened from is gone, so back leaves one screen.
        Assert.Equal(1, Headers());
        // Back leads to the home screen whatever the origin was: a gym or settings screen must not
        // come back, which the sum of zero at the end confirms.
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(4);
        Assert.Equal(0, Live(opened));
        Assert.Equal(1, Live(nameof(WelcomeMenuListener)));
        Assert.Equal(1, Headers());
        Assert.Equal(0, Live(nameof(UiPlayerGymMenuScript)) + Live(nameof(SettingsMenuListener)));
    }

    /// <summary>
    /// Compared by instance, because a screen destroyed and built anew would also give a count of
    /// one.
    /// </summary>
    [Fact]
    public void Edit_player_over_the_customization_screen_keeps_it()
    {
        OpenOnly("UniversalPlayerCustomization");
        var screen = Host.Components(nameof(UniversalPlayerCustomizationListener)).Single(c => c.IsAlive);
        Click("EditPlayerButton");
        Assert.Same(screen, Host.Components(nameof(UniversalPlayerCustomizationListener)).Single(c => c.IsAlive));
    }

    /// <summary>
    /// Settings differ from the other header screens: they open over the current screen, which has
    /// to be still there after they close.
    /// </summary>
    [Theory]
    [InlineData("welcomeMenu", nameof(WelcomeMenuListener), "SettingsButton", nameof(SettingsMenuListener))]
    [InlineData("versusMenu", nameof(SelectEnemyPlayerScript), "SettingsButton", nameof(SettingsMenuListener))]
    public void A_screen_opened_from_the_header_closes_back_onto_the_screen_under_it(string screen, string component, string button, string opened)
    {
        OpenOnly(screen);
        Click(button);
        Assert.Equal(1, Live(opened));
        // Escape is the screen's own way back: the home screen under it neither quits nor goes anywhere.
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(4);
        Assert.Equal(0, Live(opened));
        Assert.Equal(1, Live(component));
        Assert.Equal(1, Headers());
        Assert.Equal(0, AppExit.requests);
        Assert.False(PopupView.pop is { IsShown: true }, "the exit panel opened under the screen's own way back");
        // Neither row starts from mainMenu, so nothing is subtracted and no mode menu may be open.
        Assert.Equal(0, Live(nameof(MainMenuListener)) - (screen == "mainMenu" ? 1 : 0));
    }

    // The settings' team button left the screen under the settings open beneath the team screen,
    // and the team screen's back then opened another one over it.
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_team_screen_opened_from_header_settings_replaces_the_screen_under_them(string screen, string component)
    {
        OpenOnly(screen);
        Click("SettingsButton");
        Click("teamButtonClicked");
        Assert.Equal(1, Live(nameof(CountrySelection)));
        // When the team screen was itself the one underneath, its component is the one just
        // opened, so one is expected; every other screen has to be gone.
        Assert.Equal(screen == "teamSelection" ? 1 : 0, Live(component));
        Assert.Equal(1, Headers());
        Click("BackButtonClicked");
        Assert.Equal(0, Live(nameof(CountrySelection)));
        Assert.Equal(1, Headers());
    }

    /// <summary>
    /// The first tap may already have replaced or covered the gym when the second one comes, and
    /// the count still has to be one.
    /// </summary>
    [Theory]
    [InlineData("SettingsButton", nameof(SettingsMenuListener))]
    [InlineData("EditPlayerButton", nameof(UniversalPlayerCustomizationListener))]
    public void Tapping_a_header_button_twice_opens_its_screen_once(string button, string opened)
    {
        OpenOnly("gymMenu");
        Click(button);
        Click(button);
        Assert.Equal(1, Live(opened));
    }
}
