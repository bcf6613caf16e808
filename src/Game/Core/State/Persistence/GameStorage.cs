namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>
/// The competition save files: one standings list per file in the data folder. Writes replace the
/// file atomically (inside a save group, together with the rest of the group); a file that cannot
/// be read is treated as missing.
/// </summary>
public class GameStorage : MonoBehaviour
{
    static GameStorage() => GameState.OnReset(Reset);
    public const string WcTeamInfoFile = "/wcTeamInfo.dat";
    public const string WcSFTeamInfoFile = "/wcSFTeamInfo.dat";
    public const string WcFinalTeamInfoFile = "/wcfinalTeamInfo.dat";
    public const string WcSuper8TeamInfoFile = "/wcSuper8TeamInfo.dat";
    public const string LeaguaeFile = "/saveleaguage.dat";

    /// <summary>Whether a file in the data folder is one of the competition save files.</summary>
    public static bool IsSaveFileName(string name) =>
        name.Length > 0 && name.IndexOf('/') < 0 && ("/" + name) is WcTeamInfoFile or WcSFTeamInfoFile or WcFinalTeamInfoFile or WcSuper8TeamInfoFile or LeaguaeFile;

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

    /// <summary>Reads a file only up to this size; a real table is far smaller.</summary>
    const int ReadLimit = StandingsFileReader.MaxFileBytes;

    // Files already reported as unreadable this run: each is logged once, not at every load.
    static readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public static void Reset() => _reported.Clear();

    static void Write(string fileName, List<tournamentTeam> teams) => WriteFile(fileName, StandingsFileWriter.Write(teams));
    static void Write(string fileName, List<leaguaeTeam> teams) => WriteFile(fileName, StandingsFileWriter.Write(teams));

    static List<tournamentTeam>? ReadTournament(string fileName)
    {
        var bytes = ReadFile(fileName);
        if (bytes is null) return null;
        var rows = StandingsFileReader.ReadTournament(bytes, out var problem);
        if (rows is null) ReportUnreadable(fileName, problem);
        return rows;
    }

    static List<leaguaeTeam>? ReadLeaguae(string fileName)
    {
        var bytes = ReadFile(fileName);
        if (bytes is null) return null;
        var rows = StandingsFileReader.ReadLeaguae(bytes, out var problem);
        if (rows is null) ReportUnreadable(fileName, problem);
        return rows;
    }

    /// <summary>Temporary file, flush, rename: a crash mid-save leaves the old table intact.</summary>
    static void WriteFile(string fileName, byte[] bytes)
    {
        try
        {
            DataFolder.WriteAtomic(PathOf(fileName), bytes);
            _reported.Remove(fileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write($"save file {fileName} could not be written: {ex.Message}");
        }
    }

    /// <summary>The file's bytes, or null when it is missing (silently) or cannot be read (logged once).</summary>
    static byte[]? ReadFile(string fileName)
    {
        string path = PathOf(fileName);
        if (SaveGroup.Held(path) is { } held) return held;
        SaveGroup.Recover();
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > ReadLimit)
            {
                ReportUnreadable(fileName, $"file too large ({info.Length} bytes)");
                return null;
            }
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[ReadLimit + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = fs.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > ReadLimit)
            {
                ReportUnreadable(fileName, "file too large");
                return null;
            }
            return buffer.AsSpan(0, total).ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ReportUnreadable(fileName, ex.Message);
            return null;
        }
    }

    static void ReportUnreadable(string fileName, string? problem)
    {
        if (_reported.Add(fileName)) Log.Write($"save file {fileName} is unreadable and is treated as missing ({problem})");
    }
}
