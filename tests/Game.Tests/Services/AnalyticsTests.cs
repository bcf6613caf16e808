/*
 * Pins the names, keys and values of the analytics events, and which of them are sent once. Start
 * brings up a headless host and fixes the version, the static facade A sends, and Events reads
 * what that host recorded, so Start has to come before either. Events sent once rely on saved
 * flags, which the tests probe with Restart and Prefs.DeleteAll. The last tests cover the old
 * facade, whose first-match flags also live in saved data.
 */
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Services;

public class AnalyticsTests : StateTest
{
    /// <summary>
    /// Stays null in tests that need no host, such as the label and first-match flag tests.
    /// </summary>
    HeadlessHost? _host;

    HeadlessHost Start()
    {
        _host = HeadlessHost.Start(new StateBoot("MainMenuScene", "Football_Match"));
        // Static, so it outlives the test until Dispose puts 1.0 back. Several keys contain it,
        // for example state_2.3.
        AnalyticsManager.appVersion = "2.3";
        return _host;
    }

    List<AnalyticsEvent> Events => _host!.Analytics.Events;
    /// <summary>
    /// Looks the instance up on every use, so comparing A with an earlier copy really tests that
    /// the facade survived.
    /// </summary>
    static AnalyticsManager A => AnalyticsManager.Instance;

    [Fact]
    public void The_first_event_creates_one_facade_object_that_outlives_scene_loads()
    {
        using var host = Start();
        // Nothing exists until the first use of Instance, which creates the object.
        Assert.Null(host.Find("AnalyticsManager"));
        A.rateus();
        var facade = A;
        Assert.NotNull(host.Find("AnalyticsManager"));
        SceneManager.LoadScene("Football_Match");
        host.RunFrames(2);
        A.moregames();
        Assert.Same(facade, A);
        Assert.Single(host.Components(nameof(AnalyticsManager)));
        Assert.Equal(new[] { "rateus", "moregames" }, Events.Select(e => e.Name));
        Assert.Empty(Events[0].Parameters);
    }

    [Fact]
    public void A_facade_placed_in_a_later_scene_removes_itself()
    {
        using var host = Start();
        // Reading A creates the first facade, which makes the placed one below the duplicate.
        var first = A;
        var placed = new GameObject("Placed").AddComponent<AnalyticsManager>();
        host.RunFrames(1);
        // The engine's == treats a removed object as null. Assert.Null checks the reference, which
        // is still set, and would fail.
        Assert.True(placed == null);
        Assert.Same(first, A);
    }

    [Fact]
    public void A_facade_found_in_the_scene_before_its_creation_step_is_kept()
    {
        using var host = Start();
        AnalyticsManager? found;
        // Inside the batch the creation call is held back, so Instance has to find the component
        // in the scene instead of making a second facade.
        using (Runtime.BeginBatch())
        {
            var go = new GameObject("InScene");
            go.AddComponent<AnalyticsManager>();
            // The scene is still being built: the component exists but has had no creation call.
            found = AnalyticsManager.Instance;
        }
        host.RunFrames(1);
        Assert.True(found != null);
        Assert.Same(found, AnalyticsManager.Instance);
        Assert.Equal("InScene", found!.gameObject.name);
        // A facade found in a scene is made persistent as well, so it outlives that scene.
        Assert.True(found.gameObject.IsPersistent);
    }

    [Fact]
    public void Level_starts_and_ends_are_reported_once_per_install()
    {
        using var host = Start();
        // Flags are kept per state and level: these six calls give three events, as both repeats
        // and HIGH_LEVEL_STARTED send nothing.
        A.LevelStatus(AnalyticsManager.levelState.LEVEL_STARTED, 3);
        A.LevelStatus(AnalyticsManager.levelState.LEVEL_STARTED, 3);
        A.LevelStatus(AnalyticsManager.levelState.LEVEL_ENDED, 3);
        A.LevelStatus(AnalyticsManager.levelState.LEVEL_ENDED, 3);
        A.LevelStatus(AnalyticsManager.levelState.HIGH_LEVEL_STARTED, 3);
        A.LevelStatus(AnalyticsManager.levelState.LEVEL_STARTED, 4);
        Assert.Equal(new[] { ("LEVEL_STARTED", (object?)3), ("LEVEL_ENDED", 3), ("LEVEL_STARTED", 4) },
            Events.Select(e => (e.Parameters.Keys.Single(), e.Parameters.Values.Single())));
        Assert.All(Events, e => Assert.Equal("Levels", e.Name));
        Assert.Single(Log.Lines, l => l == "Stage Ended: 3");
        // The flags are saved at once: a restart still knows; a reinstall reports again.
        Restart();
        // The count stays at 3 because the saved flag for level 3 survived the restart.
        A.LevelStatus(AnalyticsManager.levelState.LEVEL_STARTED, 3);
        Assert.Equal(3, Events.Count);
        // Wipes the flags as a reinstall would, so level 3 is reported again as the fourth event.
        Prefs.DeleteAll();
        A.LevelStatus(AnalyticsManager.levelState.LEVEL_STARTED, 3);
        Assert.Equal(4, Events.Count);
    }

    /// <summary>
    /// Zero means Started and other numbers, even negative ones, mean Ended. Repeats are sent too,
    /// since this state keeps no flag.
    /// </summary>
    [Theory]
    [InlineData(0, "Started")]
    [InlineData(1, "Ended")]
    [InlineData(-2, "Ended")]
    public void Other_modes_always_report(int number, string value)
    {
        using var host = Start();
        A.LevelStatus(AnalyticsManager.levelState.OTHER_MODES, number);
        A.LevelStatus(AnalyticsManager.levelState.OTHER_MODES, number);
        Assert.Equal(2, Events.Count);
        Assert.Equal(value, Events[0]["OTHER_MODES"]);
    }

    [Fact]
    public void Load_status_is_followed_by_exactly_one_game_start()
    {
        using var host = Start();
        // One call sends both events, the load status first, so callers must not send GameStart
        // themselves.
        A.AdsLoadStatus("LOCAL");
        Assert.Equal(new[] { "AdsLoadStatus", "GameStart" }, Events.Select(e => e.Name));
        Assert.Equal("LOCAL", Events[0]["state_2.3"]);
        Assert.Equal("Started", Events[1]["State"]);
    }

    [Fact]
    public void Ad_served_keys_carry_the_version()
    {
        using var host = Start();
        A.adsServed("AM-BANNER");
        // The key is built at each send, so a version changed in mid-session shows in the very
        // next event.
        AnalyticsManager.appVersion = "2.4";
        A.adsServed("CASE-OFF");
        Assert.Equal("AM-BANNER", Events[0]["Adtype (v_2.3)"]);
        Assert.Equal("CASE-OFF", Events[1]["Adtype (v_2.4)"]);
    }

    /// <summary>
    /// Each row holds a call, the event name, its single key and the value. Rows are delegates
    /// because they are built before the host starts. Value types matter: characterUnlock(5) sends
    /// the number 5, but characterDeath(7, 2) sends the text "2" under the key "7".
    /// </summary>
    public static TheoryData<Action<AnalyticsManager>, string, string, object?> Catalogue => new()
    {
        { a => a.rewarded_watch(AnalyticsManager.rewardedstate.SPIN_WHEEL, 4, 9), "rewarded_watch", "state", AnalyticsManager.rewardedstate.SPIN_WHEEL },
        { a => a.MatchesWon(), "MatchesWon", "WinCount", "win" },
        { a => a.MatchesLoss(), "MatchesLoss", "LossCount", "loss" },
        { a => a.inAppPurchaseAnalytics("UNLOCK STADIUM-3", true), "InAppPurchase", "UNLOCK STADIUM-3", true },
        { a => a.HouseAdsNameEvent("Puzzle"), "HouseAds", "GameName", "Puzzle" },
        { a => a.MoreGamesQuit(), "AdOnGameEnd", "Status", "Quited" },
        { a => a.MoreGamesCancel(), "AdOnGameEnd", "Status", "Cancel" },
        { a => a.MoreGamesMore(), "AdOnGameEnd", "Status", "MoreGamesList" },
        { a => a.PrivacyPolicyConsentYes(), "PrivacyPolicy", "Consent", "Agree" },
        { a => a.PrivacyPolicyConsentNo(), "PrivacyPolicy", "Consent", "no" },
        { a => a.PrivacyPolicyDocumentReading(), "PrivacyPolicy", "Consent", "Policy" },
        { a => a.HouseAds_SpecificGameEvent_Click("Racer", "open"), "InHouseAd", "Racer", "open" },
        { a => a.otherads(2), "OtherAds", "Adtype", 2 },
        { a => a.InternetConnection(false), "isInternet", "connected", false },
        { a => a.characterUnlock(5), "characterUnlock", "Status", 5 },
        { a => a.characterDeath(7, 2), "characterDeathRatio", "7", "2" },
        { a => a.InHouseLoadStatus("ONLINE"), "InHouseLoadStatus", "state", "ONLINE" },
        { a => a.languageSelect("FRENCH"), "Language", "name", "FRENCH" },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Facade_events_have_their_names_and_single_parameter(Action<AnalyticsManager> send, string name, string key, object? value)
    {
        using var host = Start();
        send(A);
        var e = Assert.Single(Events);
        Assert.Equal(name, e.Name);
        Assert.Equal(key, Assert.Single(e.Parameters.Keys));
        Assert.Equal(value, e[key]);
    }

    /// <summary>
    /// These calls are static and take no facade. Some arguments become the key or the event name:
    /// SoccerCup("Ended", 5) puts the text "5" under "Ended", and ModePlayed("League", 3, "Won")
    /// names the event League with the key "3".
    /// </summary>
    public static TheoryData<Action, string, string, object?> DirectEvents => new()
    {
        { () => ScreenAnalytics.ModeStatus("QuickMatches", "Started"), "QuickMatches", "Status", "Started" },
        { () => ScreenAnalytics.ModeStatus("Penalties", "Ended"), "Penalties", "Status", "Ended" },
        { () => ScreenAnalytics.SoccerCup("Ended", 5), "SoccerCup", "Ended", "5" },
        { () => ScreenAnalytics.ReplayRatings("4 stars"), "Replay Ratings", "Stars_", "4 stars" },
        { () => ScreenAnalytics.MyTeam("Iran"), "My Team", "MyTeamName_", "Iran" },
        { () => ScreenAnalytics.Ball(3), "Ball", "BallType", 3 },
        { () => ScreenAnalytics.Shirt(2), "Shirt", "ShirtNumber_", 2 },
        { () => ScreenAnalytics.LeagueMatch(6), "LeagueMatch", "level", 6 },
        { () => ScreenAnalytics.Special("Gift", "Coins"), "Events", "Gift", "Coins" },
        { () => ScreenAnalytics.ModePlayed("League", 3, "Won"), "League", "3", "Won" },
    };

    [Theory]
    [MemberData(nameof(DirectEvents))]
    public void Screen_events_have_their_names_and_single_parameter(Action send, string name, string key, object? value)
    {
        using var host = Start();
        send();
        var e = Assert.Single(Events);
        Assert.Equal((name, value), (e.Name, e[key]));
        Assert.Single(e.Parameters);
    }

    [Fact]
    public void The_version_event_is_sent_once_per_version()
    {
        using var host = Start();
        // Four calls give two events. The repeat and the call after the restart are silent because
        // the version sent last is saved; changing it to 2.4 sends again.
        A.currentVersion();
        A.currentVersion();
        Restart();
        A.currentVersion();
        AnalyticsManager.appVersion = "2.4";
        A.currentVersion();
        Assert.Equal(new object?[] { "2.3", "2.4" }, Events.Select(e => e["Version"]));
    }

    /// <summary>
    /// Lower bounds are inclusive: 99 gives 0-100 and 100 gives 100-200. From 100 on each range
    /// doubles, and 1600 and above share the last label.
    /// </summary>
    [Theory]
    [InlineData(0, "0-100")]
    [InlineData(99, "0-100")]
    [InlineData(100, "100-200")]
    [InlineData(199, "100-200")]
    [InlineData(200, "200-400")]
    [InlineData(799, "400-800")]
    [InlineData(800, "800-1600")]
    [InlineData(1599, "800-1600")]
    [InlineData(1600, "1600>")]
    public void Time_spent_labels(int seconds, string label) => Assert.Equal(label, AnalyticsManager.TimeSpentLabel(seconds));

    [Fact]
    public void Time_spent_adds_the_session_to_the_saved_total()
    {
        using var host = Start();
        // 150 saved seconds plus a 60 second session make 210, which falls into 200-400.
        Prefs.SetInt("TimeSpend", 150);
        host.RunRealSeconds(60);
        A.userTimeSpent();
        Assert.Equal("200-400", Events.Single()["TimeSpent"]);
        Restart();
        // The restart adds nothing more: the total is 210, not 270.
        Assert.Equal(210, Prefs.GetInt("TimeSpend"));
    }

    [Fact]
    public void Achievement_and_level_changes_go_to_the_old_facade_which_sends_nothing()
    {
        using var host = Start();
        // Only the absence of events is checked, as the unlock reports to the old facade.
        AchievementManager.UnlockAchievement(AchievementManager.AchievementNames.WINLEAGUAE);
        Assert.Empty(Events);
    }

    [Fact]
    public void First_match_flags_are_saved_at_once()
    {
        // With nothing saved the answer is true, so a new install counts as a first match.
        Assert.True(GameAnalyticsManager.isUserPlayingFirstTime());
        GameAnalyticsManager.userPlayingFirstTime();
        GameAnalyticsManager.userCompleteingMatchFirstTime();
        // Drops whatever was not written to disk, so the checks below pass only if each setter
        // saved at once.
        Restart();
        Assert.False(GameAnalyticsManager.isUserPlayingFirstTime());
        Assert.False(GameAnalyticsManager.isUserCompleteingMatchFirstTime());
        // One reset restores both flags, the one for playing and the one for completing.
        GameAnalyticsManager.resetUserPlayingFirstTime();
        Restart();
        Assert.True(GameAnalyticsManager.isUserPlayingFirstTime());
        Assert.True(GameAnalyticsManager.isUserCompleteingMatchFirstTime());
    }

    [Fact]
    public void The_old_facade_marks_the_first_quit_once()
    {
        using var host = Start();
        var old = new GameObject("GameAnalytics").AddComponent<GameAnalyticsManager>();
        // The time zone is filled in by the component's own start-up, so it needs a frame before
        // the check.
        host.RunFrames(1);
        Assert.NotNull(GameAnalyticsManager.deviceTimeZone);
        old.OnApplicationQuit();
        // The first quit cleared the playing-first-time flag, so this one logs nothing.
        old.OnApplicationQuit();
        Assert.Single(Log.Lines, l => l == "first session ended");
        Assert.False(GameAnalyticsManager.isUserPlayingFirstTime());
    }

    public override void Dispose()
    {
        // Tests that hold the host in a using have already disposed it by now, so its Dispose must
        // tolerate a second call.
        _host?.Dispose();
        AnalyticsManager.appVersion = "1.0";
        base.Dispose();
    }
}
