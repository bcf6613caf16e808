using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Loads the opposing side's eleven names from its squad file once the opponent is final. The file
/// is that country's own, so a country the user renamed as the own team carries those names here too.
/// </summary>
public class OpponentTeamNameList : MonoBehaviour
{
    static OpponentTeamNameList() => GameState.OnReset(Reset);
    /// <summary>Same values as the own team's sides.</summary>
    public enum selectedTeam
    {
        Brazil = 0, Argentina = 1, USA = 2, Portugal = 3, Spain = 4, England = 5, France = 6, Germany = 7,
        Canada = 8, Croatia = 9, Switzerland = 10, Pakistan = 11, India = 12, Denmark = 13, Russia = 14,
        Mexico = 15, Australia = 16, SaudiArabia = 17, Iraq = 18, Turkey = 19, Japan = 20, Belgium = 21,
        SouthKorea = 22, Poland = 23, CostaRica = 24, Serbia = 25, Egypt = 26, Iran = 27, Sweden = 28,
    }

    public static string[] opponentPlayerNames = (string[])SquadDefaults.OpponentStart.Clone();
    public static selectedTeam opponentTeam = selectedTeam.Brazil;
    public static string? opponentTeamName;

    public string? xmlContentPlayer;

    /// <summary>Back to the run's first values (tests).</summary>
    public static void Reset()
    {
        opponentPlayerNames = (string[])SquadDefaults.OpponentStart.Clone();
        opponentTeam = selectedTeam.Brazil;
        opponentTeamName = null;
    }

    protected override void Start() => LoadOpponent();

    /// <summary>The whole load: name, side, file ensured and read. Safe to call again when the opponent changes.</summary>
    public void LoadOpponent()
    {
        opponentTeamName = ControllerScript.team2Name;
        SetOpponentTeamPlayers();
        checkForTeam();
        SquadFile.Ensure(opponentTeamName, xmlContentPlayer);
        LoadOpponentTeamFromXml();
    }

    /// <summary>Maps the opponent's name to a side; a name in no side keeps the previous one.</summary>
    public static void SetOpponentTeamPlayers() =>
        opponentTeam = (selectedTeam)CountrySelection.SideOf(opponentTeamName, (int)opponentTeam);

    public void checkForTeam() => xmlContentPlayer = SquadDefaults.TextOf((int)opponentTeam) ?? xmlContentPlayer;

    public void LoadOpponentTeamFromXml()
    {
        var found = new string?[SquadDefaults.SquadSize];
        if (!SquadFile.Read(opponentTeamName, found)) return;
        for (int i = 0; i < found.Length; i++)
            if (found[i] is { } name) opponentPlayerNames[i] = name;
    }

    /// <summary>
    /// The same load for routes that reach the match without a screen carrying the component (the
    /// tutorial's direct start): a detached instance holds the picked default text.
    /// </summary>
    public static void LoadNow() => new OpponentTeamNameList().LoadOpponent();
}
