/*
 * Checks how the adapters of networks A, B and C pay rewards, reload after a show, handle banners
 * and pass on consent. Tests either go through the controller, with AskForRewarded putting a
 * one-entry list in place, or call an adapter's methods directly. The simulated networks then end
 * the ad with WatchAndClose or CloseEarly, and frames are run so that callbacks and reloads
 * arrive. Payment depends on the static flag isRewardedAd, which marks an open request, and is
 * counted through the controller's reward event.
 */
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Services.Advertising;

/// <summary>The three network adapters on the simulated networks: rewards, reloads and banners.</summary>
public class AdNetworkAdapterTests : MenuFrameTest
{
    int rewards;

    AdController Controller(Action? settings = null)
    {
        var c = StartWithAdController(settings);
        // Counts payments at the controller's event, the point where the game is told, rather than
        // at the network callbacks.
        AdController.gaveRewardMethod += CountReward;
        Host!.Analytics.Clear();
        return c;
    }

    void CountReward() => rewards++;

    /// <summary>
    /// Overwrites the list in the constants, so one entry decides the network: 9 for C, 10 for A,
    /// 11 for B. No frame is run, which leaves the ad up for the caller to close.
    /// </summary>
    void AskForRewarded(AdController c, string list)
    {
        AdConstants.onRewardedValues = list;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        c.ChangeState();
    }

    /// <summary>
    /// Matches the placement as well as network and format, so loads of the network's other units
    /// do not count.
    /// </summary>
    int Loads(AdUnit unit) => Networks.History.Count(r => r.Network == unit.Network.Id && r.Format == unit.Format && r.Placement == unit.Placement && r.What == "load");

    [Fact]
    public void A_network_C_rewarded_video_skipped_pays_nothing_and_leaves_the_request_open()
    {
        var c = Controller();
        AskForRewarded(c, "9");
        Assert.Equal(new[] { "KLOVI-REWARDED" }, Served);
        Networks.CloseEarly();
        Host!.RunFrames(2);
        Assert.Equal(0, rewards);
        // A skipped video does not close the request: the flag stays true and only a warning is
        // logged.
        Assert.True(AdConstants.isRewardedAd);
        Assert.Contains("warning: The ad was skipped before reaching the end.", Host.Log);
    }

    [Fact]
    public void A_network_C_rewarded_video_watched_through_pays_once()
    {
        var c = Controller();
        AskForRewarded(c, "9");
        Networks.WatchAndClose();
        Host!.RunFrames(2);
        Assert.Equal(1, rewards);
        // Paying closes the request, so both flags are cleared and a further callback would find
        // nothing to pay.
        Assert.False(AdConstants.isRewardedAd);
        Assert.False(AdConstants.sawRewardedAd);
    }

    [Fact]
    public void A_network_B_rewarded_video_closed_early_still_pays_and_a_new_one_loads()
    {
        var c = Controller();
        var fb = c.fbAds!;
        Assert.Equal(FacebookAdListener.RewardedAdState.LOADED, fb.state);
        AskForRewarded(c, "11");
        // Drops as soon as the video is shown, before it is closed, since a loaded video can be
        // used once.
        Assert.False(fb.isRewardedLoaded);
        Networks.CloseEarly();
        // Just one frame, so the LOADING state can still be seen; the two frames further down
        // finish the load and reset didClose.
        Host!.RunFrames(1);
        Assert.Equal(1, rewards);
        Assert.Equal(new[] { "FB-REWARDED" }, Served);
        Assert.True(fb.didClose);
        Assert.Equal(FacebookAdListener.RewardedAdState.LOADING, fb.state);
        Host.RunFrames(2);
        Assert.Equal(FacebookAdListener.RewardedAdState.LOADED, fb.state);
        Assert.False(fb.didClose);
        Assert.True(fb.isRewardedLoaded);
    }

    [Fact]
    public void A_reward_callback_without_a_rewarded_request_pays_nothing()
    {
        var c = Controller();
        c.fbAds!.ShowRewardedVideo();
        // Withdraws the request while the video is up, so its reward callback arrives with no
        // request open and must not pay.
        AdConstants.isRewardedAd = false;
        Networks.WatchAndClose();
        Host!.RunFrames(2);
        Assert.Equal(0, rewards);
        Assert.False(AdConstants.sawRewardedAd);
    }

    [Fact]
    public void Network_A_pays_each_earned_reward_once_and_each_close_requests_exactly_one_new_video()
    {
        var c = Controller();
        var admob = c.admobAds!;
        // Taken once and compared in every round: network A reuses this object, so handlers
        // attached twice would pay twice.
        var video = admob.rewardBasedVideo!;
        // Requests before the first show only load again; the handlers stay attached once.
        admob.RequestRewardBasedVideo();
        admob.RequestRewardBasedVideo();
        for (int round = 1; round <= 3; round++)
        {
            Host!.RunFrames(2);
            // Read after the frames that finish earlier loads, so the difference after the close
            // is the one new request.
            int loadsBefore = Loads(video);
            AskForRewarded(c, "10");
            Assert.True(Networks.Showing == video, "round " + round);
            Networks.WatchAndClose();
            Host.RunFrames(2);
            // The total must equal the round number; a doubled handler would already give 2 in
            // round 1.
            Assert.Equal(round, rewards);
            Assert.Equal(loadsBefore + 1, Loads(video));
        }
        Assert.Equal(3, Served.Count(t => t == "AM-REWARDED"));
    }

    [Fact]
    public void Network_A_interstitials_are_replaced_after_every_show()
    {
        var c = Controller();
        var admob = c.admobAds!;
        var first = admob.interstitialStatic;
        admob.ShowStaticAd();
        Assert.Equal(new[] { "AM-STATIC" }, Served);
        Assert.False(AdConstants.showAd);
        // The replacement is in place right after the show, while the first ad is still up; the
        // first is disposed by the time the close has been handled.
        Assert.NotSame(first, admob.interstitialStatic);
        Networks.WatchAndClose();
        Host!.RunFrames(2);
        Assert.True(admob.interstitialStatic!.IsLoaded);
        Assert.Equal(AdState.Disposed, first!.State);
    }

    [Fact]
    public void The_first_network_B_banner_request_only_creates_the_banner_and_the_second_shows_it()
    {
        var c = Controller(() => Prefs.SetInt("ADS_KEY", 1));
        c.ShowOtherBannerAd();
        Host!.RunFrames(3);
        Assert.NotNull(c.fbAds!.adView);
        // The first request has made the view, yet nothing is on screen even after three frames;
        // it takes the second call to show it.
        Assert.Empty(Networks.Banners());
        c.ShowOtherBannerAd();
        Host.RunFrames(3);
        var banner = Assert.Single(Networks.Banners());
        Assert.Equal(AdNetworkId.B, banner.Network.Id);
        Assert.Equal(50, banner.Height);
        Assert.Equal(100f, banner.OffsetY);
        c.HideOtherBannerAd();
        Assert.Empty(Networks.Banners());
        // Hiding drops the view as well, not just the visible banner.
        Assert.Null(c.fbAds.adView);
    }

    [Fact]
    public void With_the_default_consent_every_network_A_request_asks_for_non_personalised_ads()
    {
        var c = Controller();
        var admob = c.admobAds!;
        foreach (var request in new Action[] { admob.RequestRewardBasedVideo, admob.RequestStaticInterstitial, admob.RequestVideoInterstitial, admob.RequestBannerAd, admob.RequestCustomBannerAd })
        {
            // Cleared before each call, so a request left from the previous round cannot satisfy
            // the check.
            admob.lastRequest = null;
            request();
            // "npa" set to "1" is the key by which this ad network is asked for non-personalised
            // ads.
            Assert.Equal("1", admob.lastRequest!.extras["npa"]);
        }
        Prefs.SetInt("userConsent", 0);
        admob.RequestStaticInterstitial();
        // With consent stored as 0, no extras are sent at all, rather than "npa" with another
        // value.
        Assert.Empty(admob.lastRequest!.extras);
    }

    [Fact]
    public void Network_B_reports_its_interstitial_when_it_finishes_loading()
    {
        // Calls the start directly, because Controller clears the analytics and would wipe the tag
        // this test looks for.
        var c = StartWithAdController();
        Assert.True(c.fbAds!.isLoaded);
        Assert.Equal(new[] { "FB-STATIC" }, Served);
        Assert.Contains("Fb Interstitial ad loaded.", Host!.Log);
    }
}
