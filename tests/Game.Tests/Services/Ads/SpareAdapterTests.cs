/*
 * Drives the two spare ad adapters by hand, since the ad controller creates neither. Tests start
 * the controller first, then add an adapter to the controller's object or to a holder, and run
 * frames so that its requests go out and the loads answer. Showing, closing and paying pass
 * through the same recorded networks, static ad flags and reward event as the controller's own
 * adapter, so baselines are taken or events cleared before the step under test.
 */
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Services.Advertising;

/// <summary>The two spare adapters: silent unless placed on an active object, and paying like network A's when driven.</summary>
public class SpareAdapterTests : MenuFrameTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the count starts at zero.
    /// </summary>
    int _rewards;

    void CountReward() => _rewards++;

    /// <summary>
    /// Holds type names, not components, because the rows are built apart from any running host;
    /// Place turns a name back into a component.
    /// </summary>
    public static TheoryData<string, AdNetworkId> Spares => new()
    {
        { nameof(GoogleAdListener), AdNetworkId.A },
        { nameof(FbStaticAdLoader), AdNetworkId.B },
    };

    static void Place(GameObject go, string adapter)
    {
        if (adapter == nameof(GoogleAdListener)) go.AddComponent<GoogleAdListener>();
        else go.AddComponent<FbStaticAdLoader>();
    }

    [Theory]
    [MemberData(nameof(Spares))]
    public void A_spare_adapter_requests_nothing_until_its_object_is_active(string adapter, AdNetworkId network)
    {
        StartWithAdController();
        // The controller's own adapters have already made requests, so only entries after this
        // count belong to the spare one.
        int before = Networks.History.Count;
        var holder = new GameObject("Holder");
        // Done before Place, because a component added to an active object would start requesting.
        holder.SetActive(false);
        Place(holder, adapter);
        Host!.RunFrames(3);
        Assert.Equal(before, Networks.History.Count);

        holder.SetActive(true);
        Host.RunFrames(3);
        Assert.Contains(Networks.History.Skip(before), r => r.Network == network && r.What == "load");
    }

    [Fact]
    public void The_ad_controller_holds_no_spare_adapter_of_its_own()
    {
        var c = StartWithAdController();
        Assert.Null(c.gAds);
        Assert.Empty(Host!.Components(nameof(GoogleAdListener)));
        Assert.Empty(Host.Components(nameof(FbStaticAdLoader)));
    }

    [Fact]
    public void The_spare_network_A_adapter_pays_a_watched_video_like_network_A_and_loads_a_fresh_one()
    {
        var c = StartWithAdController();
        AdController.gaveRewardMethod += CountReward;
        var g = c.gameObject.AddComponent<GoogleAdListener>();
        Host!.RunFrames(3);
        var first = g.rewardedAd!;
        Assert.True(first.IsLoaded);

        g.ShowRewardedAd();
        Assert.True(AdConstants.isRewardedAd);
        Networks.WatchAndClose();
        Host.RunFrames(2);
        Assert.Equal(1, _rewards);
        // The payout consumed the flag, so the same video cannot be paid again.
        Assert.False(AdConstants.sawRewardedAd);
        Assert.Contains("admob ad reward given", Host.Log);
        Assert.Contains("AM-REWARDED", Served);
        Assert.NotSame(first, g.rewardedAd);
        // The replacement is a new object that still has to load, which takes further frames.
        Host.RunFrames(2);
        Assert.True(g.rewardedAd!.IsLoaded);
    }

    [Fact]
    public void The_spare_network_A_rewarded_ad_refused_behind_another_ad_reports_nothing_shown()
    {
        var c = StartWithAdController();
        var g = c.gameObject.AddComponent<GoogleAdListener>();
        Host!.RunFrames(3);
        Assert.True(g.rewardedAd!.IsLoaded);
        // Puts another full-screen ad in front, so the spare ad is refused although it has loaded.
        c.admobAds!.ShowStaticAd();
        Host.Analytics.Clear();
        // Raised by hand so that the check below can tell whether the refused show touched it.
        AdConstants.showAd = true;

        g.ShowRewardedAd();
        Assert.NotSame(g.rewardedAd, Networks.Showing);
        Assert.Empty(Served);
        Assert.True(AdConstants.showAd);
        Assert.False(AdConstants.isRewardedAd);
        Assert.Contains("Rewarded ad is not ready yet", Host.Log);
    }

    [Fact]
    public void Every_request_of_the_spare_network_A_adapter_asks_for_non_personalised_ads()
    {
        // The game's own adapter asks for them only as the saved consent says.
        var c = StartWithAdController(() => Prefs.SetInt(PrefKeys.UserConsent, 0));
        // With the saved consent at 0 the game's adapter leaves the key out, while the spare one
        // sends "1" under the same consent.
        Assert.False(c.admobAds!.lastRequest!.extras.ContainsKey("npa"));
        var g = c.gameObject.AddComponent<GoogleAdListener>();
        Host!.RunFrames(2);
        Assert.Equal("1", g.lastRequest!.extras["npa"]);
        g.RequestCustomBannerAd();
        // The banner call builds a request of its own, so the key is checked a second time.
        Assert.Equal("1", g.lastRequest.extras["npa"]);
        Assert.Equal((250, 250, AdPosition.Center), (g.customBannerView!.Width, g.customBannerView.Height, g.customBannerView.Position));
    }

    [Fact]
    public void The_spare_interstitials_show_when_loaded_and_are_replaced_either_way()
    {
        var c = StartWithAdController();
        var g = c.gameObject.AddComponent<GoogleAdListener>();
        var fb = c.gameObject.AddComponent<FbStaticAdLoader>();
        Host!.RunFrames(3);
        Host.Analytics.Clear();

        var staticAd = g.interstitial;
        g.ShowInterstitial();
        Assert.NotSame(staticAd, g.interstitial);
        Networks.CloseEarly();
        // No frame has run since the replacement was made, so it is not loaded yet and the show is
        // refused.
        g.ShowInterstitial();
        Assert.Contains("Interstitial is not ready yet", Host.Log);

        Assert.True(fb.isLoaded);
        fb.ShowStaticAd();
        Assert.False(fb.isLoaded);
        // Two entries for three show calls: the refused one reports nothing.
        Assert.Equal(new[] { "AM-STATIC", "FB-STATIC" }, Served);
        Networks.CloseEarly();
        Host.RunFrames(2);
        Assert.True(fb.isLoaded);
    }

    [Fact]
    public void The_spare_network_B_banner_shows_below_the_top_and_then_moves_to_it()
    {
        var c = StartWithAdController();
        var fb = c.gameObject.AddComponent<FbStaticAdLoader>();
        Host!.RunFrames(2);
        fb.LoadBanner();
        Host.RunFrames(2);
        var banner = fb.adView!;
        Assert.True(banner.IsVisible);
        // Read after two frames, when the banner has already reached the top, hence the offset of
        // 0.
        Assert.Equal((AdPosition.Top, 0f, 50), (banner.Position, banner.OffsetY, banner.Height));
        fb.HideBannerAd();
        Assert.Equal(AdState.Disposed, banner.State);
        Assert.Contains("AdViewTest was destroyed!", Host.Log);
    }
}
