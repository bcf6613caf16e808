using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// What the league's and the ladder's final dialogs share beyond their parts: each dialog's own
/// protocol statics (the two events nothing raises, the description, the close flag), the text
/// at creation, a won run's prize and the step back to the main menu.
/// </summary>
/// <typeparam name="TSelf">The dialog itself, so each keeps statics of its own.</typeparam>
public abstract class FinalDialogListener<TSelf> : FinalDialogBody where TSelf : FinalDialogListener<TSelf>
{
    static FinalDialogListener() => GameState.OnReset(Reset);
    public const string WonText = "congratulations!!! you win the tournament.";

    public delegate void OnClickEvent();
    // Nothing raises these; the dialog protocol still lets a listener subscribe.
#pragma warning disable CS0414
    public static event OnClickEvent? AlertDialogConfirmButtonClicked;
    public static event OnClickEvent? AlertDialogCancelButtonClicked;
#pragma warning restore CS0414
    public static void addConfirmListener(OnClickEvent e) => AlertDialogConfirmButtonClicked += e;
    public static void removeConfirmListener(OnClickEvent e) => AlertDialogConfirmButtonClicked -= e;
    public static void addCancelListener(OnClickEvent e) => AlertDialogCancelButtonClicked += e;
    public static void removeCancelListener(OnClickEvent e) => AlertDialogCancelButtonClicked -= e;

    public static string descriptionText = "";
    public static bool enableCloseButton;

    public static void Reset()
    {
        AlertDialogConfirmButtonClicked = null;
        AlertDialogCancelButtonClicked = null;
        descriptionText = "";
        enableCloseButton = false;
    }

    protected override void Awake() => MenuScreenKit.SetText(descriptionLabel, descriptionText);

    /// <summary>The won text, the prize counting up, paid at once.</summary>
    protected void PayWon(int prize)
    {
        MenuScreenKit.SetText(descriptionLabel, WonText);
        FinalDialogs.ShowPrize(coinLabel, prize);
        GameConstants.updateCoins(GameConstants.getCoins() + prize);
        MenuRoute.RefreshHeader();
    }

    /// <summary>The run starts over and the menus open on the main menu.</summary>
    protected static void StartOver(Action resetRun)
    {
        resetRun();
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
    }
}
