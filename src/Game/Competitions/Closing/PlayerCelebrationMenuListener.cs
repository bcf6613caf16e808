/*
 * Opens one final dialog as the scene starts, chosen by the menu state of the competition being
 * played, and gives the back button its way to the main menu.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>The "Victory Scene" router: opens the final dialog of the competition just won.</summary>
public class PlayerCelebrationMenuListener : MonoBehaviour
{
    public const string WorldCupFinal = "SubMenus/wcFinalDialog";
    public const string KnockOutFinal = "SubMenus/koFinalDialog";
    public const string LeagueFinal = "SubMenus/leaguaeFinalDialog";

    protected override void Start() => MenuRoute.OpenResource(FinalDialogFor(MenuManager.state));

    /// <summary>
    /// Every state other than the two named gets the league dialog, so a new competition needs its
    /// own arm here.
    /// </summary>
    public static string FinalDialogFor(MenuManager.MenuState state) => state switch
    {
        MenuManager.MenuState.WORLDCUP_MENU => WorldCupFinal,
        MenuManager.MenuState.SUDDEN_DEATH_MENU => KnockOutFinal,
        _ => LeagueFinal,
    };

    public void backButtonClicked() => ControllerScript.LoadMainMenuScene();
}
