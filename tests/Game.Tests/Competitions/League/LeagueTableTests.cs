/*
 * Calls the static table functions directly, with no screen open, and reads the result back from
 * the rows. Those functions work from shared static state: the user's team in
 * ControllerScript.team1Name, the table in leaguaePlayingTeams and the opponent in
 * leaguaeOppenentTeam, so a test sets these before it scores a match or asks for the leaders.
 * NewLeague does that for a league of Brazil. Rows are then found by name, because scoring and
 * sorting move them.
 */
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Competitions.League;

/// <summary>The league's table operations on the game state: build, one round's scoring, leaders, save.</summary>
public class LeagueTableTests : StateTest
{
    /// <summary>
    /// Opponents are taken from the front of the list and the user's own team is passed over. With
    /// Spain chosen its place is closed up, and France enters as the ninth.
    /// </summary>
    [Theory]
    [InlineData("Brazil", "Russia,Saudi Arabia,Egypt,Uruguay,Portugal,Spain,Mexico,Iran,Argentina")]
    [InlineData("Spain", "Russia,Saudi Arabia,Egypt,Uruguay,Portugal,Mexico,Iran,Argentina,France")]
    public void A_new_league_is_the_user_then_nine_opponents_in_list_order(string own, string opponents)
    {
        var rows = GameConstants.leaguaeBuildTable(own, ControllerScript.getArrayOfLeagueTeams());
        Assert.Equal(10, rows.Count);
        // The user's row carries match number 10 while the opponents are numbered 0 to 8 by
        // position, so 9 is not used.
        Assert.Equal((own, 10, true, 0), (rows[0].name, rows[0].matchNumber, rows[0].playing, rows[0].pointss));
        Assert.Equal(opponents.Split(','), rows.Skip(1).Select(r => r.name));
        Assert.Equal(Enumerable.Range(0, 9), rows.Skip(1).Select(r => r.matchNumber));
        Assert.All(rows.Skip(1), r => Assert.False(r.playing || r.alreadyPlayedWithHost));
    }

    static void NewLeague(string opponent)
    {
        ControllerScript.team1Name = "Brazil";
        GameConstants.leaguaePlayingTeams = GameConstants.leaguaeBuildTable("Brazil", ControllerScript.getArrayOfLeagueTeams());
        GameConstants.leaguaeOppenentTeam = opponent;
    }

    static leaguaeTeam Row(string name) => GameConstants.leaguaePlayingTeams.Single(r => r.name == name);

    [Theory]
    // result, own points and record, opponent points and record
    [InlineData(GameConstants.Winner.PLAYER, 2, "1/0/0", 0, "0/1/0")]
    [InlineData(GameConstants.Winner.DRAW, 1, "0/0/1", 1, "0/0/1")]
    [InlineData(GameConstants.Winner.AI, 0, "0/1/0", 2, "1/0/0")]
    public void The_user_s_result_scores_both_sides_and_the_other_eight_play_in_pairs(GameConstants.Winner result,
        int ownPoints, string ownRecord, int opponentPoints, string opponentRecord)
    {
        // Egypt stands third among the opponents, so the pairing has to close the gap it leaves:
        // Uruguay then plays Portugal. An opponent at the front would not show that.
        NewLeague("Egypt");
        GameConstants.leaguaeScoreMatch(result);
        // The order is wins, losses, draws.
        static string Record(leaguaeTeam r) => $"{r.win}/{r.lose}/{r.draw}";
        Assert.Equal((ownPoints, ownRecord), (Row("Brazil").pointss, Record(Row("Brazil"))));
        Assert.Equal((opponentPoints, opponentRecord), (Row("Egypt").pointss, Record(Row("Egypt"))));

        // The others in list order, two by two: a loss and a win (0 and 2) or two draws (1 and 1) for each pair.
        var others = new[] { "Russia", "Saudi Arabia", "Uruguay", "Portugal", "Spain", "Mexico", "Iran", "Argentina" };
        for (int p = 0; p < others.Length; p += 2)
        {
            var (a, b) = (Row(others[p]), Row(others[p + 1]));
            var pair = ((a.pointss, Record(a)), (b.pointss, Record(b)));
            // The pairs have no fixed result, so two outcomes are accepted. When a pair is
            // decided, the second team is the winner; the reverse would fail here.
            Assert.True(pair is ((0, "0/1/0"), (2, "1/0/0")) or ((1, "0/0/1"), (1, "0/0/1")), $"{others[p]} {a}, {others[p + 1]} {b}");
        }
        var points = GameConstants.leaguaePlayingTeams.Select(r => r.pointss).ToList();
        // Scoring leaves the table in ascending order of points, so the leaders stand at the end
        // of the list.
        Assert.Equal(points.Order(), points);
    }

    /// <summary>
    /// Sharing the top is enough to win: at 10, 10, 10 the user is one of three leaders, while at
    /// 9, 10, 10 two others lead and the league is lost.
    /// </summary>
    public static IEnumerable<object[]> Tops() => new[]
    {
        // points of Brazil, Russia, Egypt (the rest 0), the user among the leaders
        new object[] { 10, 9, 3, true },
        new object[] { 10, 10, 10, true },
        new object[] { 9, 10, 10, false },
        new object[] { 2, 10, 3, false },
    };

    [Theory]
    [MemberData(nameof(Tops))]
    public void The_leaders_are_every_side_level_with_the_top(int own, int russia, int egypt, bool won)
    {
        NewLeague("Egypt");
        Row("Brazil").pointss = own;
        Row("Russia").pointss = russia;
        Row("Egypt").pointss = egypt;
        // Points set by hand leave the rows out of order, so the table is sorted before the
        // leaders are looked up.
        GameConstants.leaguaePlayingTeams.Sort(GameConstants.leaguaeOrder);
        var leaders = UILeaguaeMatchEndMenuManager.leaguaeWinnersF(GameConstants.leaguaePlayingTeams);
        int top = Math.Max(own, Math.Max(russia, egypt));
        Assert.All(leaders, r => Assert.Equal(top, r.pointss));
        // The expected count comes from the three given numbers alone. The seven other teams have
        // 0 points and cannot tie with a top of 10.
        Assert.Equal(new[] { own, russia, egypt }.Count(p => p == top), leaders.Count);
        // FindWinner takes no arguments; it judges the static table for the team in team1Name.
        Assert.Equal(won, UILeaguaeMatchEndMenuManager.FindWinner());
    }

    [Fact]
    public void An_empty_table_has_no_leaders_and_is_a_lost_league()
    {
        // The team is set so that the negative answer comes from the empty table and not from a
        // missing name.
        ControllerScript.team1Name = "Brazil";
        GameConstants.leaguaePlayingTeams.Clear();
        Assert.Empty(GameConstants.leaguaeLeaders(GameConstants.leaguaePlayingTeams));
        Assert.False(UILeaguaeMatchEndMenuManager.FindWinner());
    }

    [Fact]
    public void A_recorded_match_survives_a_restart_with_the_table_and_number_of_the_same_round()
    {
        NewLeague("Russia");
        GameConstants.leaguaeMatchNumber = 3;
        // One call scores the round, moves the number from 3 to 4 and saves both, so a restart
        // cannot find a table and a number of different rounds.
        GameConstants.leaguaeRecordMatchAndSave(GameConstants.Winner.PLAYER);
        // Compared with what the scoring really produced, since the results of the other pairs
        // vary. The row order has to survive as well.
        var saved = GameConstants.leaguaePlayingTeams.Select(r => r.ToString()).ToList();

        Restart();
        // Clearing the static fields after the restart makes sure that the load reads from disk
        // and not from memory.
        GameState.Reset();
        GameConstants.LoadleaguaeStaticVariablesValue();
        Assert.Equal(4, GameConstants.leaguaeMatchNumber);
        Assert.Equal(saved, GameConstants.leaguaePlayingTeams.Select(r => r.ToString()));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LeaguaeSave));
        Assert.True(File.Exists(DataFolder.Path + GameStorage.LeaguaeFile));
    }

    [Fact]
    public void Two_older_builds_keep_the_user_first_and_draw_the_opponents_anew()
    {
        ControllerScript.team1Name = "Brazil";
        var first = UILeaguaeLevelsMenuManager.reshuffle(ControllerScript.getArrayOfLeagueTeams());
        var second = UILeaguaeLevelsMenuManager.reshuffle(ControllerScript.getArrayOfLeagueTeams());
        Assert.NotEqual(first, second);
        // Only the order may differ between draws; no team is lost or doubled.
        Assert.Equal(ControllerScript.getArrayOfLeagueTeams().Order(), first.Order());
        var rows = GameConstants.leaguaeBuildTable("Brazil", first);
        Assert.Equal("Brazil", rows[0].name);
        // The build keeps the order of the list it is given. The two sides agree as long as the
        // user's team is not among the first nine names, because the build leaves that team out.
        Assert.Equal(first.Take(9), rows.Skip(1).Select(r => r.name));
    }
}
