namespace Lumewhistle.Game.Competitions;

/// <summary>The knock-out ladder's final dialog: the prize for a finished run, nothing for a lost one; either way the ladder starts over.</summary>
public class koFinalDialogueListener : FinalDialogBody
{
    static koFinalDialogueListener() => GameState.OnReset(Reset);
    public const string WonText = "congratulations!!! you win the tournament.";
    public const string LostText = "you lost the tournament. Do you want to reset current tournament?";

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

    protected override void Start()
    {
        if (GameConstants.isSuddenMatchWinner != 1)
        {
            MenuScreenKit.SetText(descriptionLabel, LostText);
            FinalDialogs.ShowPrize(coinLabel, 0);
            return;
        }
        MenuScreenKit.SetText(descriptionLabel, WonText);
        int prize = GameConstants.coinsToWinSuddenDeathTournament;
        FinalDialogs.ShowPrize(coinLabel, prize);
        GameConstants.updateCoins(GameConstants.getCoins() + prize);
        MenuRoute.RefreshHeader();
    }

    public override void closeButtonClicked()
    {
        Leave();
        ControllerScript.LoadMainMenuScene();
    }

    public override void okButtonClicked() => Leave();

    void Leave()
    {
        GameConstants.SuddenDeathQuitAndResetStaticVariables();
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        MenuScreenKit.DestroyRoot(this);
    }
}
