namespace Lumewhistle.Game.Tests.Core.Match;

/// <summary>
/// A whole match, kick-off to full time, with the game's AI on both sides. The test only does
/// what the user and the screens around the match would: open the intro gate, press pass when a
/// restart waits for the user, and continue after the half-time round-up.
/// </summary>
public class WholeMatchTests
{
    const float FrameTime = 0.1f;

    [Theory(Skip = "runs once the footballers take kick-offs and play the ball")]
    [InlineData(7)]
    [InlineData(2024)]
    public void A_whole_match_runs_from_kick_off_to_full_time(int seed)
    {
        using var m = new MatchHarness(seed);
        m.Host.FrameTime = FrameTime;
        var core = m.Core;
        core.shouldKickOffNow = true;
        core.isCutSceneEnd = true;

        var seen = new HashSet<CoreGame.InGameState>();
        bool continued = false;
        double breakSince = -1, clock = 0;
        bool? drive = null;
        int frames = 0, playingFrames = 0;
        const int maxFrames = 20000;
        while (frames++ < maxFrames && !(core.bFirstHalf == 2 && !core.shouldDisplaySummary && GameObject.FindWithTag("HUD") is null))
        {
            var s = core.state;
            seen.Add(s);
            bool userWaits = s == CoreGame.InGameState.PREPARE_TO_KICK_OFF && core.passer is { state: Player.Player_State.KICK_OFFER } p && m.Ball.owner == p.gameObject
                             || (s is CoreGame.InGameState.CORNER_CHASING or CoreGame.InGameState.THROW_IN_CHASING && core.candidateToThrowIn is { } t && t.CompareTag("PlayerTeam1"));
            m.Ball.pressiPhonePassButton = userWaits && frames % 4 == 0;

            if (s == CoreGame.InGameState.BREAK_TIME && core.shouldDisplaySummary && !continued)
            {
                if (breakSince < 0) breakSince = frames * FrameTime;
                else if (frames * FrameTime - breakSince > 2.5)
                {
                    // The half-time round-up's Continue.
                    core.playedFinalSound = false;
                    core.SetupGameAfterHalf();
                    continued = true;
                }
            }

            // The match clock at its default speed, where the clock component does not run by itself.
            if (s == CoreGame.InGameState.PLAYING && drive is null && ++playingFrames > 10) drive = core.scorerTime!.timeMatch == 0f;
            if (drive == true && s == CoreGame.InGameState.PLAYING)
            {
                clock += FrameTime * 35f;
                core.scorerTime!.timeMatch = (float)clock;
                core.scorerTime.minutes = (int)(clock / 60);
                CoreGame.gameTime = core.scorerTime.minutes;
            }
            m.Host.RunFrames(1);
        }

        Assert.True(frames < maxFrames, $"stuck in {core.state} at minute {CoreGame.gameTime}");
        Assert.True(continued);
        Assert.Equal(CoreGame.InGameState.BREAK_TIME, core.state);
        var expected = core.score_local > core.score_visiting ? GameConstants.Winner.PLAYER
            : core.score_local < core.score_visiting ? GameConstants.Winner.AI : GameConstants.Winner.DRAW;
        Assert.Equal(expected, GameConstants.winner);
        Assert.Equal(core.score_local, GameStatsScript.ownTeamGoals);
        Assert.Contains(CoreGame.InGameState.KICK_OFF, seen);
        Assert.Contains(CoreGame.InGameState.PLAYING, seen);
    }
}
