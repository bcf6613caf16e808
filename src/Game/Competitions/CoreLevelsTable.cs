namespace Lumewhistle.Game.Competitions;

public partial class CoreLevels
{
    /// <summary>Slots of the table; level n reads slot n in every region.</summary>
    public const int TableSize = 13;

    /// <summary>
    /// The last level that has a row. Asia and Europe list twelve teams, but levels 11 and 12
    /// have no row: they are not offered, and those regions are complete at level 10.
    /// </summary>
    public const int LastPlayableLevel = 10;

    /// <summary>Builds a fresh table, so every attempt column starts afresh. Slots 11 and 12 stay empty.</summary>
    public static LevelManager.Level?[] BuildTable()
    {
        var t = new LevelManager.Level?[TableSize];
        t[0] = Row("TimeLapse", "Score 1 goal", 1, 0, 0f, false);
        t[1] = Row("TimeLapse", "Score 1 goal", 1, 0, 0f, false);
        t[2] = Row("PenaltyChallenge", "Score 2 goals in Penalty to Win this Challenge ", 2, 1, 1000f, true);
        t[3] = Row("TimeLapse", "Score 2 goals in Match", 2, 2, 1200f, false);
        t[4] = Row("PenaltyChallenge", "Score 3 goals with Penalty ", 3, 3, 1500f, true);
        t[5] = Row("TimeLapse", "Score 3 goals", 3, 3, 500f, false);
        t[6] = Row("PenaltyChallenge", "Score 4 goals with Penalty Shoot ", 4, 5, 0f, true);
        t[7] = Row("TimeLapse", "Score 4 goals", 4, 4, 600f, false);
        t[8] = Row("PenaltyChallenge", "Knockout the Opponent with Win. Good luck  ", 8, 7, 800f, false);
        t[9] = Row("TimeLapse", "Score 5 goals", 5, 5, 1000f, false);
        t[10] = Row("TimeLapse", "Score 6 goals", 6, 9, 0f, false);
        return t;
    }

    static LevelManager.Level Row(string kind, string statement, int matchGoal, int opponentGoals, float timePassed, bool onlyShootPenalty) =>
        new(0, opponentGoals, true, matchGoal, 0, statement, kind, timePassed, false, onlyShootPenalty);

    /// <summary>Levels a region offers: its team count, capped at the last level with a row.</summary>
    public static int PlayableLevels(string region) => Math.Min(RegionSize(region), LastPlayableLevel);

    /// <summary>Teams in a region's table (America 10, Africa 7, Oceania 5, Asia 12, Europe 12).</summary>
    public static int RegionSize(string region) => region switch
    {
        "America" => 10,
        "Africa" => 7,
        "Oceania" => 5,
        "Asia" => 12,
        "Europe" => 12,
        _ => 0,
    };

    /// <summary>The row of level n, or none when the level has no row.</summary>
    public static LevelManager.Level? Row(int level) =>
        (uint)level < (uint)levelsArray.Length ? levelsArray[level] : null;
}
