/*
 * Settles the world cup when the dialog opens: Start compares the recorded winner with the own
 * side, shows the matching text and adds the matching amount to the coins. The buttons pay
 * nothing; closing resets the cup and loads the main menu, while OK only removes the dialog.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>The world cup's final dialog: the prize for a won cup or the consolation for a lost one.</summary>
public class wcFinalDialogue : AnswerDialogBody
{
    /// <summary>
    /// Registered once, when the type is first used, so a game-state reset also clears these
    /// statics.
    /// </summary>
    static wcFinalDialogue() => GameState.OnReset(static () => { descriptionText = ""; enableCloseButton = false; });
    public const string ResourcePath = "SubMenus/wcFinalDialog";
    public const string WonText = "congratulations!!! you win the tournament.";
    public const string LostText = "you lost the tournament. Do you want to reset current tournament?";

    public static string descriptionText = "";
    public static bool enableCloseButton;

    public Text? coinLabel;

    protected override void Awake()
    {
        // Only a first text: Start replaces it with the won or lost message.
        if (descriptionLabel is not null) descriptionLabel.text = descriptionText;
    }

    protected override void Start()
    {
        GameConstants.loadMySelectedTeam();
        // An exact string comparison, so both names must be spelled alike. The selected team is
        // loaded first because team1Name is one side of it.
        bool won = GameConstants.winningTeamName == ControllerScript.team1Name;
        string text = won ? WonText : LostText;
        int amount = won ? GameConstants.coinsToWinCup : GameConstants.coinsToLooseCup;
        if (descriptionLabel is not null)
        {
            descriptionLabel.text = text;
            descriptionLabel.term = text;
        }
        FinalDialogs.ShowPrize(coinLabel, amount);
        // Paid on opening, so each new instance of this dialog that starts pays again.
        GameConstants.updateCoins(GameConstants.getCoins() + amount);
        MenuRoute.RefreshHeader();
    }

    public override void closeButtonClicked()
    {
        Log.Write("world cup final closed: the cup starts again");
        GameConstants.wcQuitAndResetStaticVariables();
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        ControllerScript.LoadMainMenuScene();
        Destroy(gameObject);
    }

    public override void okButtonClicked() => Destroy(gameObject);
    public void destory() => Destroy(gameObject);
}
