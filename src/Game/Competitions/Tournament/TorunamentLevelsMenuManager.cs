/*
 * Shows the four-match tournament as rows of rounds and opponents. Start draws the opponents when
 * a new run has none, fills the rows up to the current match, keeps later ones hidden and moves
 * the arrow. Rows are read by child index, so they depend on the order in which
 * TournamentScreens.BuildLadder creates them. Next opens the versus menu, while back asks first
 * and then resets the tournament through QuitTournament.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>The older four-match tournament ladder: the drawn opponents by round, an arrow at the current match.</summary>
public class TorunamentLevelsMenuManager : MonoBehaviour
{
    public const string QuitText = "are you sure you want to quit tournament ?";
    public const string Ahead = "---";

    public GameObject? arrowPointingCurrentMatch;
    public Text? matchTitleLabel;
    /// <summary>Child i is the row of match i: child 1 the title, children 2 and 3 hold a text in their child 1, child 4 a cover.</summary>
    public GameObject? tournamentTeamContainer;

    protected override void Start()
    {
        var teams = GameModeManager.tornamentPlayingTeams ??= new List<string>();
        int current = GameModeManager.tournamentMatchNumber;
        // Draws only at match 0 with an empty list, so opening the ladder again during a run keeps
        // the opponents already drawn.
        if (current == 0 && teams.Count == 0) GameModeManager.tournamentRandomTeamSelection();
        if (matchTitleLabel is not null) matchTitleLabel.text = GameModeManager.tournamentMatchTitle(current);
        var rows = tournamentTeamContainer?.transform;
        for (int i = 0; i < GameModeManager.tournamentTotalMatches && rows is not null && i < rows.childCount; i++)
        {
            var row = rows.GetChild(i);
            SetChildText(row, 1, GameModeManager.tournamentMatchTitle(i));
            // Match numbers start at 0: at current = 1, rows 0 and 1 show their opponents, while
            // rows 2 and 3 keep the cover and show dashes.
            if (i > current)
            {
                SetInner(row, 2, Ahead);
                SetInner(row, 3, Ahead);
                continue;
            }
            // Child 4 is the cover, and the count check lets a row without one pass. A round with
            // no drawn team gets an empty name.
            if (row.childCount > 4) Destroy(row.GetChild(4).gameObject);
            SetInner(row, 2, i < teams.Count ? teams[i] : "");
            SetInner(row, 3, GameModeManager.tournamentTeamsSkillLevelPercentage(i));
        }
        // Uses world positions, because the arrow and the row's anchor have different parents. The
        // arrow is placed a little to the left of the current row's child 0, and stays put if that
        // row is missing.
        if (arrowPointingCurrentMatch is not null && rows is not null && current < rows.childCount && rows.GetChild(current).childCount > 0)
            arrowPointingCurrentMatch.transform.position = rows.GetChild(current).GetChild(0).position - new Vector3(0.28f, 0f, 0f);
    }

    static void SetChildText(Transform row, int child, string text)
    {
        if (child < row.childCount && row.GetChild(child).GetComponent<Text>() is { } t) t.text = text;
    }

    /// <summary>
    /// The text is the holder's second child, so a holder with fewer than two children is skipped
    /// without an error.
    /// </summary>
    static void SetInner(Transform row, int child, string text)
    {
        if (child < row.childCount && row.GetChild(child) is { childCount: > 1 } holder) SetChildText(holder, 1, text);
    }

    public void nextButtonClicked()
    {
        ControllerScript.team2 = GameModeManager.tournamentMatchNumber;
        MenuRoute.OpenResource("Menus/VersusMenu");
        MenuScreenKit.DestroyRoot(this);
    }

    public void backButtonClicked()
    {
        // Removing first keeps a single subscription when back is pressed several times.
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        AlertDialogManager.AlertDialogConfirmButtonClicked += AlertDialogConfirmButtonClicked;
        AlertDialogManager.shouldShowCoinWidget = false;
        AlertDialogManager.Show(QuitText, true);
    }

    public void AlertDialogConfirmButtonClicked()
    {
        Log.Write("tournament quit");
        QuitTournament();
    }

    /// <summary>
    /// Detaches from the shared dialog event and resets the run before team selection opens, so
    /// that menu starts with no tournament under way.
    /// </summary>
    public void QuitTournament()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        GameModeManager.tournamentQuitAndResetStaticVariables();
        MenuRoute.OpenResource("Menus/TeamSelectMenu");
        MenuScreenKit.DestroyRoot(this);
    }

    protected override void OnDestroy() => AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
}
