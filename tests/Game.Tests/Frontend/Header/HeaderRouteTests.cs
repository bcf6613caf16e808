namespace Lumewhistle.Game.Tests.Frontend.Header;

/// <summary>The header's screen buttons from the screens that carry it: one screen stays open, and back leads somewhere.</summary>
public class HeaderRouteTests : MenuTest
{
    void OpenOnly(string name)
    {
        StartMenus();
        EngineObject.Destroy(Open<WelcomeMenuListener>().gameObject);
        var template = Resources.Exists(name) ? Resources.Load<Template>(name) : MenuTemplates.FromRegistry(InstantiateMenuManager.mInstance, name);
        EngineObject.Instantiate(template!);
        Host.RunFrames(3);
    }

    static int Headers() => EngineObject.FindObjectsOfType<HeaderMenuListener>().Count(h => h.IsAlive);

    int Live(string component) => Host.Components(component).Count(c => c.IsAlive);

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

    [Theory]
    [InlineData("welcomeMenu", nameof(WelcomeMenuListener), "SettingsButton")]
    [InlineData("welcomeMenu", nameof(WelcomeMenuListener), "EditPlayerButton")]
    [InlineData("gymMenu", nameof(UiPlayerGymMenuScript), "ProfileButton")]
    [InlineData("versusMenu", nameof(SelectEnemyPlayerScript), "SettingsButton")]
    public void A_stand_in_opened_from_the_header_closes_back_onto_the_screen_under_it(string screen, string component, string button)
    {
        OpenOnly(screen);
        Click(button);
        Assert.Equal(1, Live(nameof(ComingSoonScreen)));
        Open<ComingSoonScreen>().backButtonClicked(); // the screen under it has a back button of that name too
        Host.RunFrames(2);
        Assert.Equal(0, Live(nameof(ComingSoonScreen)));
        Assert.Equal(1, Live(component));
        Assert.Equal(1, Headers());
    }

    [Theory]
    [InlineData("SettingsButton")]
    [InlineData("EditPlayerButton")]
    public void Tapping_a_header_button_twice_opens_its_screen_once(string button)
    {
        OpenOnly("gymMenu");
        Click(button);
        Click(button);
        Assert.Equal(1, Live(nameof(ComingSoonScreen)));
    }
}
