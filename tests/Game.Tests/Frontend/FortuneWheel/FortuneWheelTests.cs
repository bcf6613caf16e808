/*
 * Plays the fortune wheel from the home menu with a fixed clock and seeded draws, so that stops,
 * payments and waiting times can be worked out in advance. A test opens the wheel with some saved
 * state, spins it or moves the clock, runs frames, and compares labels, coins and the saved spin
 * count and date. Spending the last spin writes the play date, and a free spin comes back one day
 * after that date. The final test covers the daily tile on the home screen, which keeps its own
 * countdown.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.FortuneWheel;

public class FortuneWheelTests : MenuTest
{
    // Half a second past the minute: the saved date keeps whole seconds, as a real clock would leave it.
    static readonly DateTime Start = new(2031, 3, 9, 10, 0, 0, 500);
    /// <summary>
    /// The clock handed to the menus reads this field at each call, so assigning it moves time at
    /// once. The screens show the change on the next frame.
    /// </summary>
    DateTime _now = Start;

    /// <summary>
    /// The saved action prepares stored values such as coins or spins. It has to be passed in here,
    /// because the wheel is already open when this returns.
    /// </summary>
    FortuneWheelManager OpenWheel(Action? saved = null)
    {
        StartMenus(saved: saved, before: () => WelcomeMenuListener.clock = () => _now);
        Click("FortuneWheelButton");
        return Open<FortuneWheelManager>();
    }

    static int Spins() => Prefs.GetInt(PrefKeys.TotalSpin, PrefKeys.Defaults.TotalSpin);

    /// <summary>
    /// Seeds just before the click, so that the draw made by the click is the first one after the
    /// seed. A spin must be available, or the wheel does not start. The limit of 6 seconds leaves
    /// room around a turn of about four.
    /// </summary>
    void Spin(FortuneWheelManager w, int seed)
    {
        Random.Seed(seed);
        Click("TurnButton");
        Assert.True(w._isStarted);
        Assert.True(Host.RunUntil(() => !w._isStarted, 6), "the wheel never stopped");
    }

    public static TheoryData<int, int> SectorAngles()
    {
        var d = new TheoryData<int, int>();
        // Entries run against the drawn number: 1 gives index 10, 11 gives index 0, and 12 wraps
        // round to 11. Adding 12 before the remainder keeps the value from going negative.
        for (int k = 1; k <= 12; k++) d.Add(k, (11 - k + 12) % 12);
        return d;
    }

    [Theory]
    [MemberData(nameof(SectorAngles))]
    public void The_drawn_sector_angle_stops_the_wheel_on_its_entry(int k, int index)
    {
        // The minus applies before the remainder, and C# keeps the sign of the left side, so the
        // stop is zero or negative. For k = 1, -1830 % 360 is -30; for k = 12, -2160 leaves 0.
        float stop = -(30f * k + 1800f) % 360f;
        Assert.InRange(stop, -359.9f, 0f);
        // The double remainder brings the sum into 0 to 360 whatever its sign, so a label place
        // and a stop that cancel out compare as 0.
        Assert.Equal(index, FortuneWheelManager.SectorIndex(stop));
        // The label of that entry is the one under the pointer.
        Assert.Equal(0f, ((FortuneWheelScreen.SectorPlace(index) + stop) % 360f + 360f) % 360f, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_spin_turns_five_times_round_in_four_seconds_and_pays_the_sector_under_the_pointer(int seed)
    {
        var w = OpenWheel(() => GameConstants.updateCoins(300));
        Spin(w, seed);
        float turned = w._finalAngle;
        // Five full turns are 1800 degrees and the drawn sector adds at most one more turn, in the
        // negative direction.
        Assert.InRange(turned, -(1800f + 360f), -1800f);
        Assert.Equal(turned, w.Angle, 3);
        // Read after the wheel has stopped, when the start angle holds the place it came to rest.
        // The payment is therefore checked against the wheel's position and not against the draw.
        int paid = w.rewardAmounts[FortuneWheelManager.SectorIndex(w._startAngle)];
        Assert.Equal(300 + paid, GameConstants.getCoins());
        Assert.Equal("+" + paid, TextOf("CoinsDeltaText"));
        Host.RunSeconds(1.5);
        Assert.Equal((300 + paid).ToString(), TextOf("CurrentCoinsText"));
        Host.RunSeconds(4); // the header counts a coin a frame
        Assert.Equal((300 + paid).ToString(), TextOf("Coins"));
        Assert.False(GameObject.Find("CoinsDeltaText")?.activeInHierarchy ?? false);
    }

    [Fact]
    public void A_second_spin_that_draws_the_same_sector_still_turns_the_wheel()
    {
        // Two spins are saved because a fresh install has only one, and the second turn would be
        // refused.
        var w = OpenWheel(() => Prefs.SetInt(PrefKeys.TotalSpin, 2));
        Spin(w, 3);
        float first = w._finalAngle;
        int coins = GameConstants.getCoins();
        Host.RunFrames(1);
        // The same seed draws the same sector: the wheel already stands at that stop.
        Random.Seed(3);
        Click("TurnButton");
        Assert.Equal(first, w._finalAngle);
        // One second in, the wheel must still be turning and the coins unchanged. A wheel that
        // took its present angle for the target would have stopped and paid by now.
        Host.RunSeconds(1);
        Assert.True(w._isStarted, "the wheel stopped without turning");
        Assert.Equal(coins, GameConstants.getCoins());
        Assert.True(Host.RunUntil(() => !w._isStarted, 4), "the wheel never stopped");
        Assert.Equal(coins + w.rewardAmounts[FortuneWheelManager.SectorIndex(w._startAngle)], GameConstants.getCoins());
    }

    [Fact]
    public void A_fresh_install_has_one_spin_and_spending_it_starts_the_daily_wait()
    {
        var w = OpenWheel();
        Host.RunFrames(1);
        Assert.Equal("1", TextOf("availableSpins"));
        Assert.Equal(FortuneWheelManager.AvailableText, TextOf("remainingTime"));
        Assert.True(w.TurnButton!.interactable);

        Spin(w, 5);
        Assert.Equal(0, Spins());
        Assert.Equal(SavedDate.ToText(Start), Prefs.GetString(PrefKeys.PlayDate, ""));
        Host.RunFrames(1);
        // The saved date has lost its half second, so 23:59:59.5 remains and the label cuts it to
        // whole seconds. The same half second gives 0:59:59 after 23 hours.
        Assert.Equal(FortuneWheelManager.NextSpinText + "23:59:59", TextOf("remainingTime"));
        Assert.False(w.TurnButton.interactable);

        // A tap while waiting does nothing.
        int coins = GameConstants.getCoins();
        // Calls the method directly, since the button is disabled: the method itself must refuse a
        // spin when none is left.
        w.TurnWheel();
        Assert.False(w._isStarted);
        Assert.Equal(coins, GameConstants.getCoins());

        _now = Start.AddHours(23);
        Host.RunFrames(1);
        Assert.Equal(FortuneWheelManager.NextSpinText + "0:59:59", TextOf("remainingTime"));
        _now = Start.AddDays(1);
        Host.RunFrames(1);
        Assert.Equal(1, Spins());
        Assert.Equal(FortuneWheelManager.AvailableText, TextOf("remainingTime"));
        Assert.True(w.TurnButton.interactable);
    }

    [Fact]
    public void With_the_clock_set_back_the_countdown_shows_the_hours_part_and_the_spin_returns_a_day_after_the_saved_date()
    {
        var played = new DateTime(2031, 3, 11, 10, 0, 0);
        var w = OpenWheel(() =>
        {
            Prefs.SetInt(PrefKeys.TotalSpin, 0);
            SavedDate.WritePlayDate(played);
        });
        // The clock stands at 05:00 on the 9th, while the spin is due at 10:00 on the 12th.
        _now = played.AddDays(-2).AddHours(-5);
        Host.RunFrames(1);
        // Three days and five hours to go; only the five shows.
        Assert.Equal(FortuneWheelManager.NextSpinText + "5:0:0", TextOf("remainingTime"));
        Assert.False(w.TurnButton!.interactable);
        // One second before the day is up there is still no spin, and at exactly one day there is,
        // so the limit itself counts as passed.
        _now = played.AddDays(1).AddSeconds(-1);
        Host.RunFrames(1);
        Assert.Equal(0, Spins());
        _now = played.AddDays(1);
        Host.RunFrames(1);
        Assert.Equal(1, Spins());
        Assert.True(w.TurnButton.interactable);
    }

    [Fact]
    public void Video_spins_leave_the_daily_wait_alone_until_the_last_one_is_used()
    {
        var played = Start.AddHours(-2);
        var w = OpenWheel(() =>
        {
            Prefs.SetInt(PrefKeys.TotalSpin, 0);
            SavedDate.WritePlayDate(played);
        });
        Host.RunFrames(1);
        Assert.False(w.TurnButton!.interactable);
        for (int i = 0; i < 2; i++)
        {
            Click("watchVideo");
            Assert.Equal(GameConstants.AdRewardStates.SpinWheel, GameConstants.rewardCurrentState);
            Assert.True(Host.RunUntil(() => Host.Ads.Showing is not null, 5), "no video showed");
            Assert.True(Host.Ads.WatchAndClose());
            // The reward arrives some frames after the video closes, so the count is waited for.
            // Each video must add exactly one spin to those already there.
            Assert.True(Host.RunUntil(() => Spins() == i + 1, 5), "the video paid no spin");
        }
        Host.RunFrames(1);
        Assert.True(w.TurnButton.interactable);
        Assert.Equal("2", TextOf("availableSpins"));

        Spin(w, 1);
        Assert.Equal(1, Spins());
        // One spin is left, so the date from two hours ago must stand. Only the next spin, which
        // brings the count to 0, replaces it with the present time.
        Assert.Equal(SavedDate.ToText(played), Prefs.GetString(PrefKeys.PlayDate, ""));
        Host.RunFrames(1);
        Assert.True(w.TurnButton.interactable);
        Spin(w, 2);
        Assert.Equal(0, Spins());
        Assert.Equal(SavedDate.ToText(Start), Prefs.GetString(PrefKeys.PlayDate, ""));
        Host.RunFrames(1);
        Assert.False(w.TurnButton.interactable);
    }

    [Fact]
    public void Leaving_while_the_wheel_turns_pays_nothing_and_the_spin_stays_spent()
    {
        var w = OpenWheel(() => GameConstants.updateCoins(120));
        Random.Seed(4);
        Click("TurnButton");
        Host.RunSeconds(1);
        Click("backButtonClicked");
        // Longer than the whole turn, so an award still pending from the closed wheel would have
        // been paid by now.
        Host.RunSeconds(5);
        Assert.Null(Find<FortuneWheelManager>());
        Assert.NotNull(Find<WelcomeMenuListener>());
        Assert.Equal(120, GameConstants.getCoins());
        Assert.Equal(0, Spins());
    }

    [Fact]
    public void Coins_paid_by_a_header_video_while_the_wheel_is_open_survive_its_award()
    {
        var w = OpenWheel(() => GameConstants.updateCoins(100));
        Click("FreeCoinsButton");
        Assert.True(Host.RunUntil(() => Host.Ads.Showing is not null, 5), "no video showed");
        Assert.True(Host.Ads.WatchAndClose());
        Assert.True(Host.RunUntil(() => GameConstants.getCoins() == 120, 5), "the header video paid nothing");
        // The wheel's own label and the header's show the same balance.
        Host.RunSeconds(1);
        Assert.Equal("120", TextOf("CurrentCoinsText"));
        Spin(w, 7);
        // The award must be added to the present balance of 120. A wheel that kept the 100 it saw
        // on opening would lose the video's 20 coins, and the restart checks that the sum was also
        // saved.
        int paid = w.rewardAmounts[FortuneWheelManager.SectorIndex(w._startAngle)];
        Assert.Equal(120 + paid, GameConstants.getCoins());
        Host.RunSeconds(1);
        Assert.Equal((120 + paid).ToString(), TextOf("CurrentCoinsText"));
        Restart();
        Assert.Equal(120 + paid, GameConstants.getCoins());
    }

    [Fact]
    public void The_home_wheel_tile_counts_down_to_the_free_spin_from_the_dates_it_read_at_start()
    {
        var played = new DateTime(2031, 3, 9, 8, 0, 0);
        StartMenus(saved: () => SavedDate.WritePlayDate(played), before: () => WelcomeMenuListener.clock = () => _now);
        var daily = Open<DailyRewards>();
        var line = daily.remainingTime!;
        // Played at 08:00:00 and now 10:00:00.5, so 21:59:59.5 of the day remains.
        Assert.Equal(DailyRewards.TimeLeftText + "21:59:59", line.text);
        _now = played.AddDays(1).AddSeconds(1).AddMilliseconds(500);
        Host.RunFrames(1);
        Assert.Equal(FortuneWheelManager.AvailableText, line.text);

        // Its own button restarts the wait; a date written elsewhere is not read again.
        daily.playdailySpinButton();
        Assert.Equal(SavedDate.ToText(_now), Prefs.GetString(PrefKeys.PlayDate, ""));
        Host.RunFrames(1);
        Assert.Equal(DailyRewards.TimeLeftText + "23:59:59", line.text);
        // This older date lies more than a day back, so a tile that read it again would announce a
        // free spin. The unchanged countdown shows that it did not.
        SavedDate.WritePlayDate(played);
        Host.RunFrames(1);
        Assert.Equal(DailyRewards.TimeLeftText + "23:59:59", line.text);
    }
}
