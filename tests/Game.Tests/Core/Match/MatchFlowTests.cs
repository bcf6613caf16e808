using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Testing;

namespace Lumewhistle.Game.Tests.Core.Match;

/// <summary>Seeded stretches of play: the ball goes out the ways it does in football.</summary>
public class MatchFlowTests
{
    sealed class Flow
    {
        public int Corners, GoalKicks, ThrowIns, Goals;
    }

    static void Watch(MatchHarness m, Flow f, double seconds)
    {
        var core = m.Core;
        var last = core.state;
        int goals = 0;
        int frames = (int)Math.Round(seconds / m.Host.FrameTime);
        var pilot = new MatchAutopilot(m.Host);
        for (int i = 0; i < frames; i++)
        {
            pilot.Run(m.Host.FrameTime);
            var s = core.state;
            if (s != last)
            {
                if (s == CoreGame.InGameState.CORNER_CHASING && !GameConstants.FreeKickInfo) f.Corners++;
                // The goal kick's first states last a step each: a frame of several steps sees only the last.
                if (IsGoalKick(s) && !IsGoalKick(last)) f.GoalKicks++;
                if (s == CoreGame.InGameState.THROW_IN_CHASING) f.ThrowIns++;
                last = s;
            }
            if (core.score_local + core.score_visiting != goals) { goals = core.score_local + core.score_visiting; f.Goals++; }
        }
    }

    static bool IsGoalKick(CoreGame.InGameState s) =>
        s is CoreGame.InGameState.GOAL_KICK or CoreGame.InGameState.GOAL_KICK_RUNNING or CoreGame.InGameState.GOAL_KICK_KICKING;

    [Fact]
    public void Over_a_few_seeds_balls_go_out_for_corners_goal_kicks_and_goals()
    {
        var f = new Flow();
        for (int seed = 1; seed <= 3; seed++)
        {
            using var m = new MatchHarness(seed);
            TutorialPrompts.Reset();
            // The slowest match clock: the whole run stays in the first half.
            Prefs.SetInt(PrefKeys.GamePlayTimeCounter, 6);
            try
            {
                m.KickOff();
                m.Host.FrameTime = 0.1f;
                Watch(m, f, 240);
            }
            finally { Prefs.DeleteKey(PrefKeys.GamePlayTimeCounter); }
        }
        string story = $"corners {f.Corners}, goal kicks {f.GoalKicks}, throw-ins {f.ThrowIns}, goals {f.Goals}";
        // The ball goes out over a line and play restarts; how often by which restart is the
        // play's own (keepers hold most shots they meet), not pinned here.
        Assert.True(f.Corners + f.GoalKicks > 0, story);
        Assert.True(f.Goals > 0, story);
    }
}
