/*
 * Records which menu and which submenu are current in two independent static fields. Nothing here
 * ties them together, so code that changes one must set the other itself when both matter.
 */
namespace Lumewhistle.Game.Frontend;

// Shell: the menu flow is built on another branch.
public class MenuManager : MonoBehaviour
{
    public enum MenuState
    {
        WELCOME = 0, MAIN_MENU = 1, LANGUAGE_MENU = 2, PLAYER_CUSTOM_MENU = 3, PLAYER_GYM_MENU = 4,
        PLAYER_POSTCUSTOM_MENU = 5, INSUFFICIENT_COIN_MENU = 6, MAP_MENU = 7, FIGHT_MENU = 8,
        TOURNAMENT_MENU = 9, LEAGUAE_MENU = 10, SUDDEN_DEATH_MENU = 11, VERSUS_MENU = 12,
        CUSTOMIZE_MENU = 13, WORLDCUP_MENU = 14, SELECTION_MENU = 15, WCKNOCKOUTS = 16, CAREER_MENU = 17,
        STADIUM_SELECTION_MENU = 18, ACHIEVEMENT_MENU = 19, EARN_COINS_MENU = 20, WORLD_MAP = 21,
        DEFAULT_RESET = 22,
    }

    /// <summary>
    /// Numbered separately from MenuState: MAIN_MENU is 0 here but 1 there, so a cast between the
    /// two gives the wrong menu.
    /// </summary>
    public enum SubMenuState { MAIN_MENU = 0, VERSUS = 1, CUSTOM_PLAYER = 2, POST_CUSTOM = 3, STORE = 4, GYM = 5 }

    public static MenuState state = MenuState.WELCOME;
    public static SubMenuState subState = SubMenuState.MAIN_MENU;
}
