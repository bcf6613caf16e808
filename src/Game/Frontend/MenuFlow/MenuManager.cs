/*
 * Decides which screen the menu scene shows first. Other screens leave a value in the static state
 * before they load the scene; Start then plays the music, loads the team and lets OpenMenuOption
 * go first, and only if that opens nothing does OpenStartScreen act. ScreenFor turns the state
 * into a StartScreen, which names a registry template, a resource path or the map scene, and
 * OpenStartScreen carries it out. Being static, the state outlives scene loads.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// On the menu scene: at start plays the menu music, loads the own team and opens the screen that
/// <see cref="state"/> names (the state the previous scene or screen left behind).
/// </summary>
public class MenuManager : MonoBehaviour
{
    /// <summary>
    /// Registers Reset the first time the class is used, so a game reset also puts these statics
    /// back to their starting values.
    /// </summary>
    static MenuManager() => GameState.OnReset(Reset);
    /// <summary>
    /// A value without an arm of its own in ScreenFor still compiles and falls through to the
    /// welcome or team selection screen, so a new state needs an arm there as well.
    /// </summary>
    public enum MenuState
    {
        WELCOME = 0, MAIN_MENU = 1, LANGUAGE_MENU = 2, PLAYER_CUSTOM_MENU = 3, PLAYER_GYM_MENU = 4,
        PLAYER_POSTCUSTOM_MENU = 5, INSUFFICIENT_COIN_MENU = 6, MAP_MENU = 7, FIGHT_MENU = 8,
        TOURNAMENT_MENU = 9, LEAGUAE_MENU = 10, SUDDEN_DEATH_MENU = 11, VERSUS_MENU = 12,
        CUSTOMIZE_MENU = 13, WORLDCUP_MENU = 14, SELECTION_MENU = 15, WCKNOCKOUTS = 16, CAREER_MENU = 17,
        STADIUM_SELECTION_MENU = 18, ACHIEVEMENT_MENU = 19, EARN_COINS_MENU = 20, WORLD_MAP = 21,
        DEFAULT_RESET = 22,
    }

    public enum SubMenuState { MAIN_MENU = 0, VERSUS = 1, CUSTOM_PLAYER = 2, POST_CUSTOM = 3, STORE = 4, GYM = 5 }

    /// <summary>
    /// These two screens are loaded by path and have no field in the registry. If nothing loads
    /// from the path, OpenStartScreen logs it and opens no screen.
    /// </summary>
    public const string LanguageSettingsResource = "Menus/LanguageSettings";
    public const string PostCustomizationResource = "Menus/PostCustomizationMenu";

    /// <summary>
    /// Opening a screen does not clear this, so loading the menu scene again without setting it
    /// leads to the same state's screen.
    /// </summary>
    public static MenuState state = MenuState.WELCOME;
    public static SubMenuState subState = SubMenuState.MAIN_MENU;

    public static void Reset()
    {
        state = MenuState.WELCOME;
        subState = SubMenuState.MAIN_MENU;
    }

    /// <summary>What opens for a state: a registry field, a resource path, or the world-map scene.</summary>
    public readonly record struct StartScreen(string? registryField, string? resourcePath, bool loadsMapScene);

    protected override void Start()
    {
        var sound = SoundEffectManager.mInstance;
        if (sound != null) sound!.playMenuBackgroundSound();

        // Comes before any screen opens, so the screens find the selected team already loaded.
        GameConstants.loadMySelectedTeam();
        // The first-time flag drops only when an object with the ad tag is in the scene; without
        // one it stays up and is checked again at the next start of the menu scene.
        if (GameObject.FindWithTag(AdController.Tag) != null && GameConstants.isfirstTime)
        {
            GameConstants.loadMySelectedTeam();
            GameConstants.isfirstTime = false;
        }
        // When TryOpen returns true, the state is not consulted at all, so two start screens are
        // not opened over each other.
        if (!OpenMenuOption.TryOpen()) OpenStartScreen();
    }

    /// <summary>The table of menu states: which screen the menu scene opens at its start.</summary>
    public static StartScreen ScreenFor(MenuState s)
    {
        // Go by the branches rather than the names: true leads to the welcome menu; false leads to
        // the gym menu for WELCOME and to team selection for the states in the default arm.
        bool firstMatchPlayed = ControllerScript.isPlayingFirstTime();
        string homeOrTeam = firstMatchPlayed ? nameof(InstantiateMenuManager.welcomeMenu) : nameof(InstantiateMenuManager.teamSelection);
        // Most arms are fixed, but WORLDCUP_MENU also depends on the knock-out counter: 0 opens
        // WorldcupMenu and any other number, such as 3, opens wcknockOuts. Using nameof ties each
        // string to a registry field, so renaming a field breaks the build and not the lookup at
        // run time.
        return s switch
        {
            MenuState.WELCOME => Field(firstMatchPlayed ? nameof(InstantiateMenuManager.welcomeMenu) : nameof(InstantiateMenuManager.gymMenu)),
            MenuState.MAIN_MENU or MenuState.CAREER_MENU => Field(nameof(InstantiateMenuManager.mainMenu)),
            MenuState.LANGUAGE_MENU => new StartScreen(null, LanguageSettingsResource, false),
            MenuState.PLAYER_CUSTOM_MENU => Field(nameof(InstantiateMenuManager.teamSelection)),
            MenuState.PLAYER_GYM_MENU => Field(nameof(InstantiateMenuManager.gymMenu)),
            MenuState.PLAYER_POSTCUSTOM_MENU => new StartScreen(null, PostCustomizationResource, false),
            MenuState.MAP_MENU => new StartScreen(null, null, true),
            MenuState.LEAGUAE_MENU => Field(nameof(InstantiateMenuManager.UILeaguaeLevelsMenu)),
            MenuState.SUDDEN_DEATH_MENU => Field(nameof(InstantiateMenuManager.suddenDeath)),
            MenuState.VERSUS_MENU => Field(nameof(InstantiateMenuManager.versusMenu)),
            MenuState.WORLDCUP_MENU => Field(GameConstants.wcknockoutMatch != 0 ? nameof(InstantiateMenuManager.wcknockOuts) : nameof(InstantiateMenuManager.WorldcupMenu)),
            MenuState.WCKNOCKOUTS => Field(nameof(InstantiateMenuManager.wcknockOuts)),
            MenuState.WORLD_MAP => Field(nameof(InstantiateMenuManager.worldMap)),
            MenuState.DEFAULT_RESET => Field(nameof(InstantiateMenuManager.welcomeMenu)),
            // INSUFFICIENT_COIN_MENU, FIGHT_MENU, TOURNAMENT_MENU, CUSTOMIZE_MENU, SELECTION_MENU,
            // STADIUM_SELECTION_MENU, ACHIEVEMENT_MENU, EARN_COINS_MENU and any other value.
            _ => Field(homeOrTeam),
        };
    }

    /// <summary>
    /// Wraps a registry field name. Each StartScreen made in this class sets just one of its three
    /// parts, and OpenStartScreen relies on that when it treats the field name as non-null.
    /// </summary>
    static StartScreen Field(string name) => new(name, null, false);

    /// <summary>Opens the start screen of <see cref="state"/>; the state itself is left as it is.</summary>
    public static GameObject? OpenStartScreen()
    {
        var screen = ScreenFor(state);
        // Has to be tested first: the map entry carries neither a path nor a field name, so the
        // template lookup below would have nothing to go by. The null result means no screen
        // object was made, as the map is a scene of its own.
        if (screen.loadsMapScene)
        {
            ControllerScript.LoadLevelMenuScene();
            return null;
        }
        // A resource path wins when there is one; otherwise the template comes from the living
        // registry, which is null if none exists.
        Template? template = screen.resourcePath is { } path
            ? Resources.Load<Template>(path)
            : MenuTemplates.FromRegistry(InstantiateMenuManager.mInstance, screen.registryField!);
        // A missing template is logged with its state instead of throwing, so the scene keeps
        // running without a start screen.
        if (template is null)
        {
            Log.Write("menu: nothing to open for " + state);
            return null;
        }
        return Instantiate(template);
    }
}
