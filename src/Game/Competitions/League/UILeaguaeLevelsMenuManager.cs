using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The league screen: the table of ten, the number of matches played, and the next opponent (the
/// first in table order the user has not met) through the versus menu.
/// </summary>
public class UILeaguaeLevelsMenuManager : MonoBehaviour
{
    public Text? matchTitleLabel;
    /// <summary>The user's club, from the saved "clubName".</summary>
    public Text? clubNameLabel;
    public LeagueRankingRow?[] leaguaeTeamsRankingArray = Array.Empty<LeagueRankingRow?>();

    protected override void Start()
    {
        loadleaguaeTeams();
        Display();
    }

    public void loadleaguaeTeams()
    {
        GameConstants.LoadleaguaeStaticVariablesValue();
        GameConstants.loadMySelectedTeam();
        // A saved league of another team (the user's side changed since) or without its ten rows
        // (file lost, cut short or unreadable) cannot be played on: the user's results would go to
        // no row, or no opponent would be left. It counts as no league, and a new one is built.
        if ((GameConstants.leaguaePlayingTeams.Count > 0 || GameConstants.leaguaeMatchNumber != 0)
            && !IsLeagueOf(GameConstants.leaguaePlayingTeams, ControllerScript.team1Name))
        {
            Log.Write("league: the saved league is not this team's; a new league is built");
            GameConstants.leaguaeQuitAndResetStaticVariables();
            GameConstants.leaguaeMatchNumber = 0;
        }
        // Before the first match counts the league is not saved, so the table in memory keeps the
        // mark of a pick whose match was never played (the versus menu left); that side would be
        // passed over for good and the ninth match would find no opponent.
        if (GameConstants.leaguaeMatchNumber == 0)
            foreach (var row in GameConstants.leaguaePlayingTeams) row.alreadyPlayedWithHost = false;
        if (matchTitleLabel is not null) matchTitleLabel.text = NumberText.Of(GameConstants.leaguaeMatchNumber);
        Log.Write("league: match " + GameConstants.leaguaeMatchNumber.ToString(CultureInfo.InvariantCulture) + ", rows " + GameConstants.leaguaePlayingTeams.Count.ToString(CultureInfo.InvariantCulture));
        if (GameConstants.leaguaeMatchNumber == 0 && GameConstants.leaguaePlayingTeams.Count == 0) leaguaeRandomTeamSelection();
    }

    /// <summary>Ten rows, the user's own among them.</summary>
    public static bool IsLeagueOf(IReadOnlyList<leaguaeTeam> rows, string? own) =>
        rows.Count == GameConstants.leaguaeTotalMatches + 1
        && rows.Any(r => r.matchNumber == GameConstants.leaguaeOwnRowNumber && r.name == own);

    /// <summary>A new league from the league list.</summary>
    public virtual void leaguaeRandomTeamSelection() => BuildFrom(ControllerScript.getArrayOfLeagueTeams());

    protected static void BuildFrom(string[] names)
    {
        GameConstants.loadMySelectedTeam();
        GameConstants.leaguaePlayingTeams = GameConstants.leaguaeBuildTable(ControllerScript.team1Name, names);
        foreach (var row in GameConstants.leaguaePlayingTeams) Log.Write("league row: " + row);
    }

    protected void Display()
    {
        if (clubNameLabel is not null) clubNameLabel.text = GameConstants.getClubName();
        var rows = GameConstants.leaguaePlayingTeams;
        var current = rows.Find(r => r.matchNumber == GameConstants.leaguaeMatchNumber);
        if (current is not null) current.playing = true;
        // The mark shows the two sides of the match that next starts, which the playing flags do
        // not: they stay on every row they were ever set on, and the pick goes by table order.
        var opponent = NextOpponent();
        string? own = ControllerScript.team1Name;
        LeagueRankingRow.Fill(leaguaeTeamsRankingArray, rows, r => opponent is not null && (r == opponent || r.name == own));
    }

    /// <summary>The side the next button meets: the first row in table order the user has not met; none after the last match.</summary>
    protected static leaguaeTeam? NextOpponent()
    {
        if (GameConstants.leaguaeMatchNumber == GameConstants.leaguaeTotalMatches) return null;
        string? own = ControllerScript.team1Name;
        return GameConstants.leaguaePlayingTeams.Find(r => !r.alreadyPlayedWithHost && r.name != own);
    }

    public virtual void nextButtonClicked()
    {
        if (!PickOpponent()) return;
        ControllerScript.team2Name = GameConstants.leaguaeOppenentTeam ?? "";
        MenuRoute.Open(r => r.versusMenu);
        GameModeManager.mode = GameModeManager.GameMode.LEAGUE;
        MenuScreenKit.DestroyRoot(this);
    }

    /// <summary>Marks the next opponent and points <see cref="ControllerScript.team2"/> at it; false after the last match.</summary>
    protected static bool PickOpponent()
    {
        if (GameConstants.leaguaeMatchNumber == GameConstants.leaguaeTotalMatches)
        {
            GameConstants.SaveleaguaeStaticVariablesValue();
            return false;
        }
        var next = NextOpponent();
        if (next is null)
        {
            Log.Write("league: every opponent met");
            return false;
        }
        next.alreadyPlayedWithHost = true;
        GameConstants.leaguaeOppenentTeam = next.name;
        var mode = GameModeManager.mode;
        GameModeManager.mode = GameModeManager.GameMode.LEAGUE;
        for (int n = 0; n < 12; n++)
            if (ControllerScript.getTeamNameInt(n) == next.name)
            {
                ControllerScript.team2 = n;
                break;
            }
        GameModeManager.mode = mode;
        Log.Write("league: next opponent " + next.name);
        return true;
    }

    public virtual void backButtonClicked()
    {
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        MenuRoute.Open(r => r.mainMenu);
        MenuScreenKit.DestroyRoot(this);
    }

    /// <summary>Shuffles in place: entry i swaps with a random entry from i to the last.</summary>
    public static string[] reshuffle(string[] names)
    {
        for (int i = 0; i < names.Length; i++)
        {
            int j = Random.Range(i, names.Length);
            (names[i], names[j]) = (names[j], names[i]);
        }
        return names;
    }
}
