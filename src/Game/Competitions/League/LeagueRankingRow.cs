using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>One row of a league table on screen: wins, losses, draws, points and the name, plus the mark of a side in the next match.</summary>
public class LeagueRankingRow : MonoBehaviour
{
    public Text? wins, losses, draws, points, teamName;
    public Image? flag;
    public GameObject? playingMark;

    public Text?[] Texts => new[] { wins, losses, draws, points, teamName };

    public void Show(leaguaeTeam row) => Show(row, row.playing);

    public void Show(leaguaeTeam row, bool inNextMatch)
    {
        gameObject.SetActive(true);
        Set(wins, NumberText.Of(row.win));
        Set(losses, NumberText.Of(row.lose));
        Set(draws, NumberText.Of(row.draw));
        Set(points, NumberText.Of(row.pointss));
        Set(teamName, row.name ?? "");
        if (flag is not null) flag.sprite = MenuRoute.Flag(row.name);
        playingMark?.SetActive(inNextMatch);
    }

    static void Set(Text? t, string s)
    {
        if (t is not null) t.text = s;
    }

    /// <summary>
    /// Fills ranking row i with list row i, marked when <paramref name="inNextMatch"/> says so (by
    /// default its playing flag); ranking rows past the list are hidden, list rows past the ranking rows are not shown.
    /// </summary>
    public static void Fill(IReadOnlyList<LeagueRankingRow?> ranking, IReadOnlyList<leaguaeTeam> rows, Func<leaguaeTeam, bool>? inNextMatch = null)
    {
        for (int i = 0; i < ranking.Count; i++)
        {
            if (ranking[i] is not { } r) continue;
            if (i < rows.Count) r.Show(rows[i], inNextMatch?.Invoke(rows[i]) ?? rows[i].playing);
            else r.gameObject.SetActive(false);
        }
    }
}
