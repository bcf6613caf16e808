/*
 * Checks the match clock: how fast it runs for a given length setting, when it stands still, what
 * it displays, and where a world map level starts it. Each test builds a MatchRig, in some cases
 * with a callback that prepares stored settings or static state, then opens the kick-off gate or
 * writes the time directly. Match time is kept in seconds on the clock, while the whole minute is
 * published through CoreGame.gameTime. The clock advances only with the gate open, the state at
 * PLAYING and the time scale above zero.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Presentation.Clock;

public class MatchClockTests
{
    /// <summary>
    /// The factor is 13 minus twice the setting, with the setting first held to 1 to 6: setting 3
    /// gives 13 - 6 = 7, while -4 counts as 1 and gives 11.
    /// </summary>
    [Theory]
    [InlineData(1, 11)]
    [InlineData(2, 9)]
    [InlineData(3, 7)]
    [InlineData(4, 5)]
    [InlineData(5, 3)]
    [InlineData(6, 1)]
    // Stored values outside the settings' range are taken as the nearest end: the clock always runs forward.
    [InlineData(0, 11)]
    [InlineData(-4, 11)]
    [InlineData(7, 1)]
    [InlineData(40, 1)]
    public void The_match_length_setting_sets_the_clock_speed(int setting, int factor)
    {
        using var rig = new MatchRig(() => { Prefs.SetInt("GamePlayTimeCounter", setting); Prefs.Save(); });
        rig.HoldPlay();
        rig.Frames(1);
        Assert.Equal(factor, rig.Clock.timeFactor);
        rig.Core.shouldKickOffNow = true;
        rig.Core.state = CoreGame.InGameState.PLAYING;
        rig.Seconds(4);
        // Match seconds grow by five times the factor per second of play, so setting 1 reaches 4 *
        // 5 * 11 = 220 after four seconds.
        Assert.Equal(4f * 5f * factor, rig.Clock.timeMatch, 1);
    }

    [Fact]
    public void With_the_default_setting_half_time_comes_after_77_seconds_of_play()
    {
        using var rig = new MatchRig();
        rig.HoldPlay();
        rig.Core.shouldKickOffNow = true;
        rig.Core.state = CoreGame.InGameState.PLAYING;
        // The default factor of 7 gives 35 match seconds per second. 77 seconds make 2695, still
        // minute 44, and 77.2 make 2702, past the 2700 where minute 45 begins.
        rig.Seconds(77.0);
        Assert.Equal(44, CoreGame.gameTime);
        rig.Seconds(0.2);
        Assert.Equal(45, CoreGame.gameTime);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 2699.99 still reads 44:59, and 425.5 is 7 minutes and
    /// 5.5 seconds, shown as 07:05. Minutes run on past 99 without wrapping.
    /// </summary>
    [Theory]
    [InlineData(2699.99f, "44:59", 44)]
    [InlineData(2700f, "45:00", 45)]
    [InlineData(425.5f, "07:05", 7)]
    [InlineData(6000f, "100:00", 100)]
    public void The_clock_shows_minutes_and_seconds_and_writes_the_minute(float time, string text, int minute)
    {
        using var rig = new MatchRig();
        rig.HoldPlay();
        rig.Clock.timeMatch = time;
        rig.Frames(1);
        Assert.Equal(text, rig.Clock.thisText!.text);
        Assert.Equal(minute, CoreGame.gameTime);
        // The bar moves in whole minutes and is full at 90.
        Assert.Equal(Math.Min(1f, minute / 90f), rig.Clock.timeSlider!.fillAmount, 4);
    }

    [Fact]
    public void The_clock_stands_until_the_gate_opens_outside_play_and_while_play_is_held()
    {
        using var rig = new MatchRig();
        rig.HoldPlay();
        rig.Core.state = CoreGame.InGameState.PLAYING;
        rig.Seconds(2);
        Assert.Equal(0f, rig.Clock.timeMatch);
        Assert.Equal("00:00", rig.Clock.thisText!.text);

        // The gate is now open, so the state alone holds the clock at zero here.
        rig.Core.shouldKickOffNow = true;
        rig.Core.state = CoreGame.InGameState.THROW_IN_CHASING;
        rig.Seconds(2);
        Assert.Equal(0f, rig.Clock.timeMatch);

        rig.Core.state = CoreGame.InGameState.PLAYING;
        Time.timeScale = 0f;
        rig.Seconds(2);
        Assert.Equal(0f, rig.Clock.timeMatch);
        Time.timeScale = 1f;
        rig.Seconds(1);
        // One second at the default 35 per second; anything more would mean time had leaked in
        // from the held stretches.
        Assert.Equal(35f, rig.Clock.timeMatch, 1);
    }

    [Fact]
    public void A_world_map_level_starts_from_its_clock_and_score_on_a_clean_sheet()
    {
        using var rig = new MatchRig(() =>
        {
            GameModeManager.mode = GameModeManager.GameMode.WORLDMAP;
            ControllerScript.team2 = 3;
            // An abandoned match left its numbers behind.
            GameStatsScript.ownTeamPasses = 12;
            GameStatsScript.ownTempTeamGoals = 4;
        });
        rig.HoldPlay();
        rig.Frames(1);
        // The row for level 3 sets the clock to 20 minutes and the score to 0-2. The score must
        // agree in CoreGame and in GameStatsScript, and the leftover goals and passes must be
        // gone.
        Assert.Equal("20:00", rig.Clock.thisText!.text);
        Assert.Equal((0, 2), (rig.Core.score_local, rig.Core.score_visiting));
        Assert.Equal((0, 2), (GameStatsScript.ownTempTeamGoals, GameStatsScript.otherTempTeamGoals));
        Assert.Equal(0, GameStatsScript.ownTeamPasses);
    }

    [Fact]
    public void A_world_map_level_without_a_row_starts_like_any_match()
    {
        using var rig = new MatchRig(() =>
        {
            GameModeManager.mode = GameModeManager.GameMode.WORLDMAP;
            ControllerScript.team2 = 40;
        });
        rig.Frames(2);
        Assert.Equal("00:00", rig.Clock.thisText!.text);
        Assert.Equal((0, 0), (rig.Core.score_local, rig.Core.score_visiting));
    }
}
