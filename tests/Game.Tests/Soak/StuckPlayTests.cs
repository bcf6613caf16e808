using Lumewhistle.Game.Tests.Core.Match;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Testing;

namespace Lumewhistle.Game.Tests.Soak;

/// <summary>
/// Seeded matches back to back in one host, as the bench plays them, at two rows of the difficulty
/// table: no keeper keeps the ball past his wait to throw and open play never stands still.
/// A keeper caught off his line and sent back to his spot once held the ball to half time.
/// </summary>
public class StuckPlayTests
{
    const int Matches = 3;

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
        var watch = new StallWatch();
        ShortSoakTests.PlayToFullTime(m, match, core => watch.Observe(core, MatchHarness.Step));
        return watch;
    }
}
