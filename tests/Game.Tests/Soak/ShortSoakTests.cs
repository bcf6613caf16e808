using Lumewhistle.Game.Tests.Core.Match;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Testing;

namespace Lumewhistle.Game.Tests.Soak;

/// <summary>
/// Consecutive seeded matches in one host with a scene load between them, at the shortest match
/// length: every one reaches full time without an exception, the scene comes back with the same
/// object count each load, and the managed heap does not climb from match to match.
/// </summary>
public class ShortSoakTests
{
    const int Matches = 5;
    const int MaxFramesPerMatch = 30000;

    [Fact]
    public void Five_matches_back_to_back_leave_nothing_behind()
    {
        using var m = new MatchHarness(seed: 11);
        int baseline = -1;
        var heaps = new List<long>();
        for (int i = 0; i < Matches; i++)
        {
            if (i > 0)
            {
                Random.Seed(11 + i);
                SceneManager.LoadScene(FootballMatchScene.SceneName);
            }
            // Counted once every footballer has started and hung its hand anchor.
            m.Steps(2);
            int objects = Runtime.ObjectCount;
            if (baseline < 0) baseline = objects;
            Assert.True(baseline == objects, $"match {i}: {objects} objects after the load, {baseline} after the first");

            PlayToFullTime(m, i);
            Assert.Null(Runtime.FirstException);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            heaps.Add(GC.GetTotalMemory(true));
        }
        // The heap swings with what the collector has let go of a scene, but a leak shows as the
        // last match above every one before it.
        long earlierPeak = 0;
        for (int i = 0; i < heaps.Count - 1; i++) earlierPeak = Math.Max(earlierPeak, heaps[i]);
        Assert.True(heaps[^1] < earlierPeak + 16L * 1024 * 1024, $"heap after each match: {string.Join(", ", heaps)}");
    }

    /// <summary>One match at the shortest length with the autopilot, <paramref name="eachStep"/> after every step.</summary>
    internal static void PlayToFullTime(MatchHarness m, int match, Action<CoreGame>? eachStep = null)
    {
        var core = m.Core;
        core.shouldKickOffNow = true;
        core.isCutSceneEnd = true;
        // The shortest match length: its clock runs fastest.
        core.scorerTime!.timeFactor = ScorerTimeHUD.TimeFactorFor(1);
        var pilot = new MatchAutopilot(m.Host);
        bool continued = false;
        int breakFrames = 0, frames = 0;
        while (!(core.bFirstHalf == 2 && !core.shouldDisplaySummary))
        {
            Assert.True(frames++ < MaxFramesPerMatch, $"match {match} stuck in {core.state} at minute {CoreGame.gameTime}, clock {core.scorerTime.timeMatch} x{core.scorerTime.timeFactor}");
            if (!continued && core.bFirstHalf == 2 && core.state == CoreGame.InGameState.BREAK_TIME && core.shouldDisplaySummary && ++breakFrames > 150)
            {
                // The half-time round-up's Continue.
                var roundUp = EngineObject.FindObjectOfType<RoundUpMenuListener>();
                if (roundUp is not null && roundUp.isHalfTime) roundUp.continueButtonClicked();
                else core.SetupGameAfterHalf();
                continued = true;
            }
            pilot.Run(MatchHarness.Step);
            eachStep?.Invoke(core);
        }
        Assert.True(continued, $"match {match} ended without a second half");
        Assert.Equal(core.score_local, GameStatsScript.ownTeamGoals);
        Assert.Equal(core.score_visiting, GameStatsScript.otherTeamGoals);
    }
}
