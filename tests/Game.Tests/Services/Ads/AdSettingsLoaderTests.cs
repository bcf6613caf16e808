/*
 * Checks when the start-up loader stops waiting for its settings, which copy it then uses, and
 * what it reports as it hands off to the menu. StartLoader boots the plugin scene and sets the
 * loader's fields before the test runs any frames. Two clocks are in play: game time moves only
 * when frames are run, while the loopback server answers in real time, so the Await helpers hold
 * the test until the network has caught up. In the timed tests the menu follows 1.5 seconds after
 * the outcome is known, or 2.5 seconds after the start in local-only mode.
 */
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Services.Advertising;

/// <summary>The start-up loader of "PluginScene" against a loopback server: its timings and outcomes.</summary>
public class AdSettingsLoaderTests : MenuFrameTest
{
    /// <summary>
    /// Its count of 7 differs from the 3 in the shipped copy, so the value in the constants shows
    /// which source was used.
    /// </summary>
    const string OnlineJson = """{ "mainmenucount": "7", "accountLink": "https://example.org/dev", "onMoreGames": "2" }""";
    DesktopHttp? _http;

    AdloadPlistJsonData StartLoader(string address = "", bool localOnly = false, bool realHttp = true)
    {
        // The splash and menu scenes are empty stand-alone scenes; the third argument makes the
        // plugin scene the one that starts.
        Start(new FrameBoot(("Splash", static () => { }), (PluginScene.SceneName, PluginScene.Build), ("MainMenuScene", static () => { })), PluginScene.SceneName);
        // Replaced after the start; with realHttp false, requests go to the recording platform,
        // where tests read the calls.
        if (realHttp) Platform.Http = _http = new DesktopHttp();
        var loader = (AdloadPlistJsonData)Host!.Components(nameof(AdloadPlistJsonData)).Single();
        loader.androidLinkJson = address;
        loader.isLocalJson = localOnly;
        return loader;
    }

    /// <summary>
    /// The small tolerance absorbs rounding in game time: RunTo(9) may stop a hair below 9. The
    /// limit of one second more turns a stalled clock into a failure.
    /// </summary>
    void RunTo(double seconds) => Assert.True(Host!.RunUntil(() => (double)Time.time >= seconds - 1e-6, seconds + 1));

    /// <summary>Lets the answer travel the loopback (real time) without running game time.</summary>
    static void AwaitAnswer()
    {
        // The ten seconds only bound a failure. The loop ends once a callback is queued for the
        // main thread, and that callback takes effect when the test next runs frames.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (MainThread.Pending == 0 && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.True(MainThread.Pending > 0, "the loopback answer did not arrive");
    }

    /// <summary>
    /// Game time runs far faster than real time here: without this the download could be
    /// cancelled before its request even reached the server, and no hang-up would be seen.
    /// </summary>
    static void AwaitRequest(LoopbackServer server)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (server.Requests == 0 && DateTime.UtcNow < until) Thread.Sleep(5);
        // Exactly one, so a loader that sent its request twice would fail here too.
        Assert.Equal(1, server.Requests);
    }

    /// <summary>
    /// Returns the game time at which the menu became current; callers allow 0.15 seconds above the
    /// exact moment for the frames in between.
    /// </summary>
    double RunToMenu()
    {
        Assert.True(Host!.RunUntil(() => Host.CurrentScene == "MainMenuScene", 20), "the menu scene never loaded");
        return (double)Time.time;
    }

    /// <summary>
    /// Null when no load status was reported; Single throws if the event ever carries more than one
    /// parameter.
    /// </summary>
    string? ReportedState => Host!.Analytics.Last("AdsLoadStatus")?.Parameters.Values.Single() as string;

    public override void Dispose()
    {
        base.Dispose();
        // Null in tests that use the recording platform.
        _http?.Dispose();
    }

    [Fact]
    public void Local_only_makes_no_request_and_hands_off_after_two_and_a_half_seconds()
    {
        using var server = new LoopbackServer();
        // The server's address is passed although it must not be used, so a stray request would
        // show up in its count.
        var loader = StartLoader(server.Url, localOnly: true);
        Assert.InRange(RunToMenu(), 2.5, 2.65);
        Assert.Equal(0, server.Requests);
        Assert.Equal("LOCAL", loader.adstate);
        Assert.Equal("LOCAL", ReportedState);
        Assert.False(AdloadPlistJsonData.isInternetConnected);
    }

    [Fact]
    public void An_answer_at_nine_seconds_is_used_online_and_hands_off_a_second_and_a_half_later()
    {
        using var server = new LoopbackServer();
        var loader = StartLoader(server.Url);
        RunTo(1);
        // The request has to be at the server before game time jumps on, or there would be nothing
        // to answer at 9 seconds.
        AwaitRequest(server);
        RunTo(9);
        server.Answer(200, OnlineJson);
        AwaitAnswer();
        // The answer at 9 seconds plus the hand-off delay of 1.5 gives 10.5.
        Assert.InRange(RunToMenu(), 10.5, 10.65);
        Assert.Equal("ONLINE", loader.adstate);
        Assert.Equal("ONLINE", ReportedState);
        Assert.True(AdloadPlistJsonData.isInternetConnected);
        Assert.Equal(7, AdConstants.mainmenucount);
        Assert.Equal(2, AdConstants.moreGamesPreferenceItem);
        Assert.Equal("https://example.org/dev", AdConstants.developerAccountLink);
    }

    [Fact]
    public void With_no_answer_the_eleventh_tick_cancels_the_download_and_a_later_answer_is_ignored()
    {
        using var server = new LoopbackServer();
        var loader = StartLoader(server.Url);
        RunTo(1);
        AwaitRequest(server);
        RunTo(10.9);
        // Checked just before and just after 11 seconds, which pins the give-up to the eleventh
        // one-second tick.
        Assert.True(loader.waitForInternet);
        RunTo(11.1);
        Assert.False(loader.waitForInternet);
        Assert.True(loader.www!.cancelled);
        // The server notices the hang-up in real time, so this polls instead of running frames.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (server.Abandoned == 0 && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.Equal(1, server.Abandoned);

        RunTo(12);
        server.Answer(200, OnlineJson);
        // A plain pause, as AwaitAnswer would fail here: after the cancel no callback need arrive.
        Thread.Sleep(50);
        // Counted from the give-up at 11 seconds, so the answer sent at 12 neither delays nor
        // restarts the hand-off.
        Assert.InRange(RunToMenu(), 12.5, 12.65);
        Assert.Equal("LOCAL", ReportedState);
        // The shipped copy, not the late answer.
        Assert.Equal(3, AdConstants.mainmenucount);
    }

    [Fact]
    public void An_error_at_three_seconds_takes_the_local_copy_at_once_and_the_time_out_later_does_nothing()
    {
        using var server = new LoopbackServer();
        var loader = StartLoader(server.Url);
        RunTo(3);
        server.Answer(500, "{}");
        AwaitAnswer();
        // 3 seconds plus the delay of 1.5: an error ends the wait at once instead of leaving it to
        // the eleventh tick.
        Assert.InRange(RunToMenu(), 4.5, 4.65);
        Assert.Equal("LOCAL", loader.adstate);
        Assert.False(AdloadPlistJsonData.isInternetConnected);
        Assert.Equal(1, Host!.Analytics.Count("AdsLoadStatus"));
        // Carries game time beyond 14 seconds, past the time-out, to prove that it does not report
        // or hand off a second time.
        Host.RunSeconds(10);
        Assert.Equal(1, Host.Analytics.Count("AdsLoadStatus"));
        Assert.Single(Host.Components(nameof(AdController)));
    }

    // An empty body is a download without text (the network was reached); one that is not the
    // settings object counts as a failed download.
    [Theory]
    [InlineData("garbage", "this is not json", false)]
    [InlineData("array", "[1, 2, 3]", false)]
    [InlineData("empty", "", true)]
    [InlineData("lone surrogate value", """{ "mainmenucount": "7", "appLink": "\uD800" }""", false)]
    [InlineData("lone surrogate key", """{ "mainmenucount": "7", "\uDC00key": "x" }""", false)]
    public void An_answer_without_a_settings_object_takes_the_local_copy(string what, string body, bool connected)
    {
        using var server = new LoopbackServer();
        var loader = StartLoader(server.Url);
        RunTo(2);
        server.Answer(200, body);
        AwaitAnswer();
        Assert.InRange(RunToMenu(), 3.5, 3.65);
        // Passes the row's name as the message, so a failure says which body caused it.
        Assert.True(loader.adstate == "LOCAL", what);
        Assert.Equal(connected, AdloadPlistJsonData.isInternetConnected);
        // The surrogate rows carry a count of 7, so 3 also proves that nothing was copied from a
        // rejected answer.
        Assert.Equal(3, AdConstants.mainmenucount);
    }

    [Fact]
    public void A_body_over_the_size_limit_is_refused_and_the_local_copy_is_used()
    {
        using var server = new LoopbackServer();
        var loader = StartLoader(server.Url);
        RunTo(1);
        // One byte over the limit, and blanks between braces form a valid JSON object, so size is
        // the only ground for refusing it.
        var huge = new byte[AdloadPlistJsonData.MaxBodyBytes + 1];
        Array.Fill(huge, (byte)' ');
        huge[0] = (byte)'{';
        huge[^1] = (byte)'}';
        server.Answer(200, huge);
        AwaitAnswer();
        RunToMenu();
        Assert.Equal("LOCAL", loader.adstate);
        // An oversized body counts as a failed download, unlike an empty one, which still marks
        // the network as reached.
        Assert.False(AdloadPlistJsonData.isInternetConnected);
    }

    [Fact]
    public void The_request_asks_for_at_most_64_KiB_and_waits_past_the_loaders_own_give_up()
    {
        var loader = StartLoader("https://settings.example/ads.json", realHttp: false);
        Host!.RunFrames(1);
        var call = Platform.Recording!.Http.Calls.Single();
        Assert.Equal(64 * 1024, call.MaxBytes);
        // The loader gives up at 11 seconds; a longer request time-out leaves that decision to the
        // loader.
        Assert.True(call.Timeout.TotalSeconds > 11);
        Assert.NotNull(loader.www);
    }

    [Fact]
    public void An_empty_address_uses_the_local_copy_as_a_failed_request_would()
    {
        var loader = StartLoader("", realHttp: false);
        // Nothing is waited for: the usual 1.5 seconds run from the start, and no call is
        // recorded.
        Assert.InRange(RunToMenu(), 1.5, 1.65);
        Assert.Empty(Platform.Recording!.Http.Calls);
        Assert.Equal("LOCAL", loader.adstate);
    }

    [Fact]
    public void The_hand_off_creates_one_persistent_ad_controller_and_reports_the_load_then_the_game_start()
    {
        StartLoader("", localOnly: true, realHttp: false);
        RunToMenu();
        var ui = Host!.FindWithTag("UI");
        Assert.NotNull(ui);
        Assert.NotNull(ui!.GetComponent<AdController>());
        Assert.True(ui.IsPersistent);
        var names = Host.Analytics.Names;
        int load = names.ToList().IndexOf("AdsLoadStatus");
        // IndexOf gives -1 for a missing event, and load + 1 would then point at the first name,
        // hence this check.
        Assert.True(load >= 0);
        // The game start must follow the load status directly, with no event between them.
        Assert.Equal("GameStart", names[load + 1]);
        Assert.Equal("Started", Host.Analytics.Last("GameStart")!["State"]);
    }

    [Fact]
    public void The_start_up_scene_places_the_older_analytics_which_marks_the_first_session_at_the_quit()
    {
        StartLoader(realHttp: false);
        Host!.RunFrames(1);
        Assert.Single(Host.Components(nameof(GameAnalyticsManager)));
        // Still true while the session runs; the quit notice is what ends the first session, so a
        // check made earlier must not change it.
        Assert.True(GameAnalyticsManager.isUserPlayingFirstTime());
        Application.NotifyQuit();
        Assert.False(GameAnalyticsManager.isUserPlayingFirstTime());
    }
}
