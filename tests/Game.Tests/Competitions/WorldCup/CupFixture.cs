using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Competitions.WorldCup;

/// <summary>Small cups for the tests: the sixteen draw rows of a user, and a saved cup on disk.</summary>
static class CupFixture
{
    /// <summary>Brazil's draw, group by group in cup-list order.</summary>
    public static readonly string[] BrazilDraw =
    {
        "Brazil", "India", "Saudi Arabia", "Mexico",
        "Russia", "Denmark", "Australia", "France",
        "Switzerland", "Croatia", "Canada", "Germany",
        "Spain", "Portugal", "USA", "Argentina",
    };

    /// <summary>A cup in draw order, every row at zero.</summary>
    public static List<tournamentTeam> Rows(string[]? names = null) =>
        (names ?? BrazilDraw).Select((n, i) => new tournamentTeam(n, "Coach " + i, 0, wcGroupStage.DrawOrder[i], false, 0, 0, 0, false)).ToList();

    /// <summary>Group A given as points per row (user first); the rest of the cup at zero.</summary>
    public static List<tournamentTeam> WithGroupA(params int[] points)
    {
        var rows = Rows();
        for (int i = 0; i < points.Length; i++) rows[i].pointss = points[i];
        return rows;
    }

    /// <summary>Saves the cup as a game would have left it, then forgets everything in memory but the settings on disk.</summary>
    public static void Save(List<tournamentTeam> rows, int matches, int knockouts = 0, string winner = "")
    {
        GameConstants.wcPlayingTeams = rows;
        GameConstants.wcMatchNumber = matches;
        GameConstants.wcknockoutMatch = knockouts;
        GameConstants.winningTeamName = winner;
        GameConstants.wcSavetournamentStaticVariablesValue();
        GameConstants.wcPlayingTeams = new();
        GameConstants.wcMatchNumber = 0;
        GameConstants.wcknockoutMatch = 0;
    }

    /// <summary>The points of each row in cup-list order.</summary>
    public static int[] Points() => GameConstants.wcPlayingTeams.Select(r => r.pointss).ToArray();

    /// <summary>The group qualifiers the knock-outs read, as the group screen leaves them.</summary>
    public static void Qualifiers(string a1, string b1, string c1, string d1, string a2, string b2, string c2, string d2) =>
        (wcGroupStage.a1, wcGroupStage.b1, wcGroupStage.c1, wcGroupStage.d1, wcGroupStage.a2, wcGroupStage.b2, wcGroupStage.c2, wcGroupStage.d2) =
        (a1, b1, c1, d1, a2, b2, c2, d2);

    /// <summary>Brazil's qualifiers: a1 the user, Iraq among them (pool entry 16).</summary>
    public static void BrazilQualifiers() => Qualifiers("Brazil", "Russia", "Iraq", "Spain", "India", "Denmark", "Croatia", "Portugal");
}
