/*
 * Checks advertising units at two levels: networks driven by the headless host, which answer a
 * frame later, and simulated desktop networks that draw their ads and run on real seconds. A
 * typical test creates a unit, hooks it with Watch, loads it, runs the host until the answer
 * arrives, then shows and closes it. Events collect in one ordered list, so asserts compare whole
 * sequences. Calls wrapped in Call also prove that no event is raised before the call returns.
 */
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.PlatformTests;

public class AdNetworkTests : IDisposable
{
    /// <summary>
    /// Holds events in the order of delivery. Some tests clear it between phases to compare each
    /// phase separately.
    /// </summary>
    readonly List<string> _events = new();
    /// <summary>
    /// True only while an action passed to Call is running. The handlers hooked by Watch fail if
    /// they see it set.
    /// </summary>
    bool _inCall;
    /// <summary>
    /// xUnit disposes the test instance after each test, so the runtime is reset even when an
    /// assert has failed.
    /// </summary>
    public void Dispose() { Runtime.Reset(); }

    /// <summary>
    /// One empty scene is enough, because these tests only need frames to pass.
    /// </summary>
    HeadlessHost Start() => HeadlessHost.Start(new TestBoot(("S", 0, () => { })));

    /// <summary>Hooks every event of a unit into <see cref="_events"/>, failing if one arrives inside a call.</summary>
    void Watch(AdUnit u)
    {
        void Add(string e)
        {
            Assert.False(_inCall, e + " was delivered inside the call that caused it");
            _events.Add(e);
        }
        u.Loaded += () => Add("loaded");
        // The failure message, and the result for closed below, become part of the entry, so
        // comparing the list checks the reason as well as the order.
        u.FailedToLoad += m => Add("failed:" + m);
        u.Opened += () => Add("opened");
        u.Completed += () => Add("completed");
        u.Rewarded += () => Add("rewarded");
        u.Closed += r => Add("closed:" + r);
    }

    void Call(Action a)
    {
        _inCall = true;
        // The finally block lowers the flag even if the action throws. Otherwise later events in
        // proper frames would be reported as delivered inside the call.
        try { a(); } finally { _inCall = false; }
    }

    [Fact]
    public void ALoadAnswersInALaterFrameOnTheMainThread()
    {
        using var host = Start();
        var unit = Platform.Ads.A.CreateInterstitial("static");
        Watch(unit);
        int thread = Environment.CurrentManagedThreadId;
        int frame = -1, threadSeen = -1;
        // A second handler beside the one from Watch, recording when and on which thread the
        // answer arrives.
        unit.Loaded += () => { frame = Time.frameCount; threadSeen = Environment.CurrentManagedThreadId; };
        int before = Time.frameCount;
        Call(unit.Load);
        Assert.Empty(_events);
        host.RunFrames(1);
        Assert.Equal(new[] { "loaded" }, _events);
        // The answer must come in exactly the next frame, not merely at some later time.
        Assert.Equal(before + 1, frame);
        Assert.Equal(thread, threadSeen);
        Assert.True(unit.IsLoaded);
    }

    [Fact]
    public void NoFillFailsTheLoadAndAFailedAdCannotShow()
    {
        using var host = Start();
        // A rate of zero makes the coming load fail for certain, with no dependence on a seed.
        host.Ads.SetFillRate(0f);
        var unit = Platform.Ads.B.CreateInterstitial("fb-static");
        Watch(unit);
        unit.Load();
        host.RunFrames(1);
        Assert.Equal(new[] { "failed:No fill" }, _events);
        Assert.False(unit.Show());
        host.RunFrames(1);
        // The refused Show adds nothing: after another frame the load failure is still the only
        // event.
        Assert.Single(_events);
    }

    [Fact]
    public void FillFollowsTheSeedAndTheRate()
    {
        // Every call gets its own network object, so the seed is the only thing that differs
        // between the three runs.
        static List<bool> Outcomes(AdNetworks ads, int seed)
        {
            var n = ads.A;
            n.FillRate = 0.5f;
            n.Seed(seed);
            var r = new List<bool>();
            for (int i = 0; i < 400; i++) r.Add(n.DrawFill());
            return r;
        }
        var a = Outcomes(new RecordingAds(), 42);
        var b = Outcomes(new RecordingAds(), 42);
        var c = Outcomes(new RecordingAds(), 43);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // At a rate of 0.5, 400 draws should give about 200 fills with a standard deviation of 10,
        // so the range allows four deviations each way. The seed is fixed, so the result repeats.
        Assert.InRange(a.Count(x => x), 160, 240);
    }

    /// <summary>
    /// Network A reports the reward as soon as the video finishes, network B only once it is
    /// closed. The two arrays split the expected events at that point.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkId.A, new[] { "opened", "completed", "rewarded" }, new[] { "closed:Finished" })]
    [InlineData(AdNetworkId.B, new[] { "opened", "completed" }, new[] { "rewarded", "closed:Finished" })]
    public void AWatchedRewardedVideoReportsItsRewardWhereTheNetworkDoes(AdNetworkId id, string[] whileShowing, string[] atClose)
    {
        using var host = Start();
        var unit = Platform.Ads[id].CreateRewardedVideo("rewarded");
        Watch(unit);
        unit.Load();
        host.RunFrames(1);
        // Drops the loaded event so that the next comparison covers only what happens while the ad
        // is showing.
        _events.Clear();
        Call(() => Assert.True(unit.Show()));
        Assert.Same(unit, Platform.Ads.Showing);
        Call(unit.Finish);
        host.RunFrames(1);
        Assert.Equal(whileShowing, _events);
        _events.Clear();
        Call(unit.Close);
        host.RunFrames(1);
        Assert.Equal(atClose, _events);
        Assert.Null(Platform.Ads.Showing);
        Assert.False(unit.IsLoaded); // must be loaded again
    }

    [Theory]
    [InlineData(AdNetworkId.A)]
    [InlineData(AdNetworkId.B)]
    public void AVideoClosedEarlyReportsNoRewardButStillCloses(AdNetworkId id)
    {
        using var host = Start();
        var unit = Platform.Ads[id].CreateRewardedVideo("rewarded");
        Watch(unit);
        unit.Load();
        host.RunFrames(1);
        unit.Show();
        // Takes no unit: it acts on the ad now showing. The sequence below has neither completed
        // nor rewarded, only the close with its Skipped result.
        host.Ads.CloseEarly();
        host.RunFrames(1);
        Assert.Equal(new[] { "loaded", "opened", "closed:Skipped" }, _events);
    }

    [Fact]
    public void NetworkCManagesItsPlacementsAndReportsHowEachShowEnded()
    {
        using var host = Start();
        var c = Platform.Ads.C;
        // Nothing is ready before Initialize. One frame after it both placements are, although the
        // test never calls Load.
        Assert.False(c.IsReady("rewardedVideo"));
        c.Initialize("game-id", testMode: true);
        host.RunFrames(1);
        Assert.True(c.IsReady("rewardedVideo"));
        Assert.True(c.IsReady("video"));

        // Collects results across all three shows below, which is why the asserts compare a
        // growing list.
        var results = new List<AdShowResult>();
        var rewarded = new List<string>();
        // Hooked once, before the first show, and still active for the second. The single "paid"
        // at the end therefore belongs to the video that was watched through.
        c.Placement("rewardedVideo").Rewarded += () => rewarded.Add("paid");
        Assert.True(c.Show("rewardedVideo", results.Add));
        host.Ads.CloseEarly();
        host.RunFrames(1);
        Assert.Equal(new[] { AdShowResult.Skipped }, results);
        Assert.Empty(rewarded);

        Assert.True(c.IsReady("rewardedVideo")); // reloaded by the network itself
        c.Show("rewardedVideo", results.Add);
        host.Ads.WatchAndClose();
        host.RunFrames(1);
        Assert.Equal(new[] { AdShowResult.Skipped, AdShowResult.Finished }, results);
        Assert.Equal(new[] { "paid" }, rewarded);

        // An unknown placement is refused at once through the return value, and the callback still
        // gets a Failed result, so a caller waiting only on the callback is not left hanging.
        Assert.False(c.Show("elsewhere", results.Add));
        host.RunFrames(1);
        Assert.Equal(AdShowResult.Failed, results[^1]);
    }

    [Fact]
    public void OnlyOneFullScreenAdShowsAtATime()
    {
        using var host = Start();
        var first = Platform.Ads.A.CreateInterstitial("one");
        var second = Platform.Ads.B.CreateRewardedVideo("two");
        first.Load(); second.Load();
        host.RunFrames(1);
        Assert.True(first.Show());
        Assert.False(second.Show());
        // A refused show does not use up the ad; it stays loaded and can be tried again later.
        Assert.True(second.IsLoaded);
        Assert.Contains(host.Ads.History, r => r.Network == AdNetworkId.B && r.What == "show refused: another ad is showing");
    }

    [Fact]
    public void BannersShowWhenLoadedAndWantedAndHideOnRequest()
    {
        using var host = Start();
        var a = Platform.Ads.A.CreateBanner("banner", AdPosition.Bottom);
        // With autoShow off, loading alone leaves this banner hidden until Show is called, whereas
        // the first banner appears as soon as it has loaded.
        var b = Platform.Ads.B.CreateBanner("fb-banner", AdPosition.Top, 0, 50, autoShow: false);
        a.Load(); b.Load();
        Assert.False(a.IsVisible);
        host.RunFrames(1);
        Assert.True(a.IsVisible);
        Assert.False(b.IsVisible);
        // Changed after loading, and the rectangle below has to follow: a top banner with offset
        // 100 starts at y = 100.
        b.OffsetY = 100;
        Assert.True(b.Show());
        Assert.Equal(new Rect(0, 100, Screen.width, 50), b.ScreenRect);
        // Created without a size, this banner is 320 by 50, centred across the screen and resting
        // on its bottom edge.
        Assert.Equal(new Rect((Screen.width - 320) / 2f, Screen.height - 50, 320, 50), a.ScreenRect);
        a.Hide();
        Assert.False(a.IsVisible);
        // Hiding is not unloading. Disposing, in contrast, also takes the unit out of its
        // network's list.
        Assert.True(a.IsLoaded);
        b.Dispose();
        Assert.False(b.IsVisible);
        Assert.DoesNotContain(b, Platform.Ads.B.Units);
    }

    [Fact]
    public void AThrowingHandlerIsReportedAndTheOthersStillRun()
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })), failOnException: false);
        var unit = Platform.Ads.A.CreateInterstitial("static");
        bool second = false;
        // Registered before the harmless handler, so that one runs only if the exception is caught
        // for each handler separately.
        unit.Loaded += () => throw new InvalidOperationException("adapter bug");
        unit.Loaded += () => second = true;
        unit.Load();
        host.RunFrames(1);
        Assert.True(second);
        Assert.Equal(1, Log.ExceptionCount);
        // The log line must name the network, the kind of ad and the event as well as the
        // exception, so that the failing handler can be traced.
        Assert.Contains(Log.Lines, l => l.Contains("adapter bug") && l.Contains("ad A Interstitial loaded"));
    }

    [Fact]
    public void AutoWatchLetsAGameScenarioWatchVideosThrough()
    {
        using var host = Start();
        host.Ads.AutoWatch = true;
        var unit = Platform.Ads.A.CreateRewardedVideo("rewarded");
        Watch(unit);
        unit.Load();
        host.RunFrames(1);
        unit.Show();
        // No test code finishes or closes the ad here; these frames are all AutoWatch has to play
        // the whole sequence through.
        host.RunFrames(3);
        Assert.Equal(new[] { "loaded", "opened", "completed", "rewarded", "closed:Finished" }, _events);
    }

    // ---------- the drawn networks of the desktop ----------

    static SimulatedAdNetworks Desktop(HeadlessHost host)
    {
        // Every load succeeds, but only after half a second. Tests call this after Start, and the
        // new networks take over Platform.Ads from then on.
        var ads = new SimulatedAdNetworks(fillRate: 1f, loadDelay: 0.5f);
        Platform.Ads = ads;
        return ads;
    }

    [Fact]
    public void ADrawnInterstitialOffersItsCloseButtonOnlyAfterItsDelay()
    {
        using var host = Start();
        var ads = Desktop(host);
        var unit = ads.A.CreateInterstitial("static");
        Watch(unit);
        unit.Load();
        // The two waits straddle the 0.5 s load delay: not loaded after 0.3 s, loaded after 0.6 s.
        host.RunRealSeconds(0.3);
        Assert.False(unit.IsLoaded);
        host.RunRealSeconds(0.3);
        Assert.True(unit.IsLoaded);
        unit.Show();
        host.RunRealSeconds(1.0);
        Assert.True(PlatformOverlay.BlocksInput);
        Assert.NotNull(OverlayInput.Find("Advertisement"));
        Assert.Null(OverlayInput.Find("X"));
        // A click towards the top right corner while no X is offered must not close the ad.
        OverlayInput.ClickAt(host, new System.Numerics.Vector2(Screen.width - 60, 60));
        Assert.True(unit.IsShowing);

        // Brings the time on screen to 2.2 s. The button was missing at 1.0 s and must be there by
        // now.
        host.RunRealSeconds(1.2);
        Assert.True(OverlayInput.Click(host, "X"));
        host.RunFrames(1);
        Assert.False(unit.IsShowing);
        Assert.False(PlatformOverlay.BlocksInput);
        Assert.Equal(new[] { "loaded", "opened", "completed", "closed:Finished" }, _events);
    }

    [Fact]
    public void ADrawnRewardedVideoCountsDownThenPaysWhenClosed()
    {
        using var host = Start();
        var ads = Desktop(host);
        var unit = ads.B.CreateRewardedVideo("rewarded");
        Watch(unit);
        unit.Load();
        host.RunRealSeconds(0.6);
        unit.Show();
        host.RunRealSeconds(1.5);
        Assert.NotNull(OverlayInput.Find("Reward in 4"));
        // The ad has now run for 1.5 + 3.7 = 5.2 s, by which time the countdown that read 4
        // earlier has ended.
        host.RunRealSeconds(3.7);
        Assert.NotNull(OverlayInput.Find("Reward earned"));
        Assert.DoesNotContain("rewarded", _events); // network B pays at close
        Assert.True(OverlayInput.Click(host, "X"));
        host.RunFrames(1);
        Assert.Equal(new[] { "loaded", "opened", "completed", "rewarded", "closed:Finished" }, _events);
    }

    [Fact]
    public void KeysAndThePadDoNotReachTheGameUnderAFullScreenAd()
    {
        using var host = Start();
        var ads = Desktop(host);
        var unit = ads.A.CreateInterstitial("static");
        unit.Load();
        host.RunRealSeconds(0.6);
        Input.ScriptHold(KeyCode.X);
        Input.HostSetGamepadStick(new System.Numerics.Vector2(1f, 0f));
        host.RunFrames(1);
        // Shows that the held key reaches the game before the ad opens, so its absence later can
        // only be due to the ad.
        Assert.True(Input.GetKey(KeyCode.X));

        unit.Show();
        host.RunFrames(2);
        // A fresh press made during the ad has to be swallowed too, not just the key held since
        // before it.
        Input.ScriptTap(KeyCode.Space);
        host.RunFrames(1);
        Assert.False(Input.GetKey(KeyCode.X));
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));

        host.RunRealSeconds(2.2);
        Assert.True(OverlayInput.Click(host, "X"));
        host.RunFrames(2);
        // The key and the stick were never released, so the game sees both again once the ad is
        // gone, without a new press.
        Assert.True(Input.GetKey(KeyCode.X));
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        // Input is static, so the scripted hold and the stick position are cleared here to keep
        // them out of other tests.
        Input.Reset();
    }

    [Fact]
    public void ADrawnBannerIsAStripAtItsEdge()
    {
        using var host = Start();
        var ads = Desktop(host);
        var banner = ads.A.CreateBanner("banner", AdPosition.Top, 0, 50);
        banner.Load();
        host.RunRealSeconds(0.6);
        // Takes the first rectangle drawn by the overlay as the banner's background. With position
        // Top, offset 0 and height 50 it must span the full width from y = 0.
        var strip = PlatformOverlay.Commands.First(c => c.kind == UiCommandKind.Rect);
        Assert.Equal(new Rect(0, 0, Screen.width, 50), strip.rect);
        Assert.NotNull(OverlayInput.Find("Ad · Network A"));
        // Unlike a full-screen ad, a banner leaves input to the game.
        Assert.False(PlatformOverlay.BlocksInput);
    }
}
