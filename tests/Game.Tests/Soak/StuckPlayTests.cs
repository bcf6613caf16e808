using Lumewhistle.Game.Tests.Core.Match;

namespace Lumewhistle.Game.Tests.Soak;

/// <summary>
/// Seeded matches back to back in one host, as the bench plays them, at two rows of the difficulty
/// table: no keeper keeps the ball past his wait to throw and open play never stands still.
/// A keeper caught off his line and sent back to his spot once held the ball to half time.
/// </summary>
public class StuckPlayTests
{
    const int Matches = 3;
    const int MaxFramesPerMatch = 30000;

    [Theory]
    [InlineData(0, 21)]
    [InlineData(19, 31)]
    public void No_keeper_holds_the_ball_past_four_seconds_and_no_live_stall_passes_twenty(int wins, int seed)
    {
        using var m = new MatchHarness(seed);
        var story = new List<string>();
        for (int i = 0; i < Matches; i++)
        {
            // The keepers read the difficulty when the scene loads: every match loads under it.
            Random.Seed(seed + i);
            Prefs.SetInt(PrefKeys.MatchesWon, wins);
            Prefs.SetInt(PrefKeys.MatchedWon, wins);
            ControllerScript.setDifficultyLevel();
            GameStatsScript.resetStatsData();
            SceneManager.LoadScene(FootballMatchScene.SceneName);
            m.Steps(2);
            var watch = Play(m, i);
            story.Add($"match {i + 1}: keeper {watch.LongestKeeperHold:F1} s (minute {watch.KeeperHoldMinute}), stall {watch.LongestStall:F1} s (minute {watch.StallMinute})");
            Assert.True(watch.LongestKeeperHold <= 4f, string.Join("; ", story));
            Assert.True(watch.LongestStall <= 20f, string.Join("; ", story));
        }
    }

    static StallWatch Play(MatchHarness m, int match)
    {
        var core = m.Core;
        core.shouldKickOffNow = true;
        core.isCutSceneEnd = true;
        core.scorerTime!.timeFactor = ScorerTimeHUD.TimeFactorFor(1);
        var pilot = new MatchAutopilot(m.Host);
        var watch = new StallWatch();
        bool continued = false;
        int breakFrames = 0, frames = 0;
        while (!(core.bFirstHalf == 2 && !core.shouldDisplaySummary))
        {
            Assert.True(frames++ < MaxFramesPerMatch, $"match {match} stuck in {core.state} at minute {CoreGame.gameTime}");
            if (!continued && core.bFirstHalf == 2 && core.state == CoreGame.InGameState.BREAK_TIME && core.shouldDisplaySummary && ++breakFrames > 150)
            {
                var roundUp = EngineObject.FindObjectOfType<RoundUpMenuListener>();
                if (roundUp is not null && roundUp.isHalfTime) roundUp.continueButtonClicked();
                else core.SetupGameAfterHalf();
                continued = true;
            }
            pilot.Run(MatchHarness.Step);
            watch.Observe(core, MatchHarness.Step);
        }
        return watch;
    }
}
