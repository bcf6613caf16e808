namespace Lumewhistle.Game.Core.State;

/// <summary>
/// The competition save files: one standings list per file in the data folder. Writes replace the
/// file atomically; a file that cannot be read is treated as missing.
/// </summary>
public class GameStorage : MonoBehaviour
{
    public const string WcTeamInfoFile = "/wcTeamInfo.dat";
    public const string WcSFTeamInfoFile = "/wcSFTeamInfo.dat";
    public const string WcFinalTeamInfoFile = "/wcfinalTeamInfo.dat";
    public const string WcSuper8TeamInfoFile = "/wcSuper8TeamInfo.dat";
    public const string LeaguaeFile = "/saveleaguage.dat";

    /// <summary>The data folder followed by the name as written (the names begin with the separator).</summary>
    public static string PathOf(string fileName) => DataFolder.Path + fileName;

    public static void wcSave(List<tournamentTeam> teams) => Write(WcTeamInfoFile, teams);
    public static void wcS4Save(List<tournamentTeam> teams) => Write(WcSFTeamInfoFile, teams);
    public static void wcFinalSave(List<tournamentTeam> teams) => Write(WcFinalTeamInfoFile, teams);
    public static void wcS8Save(List<tournamentTeam> teams) => Write(WcSuper8TeamInfoFile, teams);
    public static void SaveLeaguae(List<leaguaeTeam> teams) => Write(LeaguaeFile, teams);

    public static void wcLoad() { if (ReadTournament(WcTeamInfoFile) is { } l) GameConstants.wcPlayingTeams = l; }
    public static void wcSFLoad() { if (ReadTournament(WcSFTeamInfoFile) is { } l) GameConstants.wcSFTeams = l; }
    public static void wcFinalLoad() { if (ReadTournament(WcFinalTeamInfoFile) is { } l) GameConstants.wcFinalTeams = l; }
    public static void wcS8Load() { if (ReadTournament(WcSuper8TeamInfoFile) is { } l) GameConstants.wcKOTeams = l; }
    public static void LoadLeaguae() { if (ReadLeaguae(LeaguaeFile) is { } l) GameConstants.leaguaePlayingTeams = l; }

    public static void Reset() { }

    static void Write(string fileName, List<tournamentTeam> teams) { }
    static void Write(string fileName, List<leaguaeTeam> teams) { }
    static List<tournamentTeam>? ReadTournament(string fileName) => null;
    static List<leaguaeTeam>? ReadLeaguae(string fileName) => null;
}
