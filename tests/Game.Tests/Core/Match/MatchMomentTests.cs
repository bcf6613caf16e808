/*
 * Plays short simulated matches and checks the order and timing of the moments CoreGame raises
 * around goals, half time and full time. Each test kicks off, triggers its event by scoring, by
 * setting the static match clock or by calling gamefinished, then runs simulated time before
 * reading the results. Moments are collected by a Heard recorder, which has to subscribe before
 * the event it is meant to catch. The replay is followed through the static
 * ReplaySubManager.replayTimes.
 */
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Core.Match;

/// <summary>The match announces its moments as they happen, and the goal's replay hangs on them.</summary>
public class MatchMomentTests
{
    sealed class Heard
    {
        /// <summary>
        /// Score and time are read inside the handler, so each entry keeps the values of its own
        /// instant and not those at the end of the run.
        /// </summary>
        public readonly List<(MatchMoment moment, int home, int away, float time)> list = new();
        public Heard(CoreGame core) => core.Moment += (g, m) => list.Add((m.Moment, g.score_local, g.score_visiting, Time.time));
        public List<MatchMoment> Moments => list.Select(x => x.moment).ToList();
    }

    [Fact]
    public void A_goal_is_announced_with_its_score_and_its_celebration_half_a_second_later()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var heard = new Heard(m.Core);
        m.ScoreAway();
        m.Seconds(0.6);

        var goal = heard.list.Single(x => x.moment == MatchMoment.Goal);
        Assert.Equal((0, 1), (goal.home, goal.away));
        var celebration = heard.list.Single(x => x.moment == MatchMoment.GoalCelebration);
        Assert.InRange(celebration.time - goal.time, 0.48f, 0.56f);
    }

    [Fact]
    public void The_replay_follows_the_celebration_unless_the_end_stops_the_goal_sequence()
    {
        using var m = new MatchHarness();
        m.KickOff();
        m.ScoreHome();
        m.Seconds(10.5);
        Assert.True(ReplaySubManager.replayTimes >= 0, "no replay nine seconds into the celebration");

        // Both matches live until the method ends, and replayTimes is static, so the -1 expected
        // below also requires that the first match's value does not carry over.
        using var n = new MatchHarness();
        n.KickOff();
        var heard = new Heard(n.Core);
        n.ScoreHome();
        n.Seconds(1);
        // One second in, the celebration has been announced but the replay has not begun, so only
        // the replay is left to be stopped.
        n.Core.gamefinished();
        n.Seconds(10);
        Assert.Equal(new[] { MatchMoment.Goal, MatchMoment.GoalCelebration, MatchMoment.GoalSequenceStopped, MatchMoment.FullTime },
            heard.Moments.Where(x => x is MatchMoment.Goal or MatchMoment.GoalCelebration or MatchMoment.GoalSequenceStopped or MatchMoment.FullTime));
        Assert.Equal(-1, ReplaySubManager.replayTimes);
        Assert.False(n.Core.replaySplash!.activeSelf);
    }

    [Fact]
    public void Half_time_in_the_instant_after_a_goal_stops_its_sequence_before_the_celebration()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var heard = new Heard(m.Core);
        m.ScoreHome();
        // Two steps stay well short of the half second before the celebration, so the clock
        // reaches 45 while the celebration is still pending.
        m.Steps(2);
        CoreGame.gameTime = 45;
        m.Steps(1);
        m.Seconds(1);
        Assert.Equal(new[] { MatchMoment.Goal, MatchMoment.GoalSequenceStopped, MatchMoment.HalfTime },
            heard.Moments.Where(x => x is MatchMoment.Goal or MatchMoment.GoalCelebration or MatchMoment.GoalSequenceStopped or MatchMoment.HalfTime));
        Assert.Equal(CoreGame.InGameState.BREAK_TIME, m.State);
    }

    [Fact]
    public void Full_time_is_announced_once_with_the_result_screen_two_seconds_after()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var heard = new Heard(m.Core);
        m.Core.bFirstHalf = 2;
        CoreGame.gameTime = 90;
        m.Steps(1);
        // The clock has already ended the match here; this second call must add neither another
        // FullTime nor another Result.
        m.Core.gamefinished();
        m.Seconds(2.5);
        var end = heard.list.Where(x => x.moment is MatchMoment.FullTime or MatchMoment.Result).ToList();
        Assert.Equal(new[] { MatchMoment.FullTime, MatchMoment.Result }, end.Select(x => x.moment));
        Assert.InRange(end[1].time - end[0].time, 1.95f, 2.05f);
    }
}
