using static Lumewhistle.Game.Tests.EndToEnd.GameDriver;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Testing;

namespace Lumewhistle.Game.Tests.EndToEnd;

/// <summary>
/// The real game from build scene 0, driven only by clicks on its buttons and the match inputs:
/// splash, the first-run gym, home, the versus screen, a quick match to full time and on.
/// </summary>
public class QuickMatchEndToEndTests
{
    const float MatchStep = 0.02f;

    /// <summary>From the gym through home and the versus screen into the match, at the shortest match length.</summary>
    static void IntoQuickMatch(HeadlessHost host)
    {
        Click(host, "NextButton");
        Assert.True(host.RunUntil(() => Visible(host, "QuickMatchButton"), 10));
        Click(host, "QuickMatchButton");
        Assert.True(host.RunUntil(() => Visible(host, "KickOff"), 10));
        host.RunSeconds(2); // the opponent draw settles
        for (int i = 0; i < 6; i++) Click(host, "increaseTime");
        Click(host, "KickOff");
        Assert.True(host.RunUntil(() => host.CurrentScene == FootballMatchScene.SceneName && Visible(host, "PlayButton"), 20), $"no intro gate; scene {host.CurrentScene}");
        Click(host, "PlayButton");
    }

    /// <summary>Plays with the scripted player, skipping replays and continuing at half time, until the full-time round-up.</summary>
    static void PlayToFullTime(HeadlessHost host)
    {
        host.FrameTime = MatchStep;
        var pilot = new MatchAutopilot(host);
        var core = CoreGame.inGame!;
        bool halfTimeContinued = false;
        for (int f = 0; f < 60000; f++)
        {
            pilot.Drive(core, MatchStep);
            host.RunFrames(1);
            if (f % 25 != 0) continue;
            if (Visible(host, "SkipButton")) host.Click("SkipButton");
            if (Visible(host, "ContinueButton"))
            {
                if (core.bFirstHalf == 2 && !core.shouldDisplaySummary) { Assert.True(halfTimeContinued); return; }
                if (!halfTimeContinued) { Click(host, "ContinueButton"); halfTimeContinued = true; }
            }
        }
        Assert.Fail($"no full time: {core.state} at minute {CoreGame.gameTime}");
    }

    [Fact]
    public void A_quick_match_from_the_first_start_to_full_time_pays_counts_and_saves()
    {
        using var host = Boot(seed: 5);
        int coinsBefore = GameConstants.getCoins();
        int playedBefore = GameConstants.totalNumberOfMatchesPlayed();
        IntoQuickMatch(host);
        string opponent = ControllerScript.team2Name;
        PlayToFullTime(host);

        var core = CoreGame.inGame!;
        int own = core.score_local, other = core.score_visiting;
        var expected = own > other ? GameConstants.Winner.PLAYER : own < other ? GameConstants.Winner.AI : GameConstants.Winner.DRAW;
        Assert.Equal(expected, GameConstants.winner);
        Assert.Equal((own, other), (GameStatsScript.ownTeamGoals, GameStatsScript.otherTeamGoals));
        Assert.True(GameStatsScript.ownTeamPasses + GameStatsScript.otherTeamPasses > 0);
        Assert.True(File.Exists(SquadFile.PathOf(opponent)), $"no squad file for {opponent}");

        Click(host, "ContinueButton");
        if (expected == GameConstants.Winner.DRAW)
        {
            // A drawn quick match is settled by the shoot-out, which pays out itself.
            Assert.True(host.RunUntil(() => host.CurrentScene == PenaltyScene.SceneName, 10), $"no shoot-out after {own}:{other}; scene {host.CurrentScene}");
            Assert.Null(Runtime.FirstException);
            return;
        }
        Assert.True(host.RunUntil(() => Visible(host, "ResumeButton"), 5), "no match-end screen");
        Assert.NotNull(EngineObject.FindObjectOfType<MatchEndMenuScript>());
        Click(host, "ResumeButton"); // the end screen's "Menu"
        Assert.True(host.RunUntil(() => host.CurrentScene == MenuScene.SceneName, 20), $"not back home; scene {host.CurrentScene}");

        int coins = GameConstants.getCoins();
        if (expected == GameConstants.Winner.PLAYER) Assert.True(coins > coinsBefore, $"a {own}:{other} win paid {coins - coinsBefore}");
        else Assert.Equal(coinsBefore, coins);
        Assert.Equal(playedBefore + 1, GameConstants.totalNumberOfMatchesPlayed());
        // What the next start reads back.
        string settings = SavedSettings();
        Assert.Contains(PrefKeys.MatchesPlayed, settings);
        if (coins != coinsBefore) Assert.Contains(PrefKeys.Coins, settings);
        Assert.Null(Runtime.FirstException);
    }
}
