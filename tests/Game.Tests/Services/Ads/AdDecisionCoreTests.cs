/*
 * Drives the ad controller through game moments and checks which ad is shown, which tags are
 * reported and which counters move. A test passes its settings to Controller, fires moments with
 * Moment, closes shown ads with Dismiss, then compares Served (the reported tags) and Shows (a
 * running total per network and format). The moment, counters and flags live in static members of
 * AdConstants, and the ads switch in Prefs, so the order of steps within a test matters. Settings
 * and fill rates go in through the callback, because ads have already loaded when Controller
 * returns.
 */
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Services.Advertising;

/// <summary>The ad moments: gates, counters, case lists and the rewarded flow, against the recording networks.</summary>
public class AdDecisionCoreTests : MenuFrameTest
{
    /// <summary>
    /// Starts at zero for each case, since xUnit builds a new instance of the class for every test
    /// case.
    /// </summary>
    int noVideoEvents;

    AdController Controller(Action? settings = null)
    {
        // The start comes first because it loads ads and reports tags; clearing the analytics
        // afterwards lets a test compare Served with an exact list.
        var c = StartWithAdController(settings);
        AdController.noRewardedVideoMethod += CountNoVideo;
        // Network B reports its interstitial when it finishes loading; the tests look at the moments.
        Host!.Analytics.Clear();
        return c;
    }

    void CountNoVideo() => noVideoEvents++;

    /// <summary>
    /// ChangeState takes no argument: the moment reaches it through the static currentState, which
    /// therefore has to be set before the call.
    /// </summary>
    void Moment(AdController c, AdConstants.States s)
    {
        AdConstants.currentState = s;
        c.ChangeState();
        Host!.RunFrames(1);
    }

    /// <summary>Closes whatever full-screen ad is up, as a viewer would, and lets the networks reload.</summary>
    void Dismiss()
    {
        Networks.WatchAndClose();
        Host!.RunFrames(3);
    }

    [Fact]
    public void A_count_of_two_serves_every_second_game_over()
    {
        // With a count of 2, moments 1 and 3 only advance the counter and moments 2 and 4 show an
        // ad.
        var c = Controller(() => UseSettings("""{ "gameovercount": "2", "onGameover": "1" }"""));
        var shown = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Moment(c, AdConstants.States.OnGameOver);
            // Stores the total so far, not the shows of this round, which is why the expected
            // values are 0, 1, 1, 2.
            shown.Add(Shows(AdNetworkId.A, AdFormat.Interstitial));
            // Closes the ad so the next round starts with none up; on rounds 1 and 3 there is no
            // new ad to close.
            Dismiss();
        }
        Assert.Equal(new[] { 0, 1, 1, 2 }, shown);
        // Keeps network A's tags alone, as network B adds its own tag whenever an interstitial
        // finishes loading.
        Assert.Equal(new[] { "AM-STATIC", "AM-STATIC" }, Served.Where(t => t.StartsWith("AM-")));
    }

    [Theory]
    [InlineData(AdConstants.States.OnGameOver)]
    [InlineData(AdConstants.States.OnPlaying)]
    [InlineData(AdConstants.States.OnBecomeActive)]
    [InlineData(AdConstants.States.OnPause)]
    [InlineData(AdConstants.States.OnMainMenu)]
    public void A_count_of_zero_switches_its_moment_off(AdConstants.States moment)
    {
        // The lists are "0+1" on purpose: entry 0 would report CASE-OFF and entry 1 would show
        // network A's interstitial, so an empty Served proves that the list was never entered.
        var c = Controller(() => UseSettings("""
            { "gameovercount": "0", "onplayingcount": "0", "onbecomeactivecount": "0", "pausemenucount": "0", "mainmenucount": "0",
              "onGameover": "0+1", "onPlaying": "0+1", "onBecomeActive": "0+1", "onPauseMenu": "0+1", "onMainMenu": "0+1" }
            """));
        for (int i = 0; i < 3; i++) Moment(c, moment);
        Assert.Empty(Served);
        Assert.Equal(0, Shows(AdNetworkId.A, AdFormat.Interstitial));
    }

    [Fact]
    public void The_half_time_summary_has_no_count_and_is_tried_every_time()
    {
        // No count is set for this moment, and three firings give three shows, unlike the counted
        // moments above.
        var c = Controller(() => UseSettings("""{ "onHalfSummaryMenu": "1" }"""));
        for (int i = 0; i < 3; i++)
        {
            Moment(c, AdConstants.States.OnHalfSummaryMenu);
            Dismiss();
        }
        Assert.Equal(3, Shows(AdNetworkId.A, AdFormat.Interstitial));
    }

    [Fact]
    public void Ad_after_play_holds_interstitials_back_until_the_first_summary_which_itself_passes()
    {
        // Counts are left out, so they keep their defaults, and adAfterPlay is the gate that has
        // to stop the first three moments.
        var c = Controller(() => UseSettings("""{ "adAfterPlay": "1", "onPauseMenu": "1", "onMainMenu": "1", "onPlaying": "1", "onHalfSummaryMenu": "1" }"""));
        Moment(c, AdConstants.States.OnPause);
        Moment(c, AdConstants.States.OnMainMenu);
        Moment(c, AdConstants.States.OnPlaying);
        Assert.Equal(new[] { "NOT-SERVED:AAP", "NOT-SERVED:AAP", "NOT-SERVED:AAP" }, Served);
        // A refused moment must not advance its counter, or the first ad after the gate opens
        // would come at the wrong time.
        Assert.Equal(0, AdConstants.pausemenucount_local);

        Moment(c, AdConstants.States.OnHalfSummaryMenu);
        // The half-time summary resets the flag to 0 and is served in the same call, so the pause
        // that follows brings the total to 2.
        Assert.Equal(0, AdConstants.adAfterPlay);
        Assert.Equal(1, Shows(AdNetworkId.A, AdFormat.Interstitial));
        Dismiss();
        Moment(c, AdConstants.States.OnPause);
        Assert.Equal(2, Shows(AdNetworkId.A, AdFormat.Interstitial));
    }

    [Fact]
    public void A_moment_soon_after_a_return_to_the_app_is_refused_for_the_delay_and_not_counted()
    {
        var c = Controller(() => UseSettings("""{ "TimetoDelayAdinSeconds": "10", "onMainMenu": "1", "mainmenucount": "1" }"""));
        // The window lost the player's focus and got it back: the host's notice reaches the controller.
        Application.NotifyPause(true);
        Application.NotifyPause(false);
        // Comes right after the return to the app, well inside the 10-second delay, so it is
        // refused with the tag NOT-SERVED:TD.
        Moment(c, AdConstants.States.OnMainMenu);
        Assert.Equal(new[] { "NOT-SERVED:TD" }, Served);
        Assert.Equal(0, AdConstants.mainmenucount_local);
        // Moves the stored return time 11 seconds back, just beyond the 10-second delay, so the
        // gate opens without a real wait.
        c.oldDate = DateTime.UtcNow.AddSeconds(-11);
        Moment(c, AdConstants.States.OnMainMenu);
        Assert.Equal(1, AdConstants.mainmenucount_local);
        Assert.Equal(1, Shows(AdNetworkId.A, AdFormat.Interstitial));
    }

    [Fact]
    public void Rewarded_with_nothing_ready_reports_no_rewarded_once_and_raises_the_no_video_event_once()
    {
        var c = Controller(() =>
        {
            // Set inside the callback, before any ad loads; after Controller returns, the ads
            // would already be filled.
            Networks.SetFillRate(0f);
            UseSettings("""{ "onRewarded": "9+12+8+10+20" }""");
        });
        Moment(c, AdConstants.States.OnRewarded);
        Assert.Equal(new[] { "NO-REWARDED" }, Served);
        Assert.Equal(1, noVideoEvents);
        // The no-video case, entry 20, also closes the open request; a list without it leaves the
        // flag true, as a later test shows.
        Assert.False(AdConstants.isRewardedAd);
    }

    [Fact]
    public void With_only_network_B_ready_the_default_rewarded_list_ends_in_the_no_video_case()
    {
        var c = Controller(() =>
        {
            Networks.A.FillRate = 0f;
            Networks.C.FillRate = 0f;
            UseSettings("{}");
        });
        // Availability counts network B's video although the default list has no entry 11, the one
        // that shows it, so the list still runs down to 20.
        Assert.True(c.isRewardedVideoAvailable());
        Moment(c, AdConstants.States.OnRewarded);
        Assert.Equal(new[] { "NO-REWARDED" }, Served);
        Assert.Equal(1, noVideoEvents);
        Assert.False(AdConstants.isRewardedAd);
        Assert.False(AdConstants.showAd);
        Assert.Equal(0, Shows(AdNetworkId.B, AdFormat.RewardedVideo));
    }

    [Fact]
    public void A_rewarded_list_without_the_no_video_case_ends_silently()
    {
        var c = Controller(() =>
        {
            Networks.A.FillRate = 0f;
            Networks.C.FillRate = 0f;
            UseSettings("""{ "onRewarded": "9+10" }""");
        });
        Moment(c, AdConstants.States.OnRewarded);
        Assert.Empty(Served);
        Assert.Equal(0, noVideoEvents);
        // Without entry 20 nothing closes the request, so the flag stays set, no tag is reported
        // and the event is not raised.
        Assert.True(AdConstants.isRewardedAd);
    }

    [Fact]
    public void Case_off_reports_and_the_list_goes_on_to_network_A()
    {
        // Entry 0 does not end the list: it reports CASE-OFF and hands on to entry 1, which shows
        // the static ad.
        var c = Controller(() => UseSettings("""{ "onMainMenu": "0+1" }"""));
        Moment(c, AdConstants.States.OnMainMenu);
        Assert.Equal(new[] { "CASE-OFF", "AM-STATIC" }, Served);
        Assert.Equal(1, Shows(AdNetworkId.A, AdFormat.Interstitial));
    }

    // The waterfall: each case that cannot serve leaves the list to the next; the first that shows ends it.
    [Theory]
    [InlineData(1f, 1f, 1f, "KLOVI-VIDEO", AdNetworkId.C)]
    [InlineData(1f, 1f, 0f, "AM-VIDEO", AdNetworkId.A)]
    [InlineData(0f, 1f, 0f, "FB-STATIC shown", AdNetworkId.B)]
    [InlineData(0f, 0f, 0f, "NO-ADS-False", null)]
    public void The_game_over_list_falls_through_the_networks_in_order(float a, float b, float cFill, string expected, AdNetworkId? network)
    {
        var c = Controller(() =>
        {
            Networks.A.FillRate = a;
            Networks.B.FillRate = b;
            Networks.C.FillRate = cFill;
            // Entry 1 serves AM-STATIC, so the row expecting AM-VIDEO also proves that an earlier
            // entry was tried first and ended the list.
            UseSettings("""{ "onGameover": "6+5+1+2+3+21" }""");
        });
        Moment(c, AdConstants.States.OnGameOver);
        // Showing is null when no ad is up, which matches the null network of the last row.
        Assert.Equal(network, Networks.Showing?.Network.Id);
        // A shown network B interstitial reports nothing itself; its replacement reports when it loads.
        var tags = Served.Where(t => t != "FB-STATIC");
        // The suffix " shown" is a marker in the test data, not a tag: that row expects an ad on
        // screen but no report.
        if (expected.EndsWith(" shown")) Assert.Empty(tags);
        else Assert.Equal(new[] { expected }, tags);
    }

    [Fact]
    public void Entries_that_are_not_numbers_are_skipped()
    {
        // Splitting at the plus signs gives "x", an empty entry and " 1"; the first two are
        // skipped and the last is read despite its space.
        var c = Controller(() => UseSettings("""{ "onMainMenu": "x++ 1" }"""));
        Moment(c, AdConstants.States.OnMainMenu);
        Assert.Equal(1, Shows(AdNetworkId.A, AdFormat.Interstitial));
        AdConstants.onMainMenuValues = "";
        // Nothing is asserted after this moment; the test fails here only if an exception escapes.
        Moment(c, AdConstants.States.OnMainMenu);
    }

    [Fact]
    public void With_ads_off_ordinary_moments_are_silent_but_rewarded_videos_still_work()
    {
        var c = Controller(() => UseSettings("""{ "onMainMenu": "1", "onRewarded": "10+20" }"""));
        // 0 turns ads off. The main menu and game over moments then report nothing at all, not
        // even a refusal tag.
        Prefs.SetInt("ADS_KEY", 0);
        Moment(c, AdConstants.States.OnMainMenu);
        Moment(c, AdConstants.States.OnGameOver);
        Assert.Empty(Served);
        // Rewarded requests pass the switch; entry 10 serves, so entry 20 is not reached and the
        // request stays open.
        Moment(c, AdConstants.States.OnRewarded);
        Assert.Equal(new[] { "AM-REWARDED" }, Served);
        Assert.True(AdConstants.isRewardedAd);
    }

    [Fact]
    public void More_games_with_preference_three_opens_the_developer_page_with_ads_off_and_runs_the_game_over_moment_with_ads_on()
    {
        var c = Controller(() => UseSettings("""{ "onMoreGames": "3", "accountLink": "https://example.org/dev", "onGameover": "1" }"""));
        Prefs.SetInt("ADS_KEY", 0);
        Moment(c, AdConstants.States.OnMoreGames);
        Assert.Equal(new[] { "https://example.org/dev" }, Host!.Links.Opened);
        Prefs.SetInt("ADS_KEY", 1);
        Moment(c, AdConstants.States.OnMoreGames);
        // Still the one link from the first press: with ads on, the same preference opens no page.
        Assert.Single(Host.Links.Opened);
        // The controller rewrites the current moment to game over, so that moment's counter and
        // list apply.
        Assert.Equal(AdConstants.States.OnGameOver, AdConstants.currentState);
        Assert.Equal(1, AdConstants.gameovercount_local);
        Assert.Equal(1, Shows(AdNetworkId.A, AdFormat.Interstitial));
    }

    /// <summary>
    /// Preference 1 picks the account link and 2 the promoted one, while 9 opens neither though
    /// both are https. A chosen link with another scheme, or none, is dropped without trying the
    /// other.
    /// </summary>
    [Theory]
    [InlineData("1", "https://example.org/dev", "https://example.org/promo", "https://example.org/dev")]
    [InlineData("2", "https://example.org/dev", "https://example.org/promo", "https://example.org/promo")]
    [InlineData("1", "http://example.org/dev", "", null)]
    [InlineData("2", "", "javascript:alert(1)", null)]
    [InlineData("1", "file:///etc/passwd", "", null)]
    [InlineData("9", "https://example.org/dev", "https://example.org/promo", null)]
    public void Only_https_links_from_the_settings_are_opened(string preference, string account, string promoted, string? opened)
    {
        // With two dollar signs, double braces insert a value and single braces stay literal JSON.
        var c = Controller(() => UseSettings($$"""{ "onMoreGames": "{{preference}}", "accountLink": "{{account}}", "promotedAppLink": "{{promoted}}" }"""));
        Moment(c, AdConstants.States.OnMoreGames);
        Assert.Equal(opened is null ? Array.Empty<string>() : new[] { opened }, Host!.Links.Requested);
    }

    [Fact]
    public void Without_an_ad_controller_the_ad_hook_does_nothing()
    {
        // Boots a scene without a controller, so the static Report must cope with none being there
        // and return false.
        Start(new FrameBoot("Blank"));
        Assert.False(AdController.Report(AdConstants.States.OnRewarded));
        Assert.Empty(Served);
    }

    [Fact]
    public void A_second_controller_destroys_itself_so_a_moment_is_served_once()
    {
        var c = Controller(() => UseSettings("""{ "onMainMenu": "1" }"""));
        EngineObject.Instantiate(Resources.Load<Template>("AdController")!);
        // Gives the copy frames in which to start and destroy itself; the first controller has to
        // stay the current one.
        Host!.RunFrames(3);
        Assert.Single(Host.Components(nameof(AdController)));
        Assert.Same(c, AdController.Current);
    }

    [Fact]
    public void The_controller_keeps_its_object_hides_its_first_child_and_keeps_the_screen_awake()
    {
        var c = Controller();
        Assert.True(c.gameObject.IsPersistent);
        // The settings loader's tests find the controller's object by this tag.
        Assert.Equal("UI", c.gameObject.tag);
        Assert.False(c.transform.GetChild(0).gameObject.activeSelf);
        // -1 is the engine's value for a screen that never goes to sleep.
        Assert.Equal(-1, Screen.sleepTimeout);
    }
}
