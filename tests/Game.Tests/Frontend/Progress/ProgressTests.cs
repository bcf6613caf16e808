/*
 * Drives the progress screen through the running menus: statistics are written to the store, the
 * screen is opened from its button, and its labels, bars and buttons are then read back. The win
 * rate needs frames to pass, because its bar climbs step by step, while the other figures can be
 * read once the screen is open. OpenProgress is the common start; matches won and played vary
 * between tests, and the other statistics stay fixed.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Progress;

public class ProgressTests : MenuTest
{
    /// <summary>
    /// Runs one frame after the tap, so a moving bar stands on its first step when this returns;
    /// the frame counts in Rates start from there.
    /// </summary>
    PlayerAchievementsMenu OpenProgress(int won, int played)
    {
        StartMenus(saved: () =>
        {
            Prefs.SetInt(PrefKeys.MatchesWon, won);
            Prefs.SetInt(PrefKeys.MatchesPlayed, played);
            Prefs.SetInt(PrefKeys.Goals, 17);
            Prefs.SetInt(PrefKeys.Passes, 230);
            Prefs.SetInt(PrefKeys.WinChallenges, 2);
            Prefs.SetInt(PrefKeys.PlayedChallenges, 5);
            // Shares are stored as fractions and shown as percentages: 0.625 appears as 62.50 %.
            GameConstants.setPossession(0.45f);
            GameConstants.setPossessionPercentage(0.45f);
            GameConstants.setPassingPercentage(0.625f);
            GameConstants.setAttackingPercentage(0.1f);
        });
        Assert.True(Host.Click("ProgressButton"));
        Host.RunFrames(1);
        return Open<PlayerAchievementsMenu>();
    }

    /// <summary>
    /// A step is 0.005 and the first is taken before counting starts, so 0.75 is 150 steps but 149
    /// frames. One win in three ends on the first step past 0.3333, the 67th, at 0.335, while the
    /// label reads 33%.
    /// </summary>
    public static TheoryData<int, int, string, float, int> Rates => new()
    {
        // won, played, the label at the end, the bar at the end, frames from the first step to the end
        { 0, 0, "0%", 0f, 0 },
        { 3, 4, "75%", 0.75f, 149 },
        { 1, 3, "33%", 0.335f, 66 },
        // Won shoot-outs count a win without a played match: the bar still ends, at full.
        { 5, 4, "100%", 1f, 199 },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_win_rate_bar_climbs_half_a_percent_a_frame_to_the_share_won_and_then_falls_silent(
        int won, int played, string label, float bar, int frames)
    {
        var p = OpenProgress(won, played);
        int counted = 0;
        if (frames > 0)
        {
            Assert.Equal(PlayerAchievementsMenu.Step, p.progressSlider!.value, 5);
            // The tolerance absorbs the rounding of added floats, and the cap turns a stalled bar
            // into a wrong count instead of an endless loop.
            while (p.progressSlider.value < bar - 1e-4f && counted < 1000)
            {
                Host.RunFrames(1);
                counted++;
            }
        }
        Assert.Equal(frames, counted);
        // Running on past the end shows that the bar holds its value and that the audio source is
        // gone.
        Host.RunFrames(5);
        Assert.Equal(bar, p.progressSlider!.value, 5);
        Assert.Equal(label, TextOf("winRateLabel"));
        if (frames > 0) Assert.Equal(label, TextOf("percentageSliderLabel"));
        Assert.Null(p.GetComponent<AudioSource>());
    }

    [Fact]
    public void With_no_match_played_every_figure_shows_nought()
    {
        // Goals and shares are not zero in the store here, so the noughts must come from the count
        // of matches played.
        OpenProgress(0, 0);
        foreach (var name in new[] { "totalMatchesWonLabel", "totalMatchesPlayedLabel", "totalGoalsLabel", "PossessionPercentage", "PassingPercentage", "AttackingPercentage" })
            Assert.Equal("0", TextOf(name));
        Assert.Equal(0f, Open<PlayerAchievementsMenu>().Possession!.value);
        // Challenges and passes are shown either way.
        Assert.Equal("2/5", TextOf("challengesLabel"));
        Assert.Equal("230", TextOf("totalPassLabel"));
    }

    [Fact]
    public void After_matches_the_counts_and_stored_bars_show_with_two_decimals()
    {
        var p = OpenProgress(3, 4);
        Assert.Equal("3", TextOf("totalMatchesWonLabel"));
        Assert.Equal("4", TextOf("totalMatchesPlayedLabel"));
        Assert.Equal("17", TextOf("totalGoalsLabel"));
        Assert.Equal("45.00 %", TextOf("PossessionPercentage"));
        Assert.Equal("62.50 %", TextOf("PassingPercentage"));
        Assert.Equal("10.00 %", TextOf("AttackingPercentage"));
        Assert.Equal(0.45f, p.Possession!.value, 5);
    }

    [Theory]
    // the way home, the menu state afterwards
    [InlineData("backButtonClicked", MenuManager.MenuState.MAIN_MENU)]
    [InlineData("ExtrabuttonClicked", MenuManager.MenuState.ACHIEVEMENT_MENU)]
    public void Help_shows_the_star_rules_the_leaderboard_stays_and_both_backs_return_home(string button, MenuManager.MenuState state)
    {
        OpenProgress(1, 2);
        Click("helpButtonClicked");
        Assert.Equal(PlayerAchievementsMenu.HelpText, AlertDialogManager.descriptionText);
        Click("CloseButton");
        Click("leaderboardButtonClicked");
        Assert.NotNull(Find<PlayerAchievementsMenu>());
        // Set by hand so the two buttons can be told apart: one moves the state to MAIN_MENU, the
        // other leaves it as it was.
        MenuManager.state = MenuManager.MenuState.ACHIEVEMENT_MENU;
        Assert.True(Host.Click(button));
        Assert.Equal(state, MenuManager.state);
        Host.RunFrames(2);
        Assert.Null(Find<PlayerAchievementsMenu>());
        Assert.NotNull(Find<WelcomeMenuListener>());
    }
}
