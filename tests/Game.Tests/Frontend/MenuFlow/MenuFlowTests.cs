/*
 * Checks which screen the menu scene opens for a menu state, how the template registry is filled
 * and kept to one instance, and how placeholder screens look and lead back. The table tests ask
 * MenuManager.ScreenFor directly, while the scene tests boot a headless host, run a few frames and
 * then look for components by type name. Inputs travel through shared statics such as Prefs,
 * MenuManager.state and the Resources registrations, so they have to be set before the scene
 * starts or the registry is created. StartMenuScene is the common boot for tests that need the
 * real menu scene.
 */
using Lumewhistle.Game.Tests.Services.Advertising;
using S = Lumewhistle.Game.Frontend.MenuManager.MenuState;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.MenuFlow;

/// <summary>The menu scene's start screen by menu state, the template registry and the placeholders.</summary>
public class MenuFlowTests : MenuFrameTest
{
    // State, "FirstMatch", knock-out match number → what opens (registry field, resource path, or "MapScene").
    public static TheoryData<S, int, int, string> Table => new()
    {
        { S.WELCOME, 0, 0, "gymMenu" },
        { S.WELCOME, 1, 0, "welcomeMenu" },
        { S.MAIN_MENU, 0, 0, "mainMenu" },
        { S.LANGUAGE_MENU, 1, 0, "Menus/LanguageSettings" },
        { S.PLAYER_CUSTOM_MENU, 1, 0, "teamSelection" },
        { S.PLAYER_GYM_MENU, 1, 0, "gymMenu" },
        { S.PLAYER_POSTCUSTOM_MENU, 0, 0, "Menus/PostCustomizationMenu" },
        { S.INSUFFICIENT_COIN_MENU, 1, 0, "welcomeMenu" },
        { S.INSUFFICIENT_COIN_MENU, 0, 0, "teamSelection" },
        { S.MAP_MENU, 1, 0, "MapScene" },
        { S.FIGHT_MENU, 0, 0, "teamSelection" },
        { S.TOURNAMENT_MENU, 1, 0, "welcomeMenu" },
        { S.LEAGUAE_MENU, 1, 0, "UILeaguaeLevelsMenu" },
        { S.SUDDEN_DEATH_MENU, 1, 0, "suddenDeath" },
        { S.VERSUS_MENU, 0, 0, "versusMenu" },
        { S.CUSTOMIZE_MENU, 0, 0, "teamSelection" },
        { S.WORLDCUP_MENU, 1, 0, "WorldcupMenu" },
        { S.WORLDCUP_MENU, 1, 2, "wcknockOuts" },
        { S.SELECTION_MENU, 1, 0, "welcomeMenu" },
        { S.WCKNOCKOUTS, 1, 0, "wcknockOuts" },
        { S.CAREER_MENU, 0, 0, "mainMenu" },
        { S.STADIUM_SELECTION_MENU, 0, 0, "teamSelection" },
        { S.ACHIEVEMENT_MENU, 1, 0, "welcomeMenu" },
        { S.EARN_COINS_MENU, 0, 0, "teamSelection" },
        { S.WORLD_MAP, 0, 0, "worldMap" },
        { S.DEFAULT_RESET, 0, 0, "welcomeMenu" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_menu_state_names_the_screen_the_menu_scene_opens(S state, int firstMatch, int knockout, string expected)
    {
        // ScreenFor takes just the state, so the other two inputs of a row reach it through the
        // saved preference and the static match number. Both must be written before the call.
        Prefs.SetInt("FirstMatch", firstMatch);
        GameConstants.wcknockoutMatch = knockout;
        var screen = MenuManager.ScreenFor(state);
        // Folds the three possible outcomes into one string, the scene load first, then the
        // resource path, then the registry field. MAP_MENU gives "MapScene", LANGUAGE_MENU gives
        // its path "Menus/LanguageSettings", and MAIN_MENU, having neither, falls through to
        // "mainMenu".
        string what = screen.loadsMapScene ? "MapScene" : screen.resourcePath ?? screen.registryField!;
        Assert.Equal(expected, what);
    }

    [Fact]
    public void Every_menu_state_is_in_the_table()
    {
        // Compared as sets, so a state with two rows, such as WELCOME, counts once. A value added
        // to the enum without a row in the table fails here.
        var covered = Table.Select(row => (S)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<S>().ToHashSet(), covered);
    }

    HeadlessHost StartMenuScene(Action? before = null)
    {
        // Only the menu scene gets a real builder. The others are empty, which is enough to load
        // them and see the change in CurrentScene.
        var host = Start(new FrameBoot(("Splash", static () => { }), ("PluginScene", static () => { }), ("MainMenuScene", MenuScene.Build), ("MapScene", static () => { })), "MainMenuScene", before);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Assert.Single both demands exactly one placeholder and returns it, so a caller fails here
    /// when none or two are open.
    /// </summary>
    MissingScreen OpenScreen() => (MissingScreen)Assert.Single(Host!.Components(nameof(MissingScreen)));

    [Fact]
    public void A_fresh_install_opens_the_gym_and_once_the_first_match_is_played_the_home_screen()
    {
        StartMenuScene();
        Assert.Single(Host!.Components(nameof(UiPlayerGymMenuScript)));

        Prefs.SetInt("FirstMatch", 1);
        MenuManager.state = S.WELCOME; // the gym made it PLAYER_GYM_MENU; its back makes it WELCOME again
        SceneManager.LoadScene("MainMenuScene");
        Host!.RunFrames(3);
        Assert.Single(Host.Components(nameof(WelcomeMenuListener)));
        Assert.Empty(Host.Components(nameof(UiPlayerGymMenuScript)));
    }

    [Theory]
    [InlineData(S.LANGUAGE_MENU, nameof(SettingsMenuListener))]
    [InlineData(S.PLAYER_POSTCUSTOM_MENU, nameof(UniquePlayerCustomizationMenuListener))]
    public void The_language_and_squad_states_open_the_screens_that_serve_them(S state, string listener)
    {
        // The flag and the state are set in the callback rather than after the boot, because the
        // start screen has already been chosen once StartMenuScene returns.
        StartMenuScene(() =>
        {
            Prefs.SetInt("FirstMatch", 1);
            MenuManager.state = state;
        });
        Assert.Single(Host!.Components(listener));
        Assert.Empty(Host.Components(nameof(MissingScreen)));
    }

    [Fact]
    public void The_map_state_loads_the_world_map_scene_instead_of_opening_a_screen()
    {
        StartMenuScene(static () => MenuManager.state = S.MAP_MENU);
        Assert.Empty(Host!.Components(nameof(MissingScreen)));
        // The scene change is not expected at once, so the host runs on until the name matches or
        // the limit is reached.
        Assert.True(Host.RunUntil(() => Host.CurrentScene == "MapScene", 2));
    }

    [Fact]
    public void The_menu_scene_plays_the_menu_music_and_loads_the_own_team()
    {
        Prefs.SetString("mySelectedTeam", "Japan");
        Prefs.Save();
        StartMenuScene();
        Assert.Equal("Japan", ControllerScript.team1Name);
        Assert.NotNull(SoundEffectManager.mInstance);
        Assert.NotNull(TexturesAssignScript.TextureInstance);
    }

    [Fact]
    public void The_registry_keeps_its_first_instance_and_a_reloaded_scenes_copy_destroys_itself()
    {
        StartMenuScene();
        var first = InstantiateMenuManager.mInstance!;
        Assert.True(first.gameObject.IsPersistent);
        var alert = first.alertMenu;
        // Replaces the template behind alertMenu after the registry was filled. Had the reload
        // filled the registry again, alertMenu would now be the "later alert" template and the
        // comparison with the remembered one would fail.
        Resources.Register("SubMenus/alertMenu", new Template("later alert", static () => new GameObject("later")));
        SceneManager.LoadScene("MainMenuScene");
        Host!.RunFrames(3);
        Assert.Same(first, InstantiateMenuManager.mInstance);
        Assert.Same(alert, InstantiateMenuManager.mInstance!.alertMenu);
        Assert.Single(Host.Components(nameof(InstantiateMenuManager)));
    }

    /// <summary>
    /// Counts how often Start runs over all instances. The counter is static because the duplicate
    /// is destroyed before the count is read, and base.Start is still called so that the registry
    /// behaves as usual.
    /// </summary>
    sealed class CountingRegistry : InstantiateMenuManager
    {
        public static int starts;
        protected override void Start()
        {
            starts++;
            base.Start();
        }
    }

    [Fact]
    public void A_duplicate_registry_never_receives_start()
    {
        Start(new FrameBoot("MainMenuScene"));
        CountingRegistry.starts = 0;
        new GameObject("first").AddComponent<CountingRegistry>();
        // The first registry gets a frame of its own, so its Start has been counted before the
        // copy exists. If the copy's Start ran as well, the total would be 2 instead of 1.
        Host!.RunFrames(1);
        var copy = new GameObject("copy").AddComponent<CountingRegistry>();
        Host.RunFrames(2);
        Assert.Equal(1, CountingRegistry.starts);
        Assert.True(copy.isDuplicate);
        Assert.False(copy.IsAlive);
    }

    [Fact]
    public void Every_menu_template_path_resolves_and_the_registry_gets_a_template_in_every_named_field()
    {
        Start(new FrameBoot("MainMenuScene"));
        foreach (var e in MenuTemplates.Entries)
            Assert.NotNull(Resources.Load<Template>(e.path));
        InstantiateMenuManager.CreateObject();
        var r = InstantiateMenuManager.mInstance!;
        // Entries without a field name are reached by path alone and have nothing to look up in
        // the registry. Their paths were already resolved in the loop above.
        foreach (var e in MenuTemplates.Entries.Where(e => e.field is not null))
            Assert.True(MenuTemplates.FromRegistry(r, e.field!) is not null, e.field);
        Assert.NotNull(r.loadingMenu);
        Assert.NotNull(r.KickOffPlayerTeamPositions);
    }

    [Fact]
    public void A_registration_replaced_before_the_registry_is_made_is_what_the_registry_opens()
    {
        Start(new FrameBoot("MainMenuScene"));
        var real = new Template("real versus", static () => new GameObject("RealVersus"));
        // The replacement has to be registered before CreateObject, since the registry takes its
        // templates when it is made and keeps them afterwards.
        Resources.Register("Menus/VersusMenu", real);
        InstantiateMenuManager.CreateObject();
        Assert.Same(real, InstantiateMenuManager.mInstance!.versusMenu);
    }

    [Fact]
    public void A_placeholder_goes_back_to_the_home_screen()
    {
        StartMenuScene();
        // Alone in the scene, as when the menu state's own screen is the one missing.
        foreach (var header in Host!.Components(nameof(HeaderMenuListener)))
            EngineObject.Destroy(((Component)header).transform.root.gameObject);
        // A frame passes so that the destroyed screens are gone before the placeholder is built.
        // Otherwise a leftover header could take part in the click or the final count.
        Host.RunFrames(1);
        MissingScreen.Build("Your Squad", "Menus/NotBuilt");
        Host.RunFrames(1);
        Assert.Equal("Menus/NotBuilt", OpenScreen().path);
        Assert.True(Host!.Click(MissingScreen.BackButtonName));
        Host.RunFrames(1);
        Assert.Empty(Host.Components(nameof(MissingScreen)));
        Assert.Single(Host.Components(nameof(WelcomeMenuListener)));
    }

    [Fact]
    public void A_placeholder_outside_the_menu_scene_goes_back_to_the_menus()
    {
        Start(new FrameBoot(("Splash", static () => { }), ("PluginScene", static () => { }), ("MainMenuScene", MenuScene.Build), ("Football_Match", static () => { })), "Football_Match");
        InstantiateMenuManager.CreateObject();
        // A screen no engineer has built yet, opened over a match.
        EngineObject.Instantiate(InstantiateMenuManager.mInstance!.OpenChest!);
        Host!.RunFrames(1);
        // Freezes time as in a paused match. The back button has to set the scale to 1 again, or
        // the menus it leads to would open with time standing still.
        Time.timeScale = 0f;
        Assert.True(Host.Click(MissingScreen.BackButtonName));
        Assert.Equal(S.MAIN_MENU, MenuManager.state);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Host.RunUntil(() => Host.CurrentScene == "MainMenuScene", 2));
    }
    [Theory]
    [InlineData("Menus/NotBuilt", true)]
    [InlineData("SubMenus/OpenChest", false)]
    [InlineData("SubMenus/leaguaeFinalDialog", false)]
    public void A_screen_stand_in_carries_the_header_and_a_dialog_stand_in_only_dims_what_it_opens_over(string path, bool screen)
    {
        Start(new FrameBoot("MainMenuScene") { WithArt = true });
        // Open gives null for a path without a template, and the placeholder is then built
        // directly. Both ways must give the same kind of root: a screen has header, backdrop and
        // ScreenOrder, a dialog has neither of the two and uses DialogOrder.
        var root = MenuTemplates.Open(path) ?? MissingScreen.Build("Not Built", path);
        Host!.RunFrames(1);
        Assert.Equal(screen, root.GetComponentInChildren<HeaderMenuListener>(true) is not null);
        Assert.Equal(screen, root.transform.Find("Backdrop") is not null);
        Assert.Equal(screen ? MenuScreenKit.ScreenOrder : MenuScreenKit.DialogOrder, root.GetComponent<Canvas>()!.sortingOrder);
    }
}
