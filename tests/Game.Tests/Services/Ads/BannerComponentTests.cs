/*
 * Checks when the two banner components put a banner on screen through the ad controller. Tests
 * start the controller, or a blank scene without one, add a component with ScreenWith, run frames,
 * then look at the banners the recorded networks hold. The gates are saved or static values, so a
 * test sets them before it adds the screen.
 */
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Services.Advertising;

/// <summary>The two banner components and the controller's banner gates.</summary>
public class BannerComponentTests : MenuFrameTest
{
    static GameObject ScreenWith<T>() where T : Component, new()
    {
        var go = new GameObject("Screen");
        go.AddComponent<T>();
        return go;
    }

    [Fact]
    public void A_custom_banner_screen_shows_the_centred_quarter_banner_while_enabled()
    {
        StartWithAdController();
        var screen = ScreenWith<CustomBannerScript>();
        Host!.RunFrames(3);
        var banner = Assert.Single(Networks.Banners());
        Assert.Equal(AdNetworkId.A, banner.Network.Id);
        Assert.Equal(AdPosition.Center, banner.Position);
        // The size is derived from a 1280 by 720 screen: 320 wide and 180 high.
        Assert.Equal((1280 / 4, 720 / 4), (banner.Width, banner.Height));
        screen.SetActive(false);
        Assert.Empty(Networks.Banners());
        screen.SetActive(true);
        Host.RunFrames(1);
        Assert.Single(Networks.Banners());
    }

    [Fact]
    public void With_ads_off_a_custom_banner_screen_shows_and_hides_nothing()
    {
        StartWithAdController();
        Prefs.SetInt("ADS_KEY", 0);
        var screen = ScreenWith<CustomBannerScript>();
        Host!.RunFrames(3);
        Assert.Empty(Networks.Banners());
        // No view was even requested, so the SetActive(false) below runs the hide path with
        // customBannerView still null.
        Assert.Null(((AdController)Host.Components(nameof(AdController))[0]).admobAds!.customBannerView);
        screen.SetActive(false);
        Host.RunFrames(1);
    }

    [Fact]
    public void The_cut_scene_banner_shows_the_match_banner_only_when_the_banner_flag_is_one()
    {
        var c = StartWithAdController();
        AdConstants.shouldBannerShowInMatch = 0;
        ScreenWith<CutSceneBannerAd>();
        Host!.RunFrames(3);
        Assert.Empty(Networks.Banners());

        AdConstants.shouldBannerShowInMatch = 1;
        // A second screen is added because the first one already met the flag at 0 and showed
        // nothing.
        ScreenWith<CutSceneBannerAd>();
        Host.RunFrames(3);
        var banner = Assert.Single(Networks.Banners());
        Assert.Equal(c.admobAds!.bannerView, banner);
        // Later shows reuse it and report it.
        Host.Analytics.Clear();
        c.HideBannerAd();
        Assert.Empty(Networks.Banners());
        c.ShowBannerAd();
        Assert.Single(Networks.Banners());
        // The events were cleared after the first show, so the single entry belongs to the
        // repeated ShowBannerAd.
        Assert.Equal(new[] { "AM-BANNER" }, Served);
    }

    [Fact]
    public void Without_an_ad_controller_both_components_do_nothing()
    {
        Start(new FrameBoot("Blank"));
        var a = ScreenWith<CustomBannerScript>();
        ScreenWith<CutSceneBannerAd>();
        Host!.RunFrames(2);
        a.SetActive(false);
        Host.RunFrames(1);
        Assert.Empty(Networks.History);
    }
}
