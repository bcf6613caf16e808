/*
 * Settles a finished sudden-death match. Start shows the teams and score and, on a win, saves the
 * next rung and the winner flag and pays the prize at once, while the run's own rung in
 * GameConstants stays where it is. The next and quit buttons move that rung and return to the menu
 * scene. A restart goes through the shared confirm dialog, puts back the saved values noted in
 * Start, takes the price and loads the same match again. The dialog's event is static, so handlers
 * are attached just before a dialog shows and detached afterwards.
 */
using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The ladder's summary over a finished match: a win pays and moves the ladder up a rung, a draw
/// or a loss knocks the user out; a paid restart replays the same rung.
/// </summary>
public class TournamentPostMatchSummary : MonoBehaviour
{
    public const string RestartText = "are you sure you want to restart match?";
    public const string InsufficientTitle = "InSufficient Coins";

    public Text? team1Name, team2Name, goalLabel, coinLabel, bonusLabel;
    public Image? team1flag, team2flag;
    public Button? nextMatchButton, mainmenuButton, restartButton;

    public bool isRestartButtonClicked;
    public bool isPlayerWonMatch;

    /// <summary>
    /// Set by the first press that leaves the screen, so a second press cannot move the ladder up
    /// two rungs for one win.
    /// </summary>
    bool _left;
    /// <summary>The saved rung and winner flag as they stood before this summary, for a paid restart.</summary>
    int _savedRungBefore, _savedFlagBefore;

    protected override void Start()
    {
        GameConstants.loadMySelectedTeam();
        MatchScreens.SetFlag(team1flag, ControllerScript.team1Name);
        MatchScreens.SetFlag(team2flag, ControllerScript.team2Name);
        if (team1Name is not null) team1Name.text = MatchScreens.ShortName(ControllerScript.team1Name);
        if (team2Name is not null) team2Name.text = MatchScreens.ShortName(ControllerScript.getTeamNameInt(ControllerScript.team2));
        if (goalLabel is not null) goalLabel.text = NumberText.Of(GameStatsScript.ownTeamGoals) + " - " + NumberText.Of(GameStatsScript.otherTeamGoals);
        isRestartButtonClicked = false;
        // Must be read before the switch below, because a win overwrites both saved values and a
        // paid restart needs the old ones.
        _savedRungBefore = SavedCompetitions.SuddenDeathMatchNumberOr(GameConstants.suddenDeathMatchNumber);
        _savedFlagBefore = SavedCompetitions.SuddenMatchWinner;

        switch (GameConstants.winner)
        {
            case GameConstants.Winner.PLAYER:
                isPlayerWonMatch = true;
                nextMatchButton?.gameObject.SetActive(true);
                GameConstants.recordAMatchWon();
                int prize = GameConstants.coinsToWinSuddenDeathMatch;
                // The counting component is reused if the label already has one. The text is also
                // set directly, so the label holds the full prize from the start.
                if (coinLabel is not null)
                {
                    var counter = coinLabel.gameObject.GetComponent<UICountingLabel>() ?? coinLabel.gameObject.AddComponent<UICountingLabel>();
                    counter.endingValue = prize;
                    coinLabel.text = NumberText.Of(prize);
                }
                MenuScreenKit.SetText(bonusLabel, "reward");
                // The saved rung moves up with the pay's flush: a game closed on this screen kept
                // the coins and found the rung not won. The next button still moves the run itself.
                SavedCompetitions.SetSuddenDeathMatchNumber(GameConstants.suddenDeathMatchNumber + 1);
                SavedCompetitions.SetSuddenMatchWinner(1);
                // Comes after the two setters so that the rung, the flag and the coins are written
                // together. Winning rung 3 saves 4 here, while
                // GameConstants.suddenDeathMatchNumber is still 3 until the player moves on.
                GameConstants.updateCoins(GameConstants.getCoins() + prize);
                MenuRoute.RefreshHeader();
                break;
            case GameConstants.Winner.AI:
                nextMatchButton?.gameObject.SetActive(false);
                if (coinLabel is not null) coinLabel.text = "0";
                MenuScreenKit.SetText(bonusLabel, "match loss");
                break;
            // A draw leaves the next button and the coin label as the template made them.
            // isPlayerWonMatch is not set, so leaving the screen counts as being out, just as
            // after a loss.
            default:
                MenuScreenKit.SetText(bonusLabel, "match draw");
                break;
        }

        // This works because the run's rung has not moved yet: on the eighth of eight rungs it is
        // still 8, though 9 has been saved. With the ladder complete, only the way forward is
        // left.
        if (GameConstants.suddenDeathMatchNumber == GameConstants.suddenDeathTotalMatches && isPlayerWonMatch)
        {
            Log.Write("sudden death: last rung won");
            Remove(mainmenuButton);
            Remove(restartButton);
        }
        // The buttons left close ranks.
        if (nextMatchButton?.transform.parent?.GetRectTransform() is { } row) DialogKit.Respace(row);
        // Has to stay after the score label is filled, since that label reads the same goal
        // counters.
        GameStatsScript.resetStatsData();
    }

    /// <summary>
    /// Hides the button before destroying it, so it is already inactive when Start respaces the
    /// row, even if the destroy is carried out later.
    /// </summary>
    void Remove(Button? b)
    {
        if (b is null) return;
        b.gameObject.SetActive(false);
        Destroy(b.gameObject);
    }

    public void restartButtonClicked()
    {
        isRestartButtonClicked = true;
        // Removing before adding keeps one subscription however often restart is pressed; two
        // would run the confirm handler twice for a single confirmation.
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        AlertDialogManager.AlertDialogConfirmButtonClicked += AlertDialogConfirmButtonClicked;
        AlertDialogManager.shouldShowCoinWidget = true;
        AlertDialogManager.coinText = NumberText.Of(GameConstants.coinsToRestartSuddenDeathMatch);
        AlertDialogManager.Show(RestartText, true);
    }

    /// <summary>
    /// Runs when the restart is confirmed, and detaches first so that a later dialog's confirm does
    /// not charge for a restart. Having exactly the price is enough and leaves 0 coins.
    /// </summary>
    public void AlertDialogConfirmButtonClicked()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        int price = GameConstants.coinsToRestartSuddenDeathMatch, coins = GameConstants.getCoins();
        if (coins < price)
        {
            // The shortfall is handed to the insufficient-coins dialog: with a price of 50 and 30
            // coins it is 20. This branch returns before any coins or saved values change.
            GameConstants.neededCoins = price - coins;
            InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= insufficientDialogConfirmButtonClicked;
            InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked += insufficientDialogConfirmButtonClicked;
            InsufficientAmountDialogListener.descriptionText = InsufficientTitle;
            AlertDialogManager.enableCloseButton = true;
            MenuRoute.OpenResource(MenuTemplates.InsufficientPath);
            return;
        }
        // The same rung again: the save this summary made at its start is put back with the price's flush.
        SavedCompetitions.SetSuddenDeathMatchNumber(_savedRungBefore);
        SavedCompetitions.SetSuddenMatchWinner(_savedFlagBefore);
        GameConstants.updateCoins(coins - price);
        Log.Write("sudden death restart, coins left " + GameConstants.getCoins().ToString(CultureInfo.InvariantCulture));
        if (isRestartButtonClicked) restartMatchForCoins();
    }

    /// <summary>
    /// The run's rung is left alone, which is what makes this a replay and not the next match.
    /// </summary>
    public void restartMatchForCoins() => MatchScreens.Load(ControllerScript.GamePlaySceneName);

    public void insufficientDialogConfirmButtonClicked()
    {
        Log.Write("sudden death: insufficient coins closed");
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= insufficientDialogConfirmButtonClicked;
    }

    /// <summary>
    /// Moves the run itself: a win at rung 3 makes it 4, matching what Start already saved, and
    /// anything else sets the winner flag to 0. Both are settled before the menu scene is loaded.
    /// </summary>
    public void nextMatchButtonClicked()
    {
        if (_left) return;
        _left = true;
        // The time scale is global and outlives a scene load, so it is set back to 1 before
        // leaving the match.
        Time.timeScale = 1f;
        MenuManager.state = MenuManager.MenuState.SUDDEN_DEATH_MENU;
        Log.Write("sudden death result: " + (isPlayerWonMatch ? "won" : "out"));
        if (isPlayerWonMatch)
        {
            GameConstants.isSuddenMatchWinner = 1;
            GameConstants.suddenDeathMatchNumber++;
        }
        else GameConstants.isSuddenMatchWinner = 0;
        SavedCompetitions.SetSuddenMatchWinner(GameConstants.isSuddenMatchWinner);
        GameConstants.saveSuddenDeathTournament();
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
        MenuScreenKit.DestroyRoot(this);
    }

    /// <summary>
    /// Quitting takes the same path as next, so a won rung is kept and a lost or drawn match still
    /// ends the run.
    /// </summary>
    public void QuitMatchButtonClicked()
    {
        Time.timeScale = 1f;
        nextMatchButtonClicked();
    }

    /// <summary>
    /// The static event would otherwise keep a reference to this summary and call it after it is
    /// gone.
    /// </summary>
    protected override void OnDestroy()
    {
        Log.Write("sudden death summary closed");
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
    }
}
