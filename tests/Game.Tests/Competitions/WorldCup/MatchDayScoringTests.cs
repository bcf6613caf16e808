/*
 * Checks how a World Cup match day turns one known result and scripted draws into points and win,
 * loss and draw counts. Both theories go through Score, which fills the static game state, plays
 * one day and leaves the outcome in GameConstants.wcPlayingTeams. The tests read it back by
 * position, four rows to a group with group A first. Because that state is static, a case relies
 * on Score assigning the rows anew before the day is played.
 */
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Competitions.WorldCup;

public class MatchDayScoringTests : StateTest
{
    /// <summary>Brazil against <paramref name="rival"/>, with the coins the day's draws give: one per other group, then group A's.</summary>
    static void Score(int day, GameConstants.Winner result, int otherGroups, int groupA, string rival = "India")
    {
        GameConstants.wcPlayingTeams = CupFixture.Rows();
        ControllerScript.team1Name = "Brazil";
        GameConstants.tournamentOppenentTeam = rival;
        GameConstants.winner = result;
        // The draw's upper bound tells the callers apart: a bound of 2 gets the coin of groups B
        // to D, and another bound gets group A's, which can also be 2.
        wcGroupStage.ScoreMatchDay(day, max => max == 2 ? otherGroups : groupA);
    }

    /// <summary>
    /// Day, coin, then the points of a group's four rows. Day 1 with coin 1 gives 0, 2, 0, 2: the
    /// second and fourth rows win.
    /// </summary>
    public static IEnumerable<object[]> OtherGroups() => new[]
    {
        new object[] { 1, 1, new[] { 0, 2, 0, 2 } },
        new object[] { 1, 0, new[] { 1, 0, 2, 1 } },
        new object[] { 2, 1, new[] { 2, 0, 2, 0 } },
        new object[] { 2, 0, new[] { 2, 0, 0, 2 } },
        new object[] { 3, 1, new[] { 2, 0, 2, 0 } },
        new object[] { 3, 0, new[] { 1, 1, 0, 2 } },
    };

    [Theory]
    [MemberData(nameof(OtherGroups))]
    public void Groups_b_to_d_score_by_the_day_and_its_coin(int day, int r, int[] expected)
    {
        Score(day, GameConstants.Winner.PLAYER, r, 0);
        for (int g = 1; g < 4; g++)
        {
            var rows = GameConstants.wcPlayingTeams.Skip(g * 4).Take(4).ToArray();
            Assert.Equal(expected, rows.Select(t => t.pointss));
            // 2 is a win, 1 a draw, 0 a loss.
            Assert.Equal(expected.Select(v => (v == 2 ? 1 : 0, v == 0 ? 1 : 0, v == 1 ? 1 : 0)), rows.Select(t => (t.win, t.lose, t.draw)));
        }
    }

    /// <summary>
    /// Of the two rows left beside Brazil and the rival, coin 1 lets the earlier win, 0 the later,
    /// and 2 is a draw. With Saudi Arabia as rival, coin 1 puts India on 2 and Mexico on 0.
    /// </summary>
    public static IEnumerable<object[]> GroupA() => new[]
    {
        // result, rival, group A's coin, points of Brazil, India, Saudi Arabia, Mexico
        new object[] { GameConstants.Winner.PLAYER, "India", 2, new[] { 2, 0, 1, 1 } },
        new object[] { GameConstants.Winner.AI, "India", 1, new[] { 0, 2, 2, 0 } },
        new object[] { GameConstants.Winner.DRAW, "India", 0, new[] { 1, 1, 0, 2 } },
        // The rival's row is skipped wherever it stands.
        new object[] { GameConstants.Winner.PLAYER, "Saudi Arabia", 1, new[] { 2, 2, 0, 0 } },
        new object[] { GameConstants.Winner.AI, "Mexico", 0, new[] { 0, 0, 2, 2 } },
    };

    [Theory]
    [MemberData(nameof(GroupA))]
    public void Group_a_scores_the_user_s_match_by_its_result_and_the_other_match_by_its_coin(GameConstants.Winner result, string rival, int r, int[] expected)
    {
        Score(1, result, 0, r, rival);
        var a = GameConstants.wcPlayingTeams.Take(4).ToArray();
        Assert.Equal(expected, a.Select(t => t.pointss));
        var user = a[0];
        var expectedUser = result switch
        {
            GameConstants.Winner.PLAYER => (1, 0, 0),
            GameConstants.Winner.AI => (0, 1, 0),
            _ => (0, 0, 1),
        };
        Assert.Equal(expectedUser, (user.win, user.lose, user.draw));
        Assert.All(a, t => Assert.Equal(1, t.win + t.lose + t.draw));
    }
}
