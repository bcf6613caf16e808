/*
 * Start sets up network A and requests the rewarded video and both interstitials; banners wait
 * until they are asked for. The interstitial show methods try the held ad, report it to
 * AdController if Show succeeded, and then request a successor whether or not anything appeared.
 * The rewarded video keeps one unit, which is loaded again from its Closed event and pays through
 * AdController.Current when Rewarded arrives. Two AdConstants flags are shared with the other ad
 * listeners: showAd is cleared once a full-screen ad is up, and isRewardedAd ties a successful
 * show to a single payout.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Services;

/// <summary>
/// Ad network A: standard and custom banners, a static and a video interstitial and the network's
/// single rewarded video, each loaded ahead of time and replaced after it is shown.
/// </summary>
public class AdmobAdListener : MonoBehaviour
{
    /// <summary>
    /// The events are static and outlive the component, so a reset of the game state has to drop
    /// their subscribers or they would still be called afterwards.
    /// </summary>
    static AdmobAdListener() => GameState.OnReset(Reset);
    public delegate void LoadedBannerTrue();
    public delegate void LoadedBannerFalse();
    /// <summary>A banner has loaded.</summary>
    public static event LoadedBannerTrue? OnLoadedBannerTrue;
    /// <summary>Never raised.</summary>
#pragma warning disable CS0414
    public static event LoadedBannerFalse? OnLoadedBannerFalse;
#pragma warning restore CS0414

    public AdBanner? bannerView, customBannerView;
    /// <summary>
    /// Each request stores a new unit here, which lets a Closed handler recognise a replaced unit
    /// by comparing references.
    /// </summary>
    public AdUnit? interstitialStatic, interstitialVideo;
    public AdUnit? rewardBasedVideo;
    public AdRequest? rewardedAdRequest;
    public AdPosition adposition = AdPosition.Bottom;
    /// <summary>Whether the app pauses while a full-screen ad is up (an iOS option of the SDK).</summary>
    public bool pauseAppWhileFullScreen;
    /// <summary>The request of the last load (for checking what the network is asked).</summary>
    public AdRequest? lastRequest;

    /// <summary>
    /// True once the current rewarded unit has its handlers. The unit is loaded repeatedly, and
    /// attaching again would run each handler twice per event.
    /// </summary>
    bool _rewardedHandlersAttached;

    static AdNetwork Network => Platform.Ads.A;

    public static void Reset()
    {
        OnLoadedBannerTrue = null;
        OnLoadedBannerFalse = null;
    }

    protected override void Start()
    {
        pauseAppWhileFullScreen = true;
        Network.Initialize(AdConstants.admobAppID);
        RequestRewardBasedVideo();
        RequestStaticInterstitial();
        RequestVideoInterstitial();
    }

    /// <summary>
    /// Leaves the request in lastRequest as a side effect, which is why the load methods call it
    /// and ignore the return value.
    /// </summary>
    public AdRequest CreateAdRequest()
    {
        var r = new AdRequest();
        if (AdConstants.userConsentFunc()) r.extras["npa"] = "1";
        lastRequest = r;
        return r;
    }

    // ---- interstitials ----

    public void RequestStaticInterstitial() => interstitialStatic = NewInterstitial(interstitialStatic, AdConstants.admobStatic, false);
    public void RequestVideoInterstitial() => interstitialVideo = NewInterstitial(interstitialVideo, AdConstants.admobVideo, true);

    /// <summary>
    /// Creates, wires and loads a unit, then returns it for the caller to store; until then the
    /// caller's field still holds the previous one.
    /// </summary>
    AdUnit NewInterstitial(AdUnit? previous, string placement, bool video)
    {
        // The old one is dropped; one still on screen is let go when it closes.
        if (previous is not null && !previous.IsShowing) previous.Dispose();
        var unit = Network.CreateInterstitial(placement, video);
        unit.Loaded += HandleInterstitialLoaded;
        unit.FailedToLoad += HandleInterstitialFailed;
        // An ad shown by ShowStaticAd or ShowVideoAd has been replaced in its field by the time it
        // closes, so it matches neither field and is disposed here. A unit that a field still
        // holds is kept.
        unit.Closed += result => { if (!ReferenceEquals(unit, interstitialStatic) && !ReferenceEquals(unit, interstitialVideo)) unit.Dispose(); };
        CreateAdRequest();
        unit.Load();
        return unit;
    }

    void HandleInterstitialLoaded() { }
    void HandleInterstitialFailed(string message) { }

    public void ShowStaticAd()
    {
        // Show can refuse a loaded ad, so the served report and the showAd change depend on its
        // result.
        if (interstitialStatic is { IsLoaded: true } ad && ad.Show())
        {
            AdController.Served("AM-STATIC");
            AdConstants.showAd = false;
        }
        // Also runs when nothing was shown, so a failed load gets another try at the next show
        // attempt.
        RequestStaticInterstitial();
    }

    public void ShowVideoAd()
    {
        if (interstitialVideo is { IsLoaded: true } ad && ad.Show())
        {
            AdController.Served("AM-VIDEO");
            AdConstants.showAd = false;
        }
        RequestVideoInterstitial();
    }

    // ---- rewarded video ----

    public bool IsRewardedReady => rewardBasedVideo is { IsLoaded: true };

    public void RequestRewardBasedVideo()
    {
        // A live unit is loaded again instead of being replaced, unlike the interstitials.
        if (rewardBasedVideo is null || rewardBasedVideo.State == AdState.Disposed)
        {
            rewardBasedVideo = Network.CreateRewardedVideo(AdConstants.admobRewarded);
            // A new unit has no handlers, so the flag is cleared to let the next block attach
            // them.
            _rewardedHandlersAttached = false;
        }
        if (!_rewardedHandlersAttached)
        {
            _rewardedHandlersAttached = true;
            rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
            rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
            rewardBasedVideo.Opened += HandleRewardBasedVideoOpened;
            rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
            rewardBasedVideo.Clicked += HandleRewardBasedVideoLeftApplication;
        }
        CreateAdRequest();
        rewardBasedVideo.Load();
    }

    public void ShowRewardedAd()
    {
        if (rewardBasedVideo is { IsLoaded: true } video && video.Show())
        {
            AdConstants.showAd = false;
            AdController.Served("AM-REWARDED");
            // HandleRewardBasedVideoRewarded pays nothing while this is false, so it is set once
            // Show has succeeded.
            AdConstants.isRewardedAd = true;
            // The Closed handler requests the next video; falling through would call Load on the
            // unit that is on screen.
            return;
        }
        RequestRewardBasedVideo();
    }

    void HandleRewardBasedVideoLoaded() { }
    void HandleRewardBasedVideoFailedToLoad(string message) { }
    void HandleRewardBasedVideoOpened() { }

    void HandleRewardBasedVideoRewarded()
    {
        // The flag is cleared on the first payout, so a second Rewarded event for the same show
        // stops here.
        if (!AdConstants.isRewardedAd) return;
        AdConstants.sawRewardedAd = true;
        AdConstants.isRewardedAd = false;
        Log.Write("admob ad reward given");
        // Called last, so both flags are already up to date when the controller reacts. Without a
        // current controller the flags still change.
        AdController.Current?.GaveReward();
    }

    /// <summary>
    /// Reloads whatever the result, so a video closed early is replaced as well.
    /// </summary>
    void HandleRewardBasedVideoClosed(AdShowResult result) => RequestRewardBasedVideo();

    void HandleRewardBasedVideoLeftApplication() => Log.Write("admob rewarded video: left the application");

    // ---- banners ----

    public void RequestBannerAd()
    {
        if (bannerView is not null && bannerView.State != AdState.Disposed) bannerView.Dispose();
        bannerView = Network.CreateBanner(AdConstants.admobBanner, adposition, 320, 50, autoShow: true);
        bannerView.Loaded += RaiseBannerLoaded;
        CreateAdRequest();
        bannerView.Load();
    }

    public void ShowBannerAd()
    {
        // Without a live banner this requests one, which appears by autoShow once loaded; a live
        // banner is shown directly.
        if (bannerView is null || bannerView.State == AdState.Disposed)
        {
            RequestBannerAd();
            return;
        }
        bannerView.Show();
        AdController.Served("AM-BANNER");
    }

    /// <summary>
    /// Hiding keeps the banner alive, so ShowBannerAd can bring it back without a new load.
    /// </summary>
    public void HideBannerAd() => bannerView?.Hide();

    public void RequestCustomBannerAd()
    {
        if (customBannerView is not null && customBannerView.State != AdState.Disposed) customBannerView.Dispose();
        // The size follows the screen by integer division: 1080 by 1919 gives 270 by 479.
        customBannerView = Network.CreateBanner(AdConstants.admobBanner, AdPosition.Center, Screen.width / 4, Screen.height / 4, autoShow: true);
        customBannerView.Loaded += RaiseBannerLoaded;
        CreateAdRequest();
        customBannerView.Load();
    }

    public void ShowCustomBannerAd()
    {
        if (customBannerView is null || customBannerView.State == AdState.Disposed) RequestCustomBannerAd();
        else customBannerView.Show();
    }

    public void HideCustomBannerAd() => customBannerView?.Hide();

    /// <summary>
    /// Both banners raise this event, and it carries no argument, so a subscriber cannot tell which
    /// of them loaded.
    /// </summary>
    static void RaiseBannerLoaded() => HandlerCalls.Raise(OnLoadedBannerTrue, "banner loaded");
}
