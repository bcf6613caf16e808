namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>
/// Numbered world-cup and league saves whose every table row and counter carry the number, so a
/// folder read back tells which save it came from and whether its parts came from different saves.
/// Used by the kill runs (a child process saving in a loop) and the tests that read them back.
/// </summary>
public static class SaveGenerations
{
    public enum Kind { Cup, League, Reset }

    /// <summary>Save <paramref name="n"/> of a loop: every fifth resets both, else an odd one saves the cup and an even one the league.</summary>
    public static Kind KindOf(int n) => n % 5 == 0 ? Kind.Reset : n % 2 == 1 ? Kind.Cup : Kind.League;

    public static void Save(int n)
    {
        switch (KindOf(n))
        {
            case Kind.Reset: ResetBoth(); break;
            case Kind.Cup: SaveCup(n); break;
            default: SaveLeague(n); break;
        }
    }

    /// <summary>Saves the cup (group, semi-final and final tables with their counters) as save <paramref name="n"/>.</summary>
    public static void SaveCup(int n)
    {
        GameConstants.wcPlayingTeams = Rows(16, n);
        GameConstants.wcSFTeams = Rows(4, n);
        GameConstants.wcFinalTeams = Rows(2, n);
        GameConstants.wcMatchNumber = n;
        GameConstants.wcknockoutMatch = n;
        GameConstants.winningTeamName = "Team " + n;
        GameConstants.wcSavetournamentStaticVariablesValue();
    }

    /// <summary>Saves the league (table and counter) as save <paramref name="n"/>.</summary>
    public static void SaveLeague(int n)
    {
        GameConstants.leaguaePlayingTeams = Enumerable.Range(0, 10)
            .Select(i => new leaguaeTeam("Team " + i, n, n, i == 0, n, n, n, false)).ToList();
        GameConstants.leaguaeMatchNumber = n;
        GameConstants.SaveleaguaeStaticVariablesValue();
    }

    /// <summary>Resets both competitions and flushes, as the clear-data paths do.</summary>
    public static void ResetBoth()
    {
        GameConstants.wcQuitAndResetStaticVariables();
        GameConstants.leaguaeQuitAndResetStaticVariables();
        SaveStore.Flush();
    }

    static List<tournamentTeam> Rows(int count, int n) => Enumerable.Range(0, count)
        .Select(i => new tournamentTeam("Team " + i, "Player " + n, n, n, i == 0, n, n, n, false)).ToList();

    /// <summary>
    /// Loads the cup as the game does and names the save it came from: 0 for none, -1 when its parts
    /// differ (a mix, with <paramref name="problem"/> saying how).
    /// </summary>
    public static int ReadCup(out string problem)
    {
        GameConstants.wcPlayingTeams.Clear();
        GameConstants.wcSFTeams.Clear();
        GameConstants.wcFinalTeams.Clear();
        GameConstants.wcLoadtournamentStaticVariablesValue();
        problem = "";
        if (GameConstants.wctournamentSave != 1) return 0;
        int n = GameConstants.wcMatchNumber;
        var seen = new List<string>();
        if (GameConstants.wcknockoutMatch != n) seen.Add($"knock-out counter {GameConstants.wcknockoutMatch}");
        if (GameConstants.winningTeamName != "Team " + n) seen.Add($"winner {GameConstants.winningTeamName}");
        foreach (var (what, rows, count) in new[] { ("group", GameConstants.wcPlayingTeams, 16), ("semi-final", GameConstants.wcSFTeams, 4), ("final", GameConstants.wcFinalTeams, 2) })
        {
            if (rows.Count != count) seen.Add($"{what} table of {rows.Count} rows");
            foreach (var r in rows)
                if (r.pointss != n || r.matchNumber != n || r.win != n || r.PlayerName != "Player " + n) { seen.Add($"{what} row of save {r.pointss}"); break; }
        }
        if (seen.Count == 0) return n;
        problem = $"counter of save {n} with " + string.Join(", ", seen);
        return -1;
    }

    /// <summary>The league's save as <see cref="ReadCup"/> names the cup's.</summary>
    public static int ReadLeague(out string problem)
    {
        GameConstants.leaguaePlayingTeams.Clear();
        GameConstants.LoadleaguaeStaticVariablesValue();
        problem = "";
        if (GameConstants.leaguaeSave != 1) return 0;
        int n = GameConstants.leaguaeMatchNumber;
        var rows = GameConstants.leaguaePlayingTeams;
        var odd = rows.FirstOrDefault(r => r.pointss != n || r.matchNumber != n);
        if (rows.Count == 10 && odd is null) return n;
        problem = $"counter of save {n} with a table of {rows.Count} rows" + (odd is null ? "" : $", a row of save {odd.pointss}");
        return -1;
    }
}
