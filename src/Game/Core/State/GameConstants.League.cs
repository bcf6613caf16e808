namespace Lumewhistle.Game.Core.State;

// The league's table operations: the build, the scoring of one round and the leaders.
public static partial class GameConstants
{
    /// <summary>The match number of the user's own row; the opponents' are 0 to 8.</summary>
    public const int leaguaeOwnRowNumber = 10;

    /// <summary>A new table: the user's row first, then nine opponents from the league list in order, passing over the user's team once.</summary>
    public static List<leaguaeTeam> leaguaeBuildTable(string? ownTeam, IReadOnlyList<string> names)
    {
        var rows = new List<leaguaeTeam> { new(ownTeam, 0, leaguaeOwnRowNumber, true, 0, 0, 0, false) };
        bool passedOver = false;
        foreach (var name in names)
        {
            if (rows.Count == leaguaeTotalMatches + 1) break;
            if (!passedOver && name == ownTeam)
            {
                passedOver = true;
                continue;
            }
            rows.Add(new leaguaeTeam(name, 0, rows.Count - 1, false, 0, 0, 0, false));
        }
        return rows;
    }

    /// <summary>
    /// One round of the league, in memory: the user's result against the current opponent, random
    /// results for the pairs of the other rows, then the sort by points (fewest first).
    /// </summary>
    public static void leaguaeScoreMatch(Winner result)
    {
        var rows = leaguaePlayingTeams;
        string? own = ControllerScript.team1Name, opponent = leaguaeOppenentTeam;
        foreach (var row in rows)
        {
            bool isOwn = row.name == own, isOpponent = row.name == opponent;
            if (!isOwn && !isOpponent) continue;
            leaguaeScore(row, result == Winner.DRAW ? Winner.DRAW : (result == Winner.PLAYER) == isOwn ? Winner.PLAYER : Winner.AI);
        }

        leaguaeTeam? first = null;
        foreach (var row in rows)
        {
            if (row.name == own || row.name == opponent) continue;
            if (first is null)
            {
                first = row;
                continue;
            }
            // Counted as the user's matches are: the table's wins, losses and draws add up to its points.
            int r = Random.Range(0, 2);
            leaguaeScore(first, r == 1 ? Winner.DRAW : Winner.AI);
            leaguaeScore(row, r == 1 ? Winner.DRAW : Winner.PLAYER);
            Log.Write("league pair: " + first + " / " + row);
            first = null;
        }
        rows.Sort(leaguaeOrder);
    }

    /// <summary>One side's result (PLAYER a win, AI a loss, DRAW a draw) in its record and points.</summary>
    static void leaguaeScore(leaguaeTeam row, Winner outcome)
    {
        switch (outcome)
        {
            case Winner.DRAW: row.draw++; row.pointss += leaguaeMatchDrawPoints; break;
            case Winner.PLAYER: row.win++; row.pointss += leaguaeMatchWinPoints; break;
            default: row.lose++; row.pointss += leaguaeMatchLosePoints; break;
        }
    }

    /// <summary>More points sort after fewer; equal points compare equal.</summary>
    public static readonly Comparison<leaguaeTeam> leaguaeOrder = (a, b) => a.pointss.CompareTo(b.pointss);

    /// <summary>
    /// Scores the user's match and moves the league on by one, kept as one save: the table and the
    /// match number must never be read back from two different rounds.
    /// </summary>
    public static void leaguaeRecordMatchAndSave(Winner result)
    {
        leaguaeScoreMatch(result);
        leaguaeMatchNumber++;
        SaveleaguaeStaticVariablesValue();
    }

    /// <summary>The finished match the open summary holds until its next button scores it; none between matches.</summary>
    public static Winner? leaguaeHeldResult;

    /// <summary>
    /// The summary's start: the league moves on by one and the result waits, saved with it, for
    /// the next button. A quit drops it; a game closed before either scores it at the next load.
    /// </summary>
    public static void leaguaeHoldResultAndSave(Winner result)
    {
        leaguaeHeldResult = result;
        leaguaeMatchNumber++;
        SaveleaguaeStaticVariablesValue();
    }

    /// <summary>Scores the held result, if any, and saves the table with it gone in one save.</summary>
    public static void leaguaeScoreHeldResult()
    {
        if (leaguaeHeldResult is not { } result) return;
        leaguaeScoreMatch(result);
        leaguaeHeldResult = null;
        SaveleaguaeStaticVariablesValue();
    }

    /// <summary>Forgets the held result unscored (a quit), saved at once.</summary>
    public static void leaguaeDropHeldResult()
    {
        if (leaguaeHeldResult is null) return;
        leaguaeHeldResult = null;
        SaveleaguaeStaticVariablesValue();
    }

    /// <summary>The rows level on points with the last (best) row, best first; none for an empty table.</summary>
    public static List<leaguaeTeam> leaguaeLeaders(IReadOnlyList<leaguaeTeam> rows)
    {
        var leaders = new List<leaguaeTeam>();
        if (rows.Count == 0) return leaders;
        var top = rows[^1];
        leaders.Add(top);
        for (int i = rows.Count - 2; i >= 0 && rows[i].pointss == top.pointss; i--) leaders.Add(rows[i]);
        return leaders;
    }

    /// <summary>A copy of the table, for putting a round back.</summary>
    public static List<leaguaeTeam> leaguaeCopy(IEnumerable<leaguaeTeam> rows) =>
        rows.Select(r => new leaguaeTeam(r.name, r.pointss, r.matchNumber, r.playing, r.win, r.lose, r.draw, r.alreadyPlayedWithHost)).ToList();
}
