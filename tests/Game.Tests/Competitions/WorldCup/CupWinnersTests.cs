using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Competitions.WorldCup;

public class CupWinnersTests : StateTest
{
    static List<tournamentTeam> Table(params int[] points) =>
        points.Select((p, i) => new tournamentTeam(((char)('A' + i)).ToString(), "", p, i, false, 0, 0, 0, false)).ToList();

    [Theory]
    // points in list order, the text: the last row first, then its equals from the start of the list
    [InlineData(new[] { 3, 6, 1, 6 }, "Winners are D B")]
    [InlineData(new[] { 4, 4, 4 }, "Winners are C A B")]
    [InlineData(new[] { 9, 1, 2 }, "Winners are C")]
    [InlineData(new int[0], "Winners are ")]
    public void The_winners_are_the_last_row_and_every_row_level_with_it(int[] points, string text)
    {
        GameConstants.wcPlayingTeams = Table(points);
        Assert.Equal(text, wcEndMatchSummary.FindWinner());
        // It names them and changes nothing in the cup.
        Assert.Equal(Table(points).Select(r => (r.name, r.pointss)), GameConstants.wcPlayingTeams.Select(r => (r.name, r.pointss)));
    }

    [Fact]
    public void The_summary_s_comparer_puts_fewer_points_first()
    {
        var rows = Table(5, 1, 3);
        rows.Sort(wcEndMatchSummary.AscendingPoints);
        Assert.Equal(new[] { "B", "C", "A" }, rows.Select(r => r.name));
    }
}
