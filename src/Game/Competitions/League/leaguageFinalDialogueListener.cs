namespace Lumewhistle.Game.Competitions;

/// <summary>The dialog of a won league in the victory scene: the prize, then a new league.</summary>
public class leaguageFinalDialogueListener : FinalDialogBody
{
    static leaguageFinalDialogueListener() => GameState.OnReset(Reset);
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

    bool _left;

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
        MenuScreenKit.SetText(descriptionLabel, WonText);
        int prize = GameConstants.coinsToWinLeaguae;
        FinalDialogs.ShowPrize(coinLabel, prize);
        GameConstants.updateCoins(GameConstants.getCoins() + prize);
        MenuRoute.RefreshHeader();
    }

    public override void closeButtonClicked()
    {
        Log.Write("league final closed");
        okButtonClicked();
    }

    public override void okButtonClicked()
    {
        // Both buttons can be hit in one frame; the league is left once.
        if (_left) return;
        _left = true;
        GameConstants.leaguaeQuitAndResetStaticVariables();
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        ControllerScript.LoadMainMenuScene();
        MenuScreenKit.DestroyRoot(this);
    }
}
