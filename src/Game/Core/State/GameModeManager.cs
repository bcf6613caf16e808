namespace Lumewhistle.Game.Core.State;

/// <summary>The current game mode and the older four-round tournament ladder.</summary>
public class GameModeManager : MonoBehaviour
{
    public enum GameMode
    {
        NONE = 0, QUICK_MATCH = 1, WORLDMAP = 2, TUTORIAL = 3, DAILY_CHALLENGE = 4, TOURNAMENT = 5,
        WORLDCUP = 6, LEAGUE = 7, SUDDEN_DEATH = 8, QUARTERFINAL = 9, WCKNOCKOUTS = 10, TRAINING = 11,
        KNOCKOUT = 12, MAP = 13, PENALTY = 14,
    }

    public static GameMode mode;
    public static int tournamentMatchNumber;
    public static int tournamentTotalMatches;
    public static List<string>? tornamentPlayingTeams;

    static readonly string[] MatchTitles = { "Qualifying", "First Round", "Semi Final", "Final" };
    static readonly int[] SkillBase = { 60, 70, 80, 90 };

    static GameModeManager() { Reset(); GameState.OnReset(Reset); }

    public static void Reset()
    {
        mode = GameMode.NONE;
        tournamentMatchNumber = 0;
        tournamentTotalMatches = 4;
        tornamentPlayingTeams = new List<string>();
    }

    public static string tournamentMatchTitle(int i) => (uint)i < (uint)MatchTitles.Length ? MatchTitles[i] : "";

    public static string tournamentTeamsSkillLevelPercentage(int i)
    {
        if ((uint)i >= (uint)SkillBase.Length) return "";
        int v = SkillBase[i] + Random.RangeInclusive(0, 8);
        return v.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Four distinct opponents from the first nine of the pool, never the own team.</summary>
    public static void tournamentRandomTeamSelection()
    {
        tornamentPlayingTeams ??= new List<string>();
        var pool = ControllerScript.getArrayOfTopInternationalTeams;
        string? own = (uint)ControllerScript.team1 < (uint)pool.Length ? pool[ControllerScript.team1] : null;
        // The candidates hold at least tournamentTotalMatches names besides the own team, so this ends;
        // the draw count is still bounded in case the tables are ever edited.
        int guard = 0;
        while (tornamentPlayingTeams.Count < tournamentTotalMatches && guard++ < 10000)
        {
            string name = pool[Random.Range(0, 9)];
            if (!tornamentPlayingTeams.Contains(name) && name != own) tornamentPlayingTeams.Add(name);
        }
    }

    public static void tournamentQuitAndResetStaticVariables()
    {
        tornamentPlayingTeams?.Clear();
        tournamentMatchNumber = 0;
    }
}
