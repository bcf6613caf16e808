/*
 * Runs the squad screen: it loads both teams' names from squad files, shows them, moves the
 * markers between formations and saves renames. Awake makes sure each file exists before reading
 * it, then fills the labels and the static name arrays. A rename goes to the file first and
 * LoadOwn reads it back, so the file stays the source of what is shown. The name arrays are static
 * and outlive the screen, until Reset replaces them.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The name list: the own squad's names on a pitch in one of three formations, the opponent's names
/// beside them, renaming, and the ways back, on and into the match.
/// </summary>
public class UiPlayerNameListMenu : MonoBehaviour
{
    /// <summary>
    /// Registers Reset when the class is first used, so a game reset also clears the static names.
    /// </summary>
    static UiPlayerNameListMenu() => GameState.OnReset(Reset);
    public const int Outfield = 10;

    public static string[] playerNames = Fresh();
    public static string[] opponentPlayerNames = Fresh();

    /// <summary>
    /// Chooses the default text if the own squad has no file yet; the file itself is named after
    /// _teamName.
    /// </summary>
    public NameListSides.Side team = NameListSides.Side.defaultTeam;
    public NameListSides.Side opponentTeam = NameListSides.Side.WestIndies;
    public InputField?[] playerNameLabels = Array.Empty<InputField?>();
    public Text?[] playerNamesOnField = Array.Empty<Text?>();
    public Text?[] opponentNamesOnField = Array.Empty<Text?>();
    /// <summary>
    /// The outfield markers, without the keeper; pos1 to pos3 hold their target positions in the
    /// same order.
    /// </summary>
    public Transform?[] pos0 = Array.Empty<Transform?>();
    public Vector3[] pos1 = Array.Empty<Vector3>(), pos2 = Array.Empty<Vector3>(), pos3 = Array.Empty<Vector3>();
    public Text? myTeamName;

    string _teamName = "";

    /// <summary>
    /// Fills the slots with a placeholder so that none is null before a squad has been read.
    /// </summary>
    static string[] Fresh()
    {
        var names = new string[SquadDefaults.SquadSize];
        Array.Fill(names, "a");
        return names;
    }

    /// <summary>
    /// Assigns new arrays instead of clearing the old ones, so a reference taken earlier keeps the
    /// old names.
    /// </summary>
    public static void Reset()
    {
        playerNames = Fresh();
        opponentPlayerNames = Fresh();
    }

    protected override void Awake()
    {
        // Must come before team1Name is read below, so that the name belongs to the loaded
        // selection.
        GameConstants.loadMySelectedTeam();
        GameConstants.directTutorialPlaying = false;
        _teamName = ControllerScript.team1Name;
        if (myTeamName is not null) myTeamName.text = _teamName.ToUpperInvariant();

        SquadFile.Ensure(_teamName, NameListSides.TextOf(team, _teamName));
        LoadOwn();

        string opponent = opponentTeam.ToString();
        SquadFile.Ensure(opponent, NameListSides.TextOf(opponentTeam, opponent));
        var found = new string?[SquadDefaults.SquadSize];
        if (SquadFile.Read(opponent, found))
            for (int i = 0; i < found.Length; i++)
            {
                // A slot missing from the file keeps the name it already held.
                if (found[i] is not { } name) continue;
                opponentPlayerNames[i] = name;
                if (i < opponentNamesOnField.Length && opponentNamesOnField[i] is { } label) label.text = name;
            }
        setPlayerConfiguration(1);
    }

    /// <summary>
    /// Copies the own squad from file to input fields, static array and pitch labels. A failed read
    /// changes nothing.
    /// </summary>
    void LoadOwn()
    {
        var found = new string?[SquadDefaults.SquadSize];
        if (!SquadFile.Read(_teamName, found)) return;
        for (int i = 0; i < found.Length; i++)
        {
            if (found[i] is not { } name) continue;
            if (i < playerNameLabels.Length && playerNameLabels[i] is { } field)
            {
                // Sets the text without raising the change event, then reads it back, so the array
                // and the pitch label get the text the field actually kept.
                field.SetTextWithoutNotify(name);
                name = field.text;
            }
            playerNames[i] = name;
            if (i < playerNamesOnField.Length && playerNamesOnField[i] is { } label) label.text = name;
        }
    }

    /// <summary>Moves the ten outfield markers to formation 1, 2 or 3; any other number leaves them.</summary>
    public void setPlayerConfiguration(int pos)
    {
        var to = pos switch { 1 => pos1, 2 => pos2, 3 => pos3, _ => null };
        if (to is null) return;
        // Stops at the shorter array, so a partly filled screen moves only the markers that have a
        // target.
        for (int i = 0; i < pos0.Length && i < to.Length; i++)
            if (pos0[i] is { } marker) marker.localPosition = to[i];
    }

    /// <summary>Bound to each name field; the field's object name ("a" to "k") names the player.</summary>
    public void UpdateMyName(GameObject field)
    {
        var input = field.GetComponent<InputField>();
        SquadFile.Rename(_teamName, field.name, input?.text ?? "");
        // Reloads the whole squad, so the field and the pitch label show the stored name, not just
        // the typed one.
        LoadOwn();
    }

    public void backButtonClicked()
    {
        // Opens the next screen before destroying this one, as nextButtonClicked does.
        MenuRoute.Open(r => r.ballSelectionMenu);
        MenuScreenKit.DestroyRoot(this);
    }

    public void nextButtonClicked()
    {
        MenuRoute.Open(r => r.StadiumSelectionMenu);
        MenuScreenKit.DestroyRoot(this);
    }

    public void startMatchButtonClicked()
    {
        MenuRoute.AdMoment(AdConstants.States.OnPlaying);
        ControllerScript.LoadGamePlayScene();
    }
}
