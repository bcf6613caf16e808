/*
 * Draws the sudden-death ladder from the loaded run and chooses the next opponent. Start loads the
 * run, opens the covers up to the current rung, names the teams and then sets
 * ControllerScript.team2, where 0 means that no rung is left. The message and the next button both
 * read team2 together with the winner flag: an opponent and a flag of 1 lead to the versus menu,
 * anything else to a reset dialog. A confirmed reset clears the run and reloads the main menu.
 */
using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The sudden-death ladder: eight rungs against teams 8 down to 1, the current rung marked, and the
/// next match; one lost or drawn match ends the run and leaves only the reset.
/// </summary>
public class UiSuddenDeathTournamentScript : MonoBehaviour
{
    public const string KnockedOutText = "you are knocked out of the tournament. better luck next time";
    public const string AllKnockedOutText = "congratulations!!! you have knockout all the teams.";
    public const string OnTheWayText = "knockout all the teams.";
    public const string LostResetText = "you lost the tournament. Do you want to reset current tournament?";
    public const string DoneResetText = "reset the tournament? all changes will be lost.";
    /// <summary>Rung n after the last win.</summary>
    public const int Finished = 9;
    /// <summary>The team a rung plays instead when its own team is the user's.</summary>
    public const int Substitute = 9;
    public static readonly Color CurrentMark = Color.yellow;

    /// <summary>
    /// The three arrays run in parallel from index 0, so rung n is at n - 1. Missing entries are
    /// allowed, as they are read through At.
    /// </summary>
    public Image?[] flags = Array.Empty<Image?>();
    public GameObject?[] locked = Array.Empty<GameObject?>();
    public Text?[] playerNames = Array.Empty<Text?>();
    public Text? message, totalKOTeamsLabel;
    public GameObject? nextBtn;

    protected override void Start()
    {
        MenuManager.state = MenuManager.MenuState.SUDDEN_DEATH_MENU;
        // Must run before Rung, which checks and returns the value loaded here.
        GameConstants.LoadSuddenDeathTournament();
        int n = Rung();
        int total = GameConstants.suddenDeathTotalMatches;
        if (n < Finished)
        {
            // Opens the beaten rungs and the current one: at n = 3 the covers 0, 1 and 2 go and
            // flag 2 is marked. A finished ladder has no current rung, so at n = 9 the other
            // branch opens 0 to 7 and marks nothing.
            for (int k = 0; k < n; k++) At(locked, k)?.SetActive(false);
            if (Marker(n - 1) is { } mark) mark.color = CurrentMark;
        }
        else
            for (int k = 0; k <= n - 2; k++) At(locked, k)?.SetActive(false);

        GameConstants.selectedContinent = "League";
        string own = ControllerScript.team1Name ?? "";
        for (int k = 0; k < total; k++)
        {
            // The ladder counts down: with eight rungs, index 0 meets team 8 and index 7 meets
            // team 1. A team does not play itself, so the user's own place goes to the substitute.
            string name = ControllerScript.getTeamNameInt(total - k);
            if (name == own) name = ControllerScript.getTeamNameInt(Substitute);
            if (At(flags, k) is { } flag) MatchScreens.SetFlag(flag, name);
            if (At(playerNames, k) is { } label) label.text = MatchScreens.ShortName(name);
        }

        if (n < Finished)
        {
            // The opponent is worked out from the label just written, so the naming loop has to
            // come first. Rung 3 of 8 gives 8 - 3 + 1 = 6, the same team the loop put at index 2,
            // unless the label shows the substitute's short name.
            string rungLabel = At(playerNames, n - 1)?.text ?? "";
            bool substituted = rungLabel == MatchScreens.ShortName(ControllerScript.getTeamNameInt(Substitute));
            ControllerScript.team2 = substituted ? Substitute : total - n + 1;
        }
        else ControllerScript.team2 = 0;

        GameConstants.isSuddenMatchWinner = SavedCompetitions.SuddenMatchWinner;
        bool inTheRun = GameConstants.isSuddenMatchWinner == 1;
        // The flag decides first: without a 1 the run is over whatever the rung. With it, team2
        // tells a completed ladder (0) from one still being climbed.
        string text = ControllerScript.team2 == 0 && inTheRun ? AllKnockedOutText : ControllerScript.team2 > 0 && inTheRun ? OnTheWayText : KnockedOutText;
        MenuScreenKit.SetText(message, text);
        // The current rung is not yet beaten, so rung 1 shows 0 and a finished ladder shows 8.
        if (totalKOTeamsLabel is not null) totalKOTeamsLabel.text = NumberText.Of(n - 1);
        ScreenAnalytics.LeagueMatch(n);
    }

    /// <summary>The saved rung; one outside 1 to 9 (an edited or damaged save) starts the ladder over.</summary>
    public static int Rung()
    {
        int n = GameConstants.suddenDeathMatchNumber;
        // The corrected value is written back too, so later readers of the run see 1 and not the
        // bad number.
        if (n is < 1 or > Finished) GameConstants.suddenDeathMatchNumber = n = 1;
        return n;
    }

    /// <summary>
    /// The cast turns a negative index into a very large number, so one comparison covers both
    /// ends; outside the array the result is null.
    /// </summary>
    static T? At<T>(T?[] items, int i) where T : class => (uint)i < (uint)items.Length ? items[i] : null;

    /// <summary>
    /// Takes a zero-based index, so callers pass n - 1. The mark is the image on the flag's first
    /// child, or null if there is none.
    /// </summary>
    Image? Marker(int rung)
    {
        var flag = At(flags, rung);
        return flag is null || flag.transform.childCount == 0 ? null : flag.transform.GetChild(0).GetComponent<Image>();
    }

    public void nextButtonClicked()
    {
        Log.Write("sudden death next: team " + ControllerScript.team2.ToString(CultureInfo.InvariantCulture));
        bool inTheRun = GameConstants.isSuddenMatchWinner == 1;
        if (ControllerScript.team2 > 0 && inTheRun)
        {
            MenuRoute.Open(r => r.versusMenu);
            MenuScreenKit.DestroyRoot(this);
            return;
        }
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        AlertDialogManager.AlertDialogConfirmButtonClicked += AlertDialogConfirmButtonClicked;
        AlertDialogManager.shouldShowCoinWidget = false;
        // Reached only when there is no match to play. It is false just for a completed ladder
        // (team2 is 0 and the flag is 1), which gets the milder question.
        bool knockedOut = ControllerScript.team2 != 0 || !inTheRun;
        AlertDialogManager.Show(knockedOut ? LostResetText : DoneResetText, true);
    }

    public void AlertDialogConfirmButtonClicked()
    {
        Log.Write("sudden death reset");
        // The run is cleared before the main menu is loaded. Declining the dialog does not come
        // through here, so the ladder then stays as it was.
        GameConstants.SuddenDeathQuitAndResetStaticVariables();
        restartSuddenDeathTournament();
    }

    public void restartSuddenDeathTournament()
    {
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        ControllerScript.LoadMainMenuScene();
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
    }

    /// <summary>
    /// Leaves the run untouched; only the confirmed reset clears it.
    /// </summary>
    public void backButtonClicked()
    {
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        MenuRoute.Open(r => r.mainMenu);
        MenuScreenKit.DestroyRoot(this);
    }

    protected override void OnDestroy() => AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
}
