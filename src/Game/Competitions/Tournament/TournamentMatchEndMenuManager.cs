/*
 * Shows the result of a match in the four-match tournament and offers replay, next or quit. Start
 * fills the labels from the match state and takes the next button away when there is nothing to go
 * on to. Quitting may ask through the shared confirm dialog, whose static event calls
 * QuitTournament, and that method can also be called directly.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>The older tournament's match-end screen: the round, both sides and the score; with no win ever recorded its next button always goes.</summary>
public class TournamentMatchEndMenuManager : MonoBehaviour
{
    public const string QuitText = "Are you sure you want to quit Tournament?";

    public Text? goalsLabel, team1Label, team2Label, matchSummaryText, menuTitleLabel;
    public Image? team1Sprite, team2Sprite;
    public GameObject? nextMatchButton;
    public bool isPlayerWonMatch;

    protected override void Start()
    {
        int current = GameModeManager.tournamentMatchNumber;
        if (menuTitleLabel is not null) menuTitleLabel.text = GameModeManager.tournamentMatchTitle(current);
        // Match numbers start at 0, so the last of four is 3. Without a win there is no next match
        // either.
        if ((current == GameModeManager.tournamentTotalMatches - 1 || !isPlayerWonMatch) && nextMatchButton is not null)
        {
            // The button is hidden first, then the row is respaced while its parent can still be
            // reached, and only then is it destroyed.
            nextMatchButton.SetActive(false);
            if (nextMatchButton.transform.parent?.GetRectTransform() is { } row) DialogKit.Respace(row);
            Destroy(nextMatchButton);
        }
        if (team1Label is not null) team1Label.text = ControllerScript.team1Name ?? "";
        if (team2Label is not null) team2Label.text = ControllerScript.getTeamNameInt(ControllerScript.team2);
        if (goalsLabel is not null) goalsLabel.text = NumberText.Of(GameStatsScript.ownTeamGoals) + " - " + NumberText.Of(GameStatsScript.otherTeamGoals);
    }

    public void restartButtonClicked() => MatchScreens.Load(ControllerScript.GamePlaySceneName);

    /// <summary>
    /// The menu state is set before the load, so it is already in place when the menu scene comes
    /// up.
    /// </summary>
    public void nextMatchButtonClicked()
    {
        MenuManager.state = MenuManager.MenuState.VERSUS_MENU;
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
    }

    public void QuitMatchButtonClicked()
    {
        // The time scale is global, so it is restored before either the dialog or the direct quit.
        Time.timeScale = 1f;
        if (GameConstants.suddenDeathTotalMatches == GameConstants.suddenDeathMatchNumber + 1)
        {
            QuitTournament();
            return;
        }
        // Removing before adding means that one confirmation quits once, even after repeated
        // presses.
        AlertDialogManager.AlertDialogConfirmButtonClicked -= QuitTournament;
        AlertDialogManager.AlertDialogConfirmButtonClicked += QuitTournament;
        AlertDialogManager.shouldShowCoinWidget = false;
        AlertDialogManager.Show(QuitText, true);
    }

    public void QuitTournament()
    {
        // Does nothing when no dialog was shown, so the direct call from QuitMatchButtonClicked
        // needs no special case.
        AlertDialogManager.AlertDialogConfirmButtonClicked -= QuitTournament;
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        GameConstants.SuddenDeathQuitAndResetStaticVariables();
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
    }

    public void dispayStoreItemDialog() { }

    /// <summary>
    /// Covers a dialog that was dismissed without confirming, which leaves the handler attached to
    /// the static event.
    /// </summary>
    protected override void OnDestroy() => AlertDialogManager.AlertDialogConfirmButtonClicked -= QuitTournament;
}
