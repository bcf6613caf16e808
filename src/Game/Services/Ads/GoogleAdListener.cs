/*
 * Start initialises network A, then loads a rewarded ad and both interstitials; banners are built
 * when requested. Interstitials are replaced on each show attempt, and a rewarded ad is replaced
 * when it closes. A reward needs two steps: ShowRewardedAd sets isRewardedAd after a successful
 * show, and HandleUserEarnedReward consumes it to pay through AdController.Current. Most handlers
 * otherwise just log, so the fields and the AdConstants flags hold the working state.
 */
namespace Lumewhistle.Game.Services;

/// <summary>
/// A second adapter for ad network A on its newer rewarded-ad object: a fresh rewarded ad for every
/// load, requests that always ask for non-personalised ads. Nothing in the game drives it; placed
/// on an active object it still sets the network up and loads at start.
/// </summary>
public class GoogleAdListener : MonoBehaviour
{
    public const int CustomBannerSize = 250;

    /// <summary>
    /// Null until requested. Each new request disposes the live banner in its field before storing
    /// another.
    /// </summary>
    public AdBanner? bannerView, customBannerView;
    public AdPosition adposition = AdPosition.Bottom;
    public AdUnit? interstitial, interstitialVideo;
    public AdUnit? rewardedAd;
    public bool pauseAppWhileFullScreen;
    /// <summary>The request of the last load.</summary>
    public AdRequest? lastRequest;

    static AdNetwork Network => Platform.Ads.A;

    protected override void Start()
    {
        pauseAppWhileFullScreen = true;
        Network.Initialize(AdConstants.admobAppID);
        CreateAndLoadRewardedAd();
        RequestInterstitial();
        RequestVideoInterstitial();
    }

    /// <summary>
    /// The load methods call this for its side effect on lastRequest and ignore the return value.
    /// </summary>
    public AdRequest CreateAdRequest()
    {
        var r = new AdRequest();
        r.extras["npa"] = "1";
        lastRequest = r;
        return r;
    }

    // ---- rewarded ---

    public void CreateAndLoadRewardedAd()
    {
        var ad = Network.CreateRewardedVideo(AdConstants.admobRewarded);
        // Replaces the held ad at once, so from here IsLoaded in ShowRewardedAd refers to the new
        // one.
        rewardedAd = ad;
        ad.Loaded += () => Log.Write("HandleRewardedAdLoaded event received");
        ad.FailedToLoad += message => Log.Write("HandleRewardedAdFailedToLoad event received with message: " + message);
        ad.Opened += () => Log.Write("HandleRewardedAdOpening event received");
        ad.Rewarded += HandleUserEarnedReward;
        // Each ad carries its own handlers and starts its successor on closing, so no flag is
        // needed to avoid attaching them twice.
        ad.Closed += _ =>
        {
            Log.Write("HandleRewardedAdClosed event received");
            CreateAndLoadRewardedAd();
        };
        CreateAdRequest();
        ad.Load();
    }

    void HandleUserEarnedReward()
    {
        // The payout runs only while a show is pending. Clearing the flag makes a repeated event
        // log without paying again.
        if (AdConstants.isRewardedAd)
        {
            AdConstants.sawRewardedAd = true;
            AdConstants.isRewardedAd = false;
            Log.Write("admob ad reward given");
            // Comes after the flag changes, so the controller sees the reward as already recorded;
            // with no current controller only the call is skipped.
            AdController.Current?.GaveReward();
        }
        Log.Write("HandleRewardedAdRewarded event received for a reward");
    }

    public void ShowRewardedAd()
    {
        // Refused while another full-screen ad is up: nothing showed, so the list goes on.
        if (rewardedAd is not { IsLoaded: true } ad || !ad.Show())
        {
            Log.Write("Rewarded ad is not ready yet");
            return;
        }
        AdConstants.showAd = false;
        AdController.Served("AM-REWARDED");
        // Set after Show returned true, so a refused show leaves no payout pending.
        AdConstants.isRewardedAd = true;
    }

    // ---- interstitials ----

    public void RequestInterstitial() => interstitial = NewInterstitial(interstitial, AdConstants.admobStatic, false);
    public void RequestVideoInterstitial() => interstitialVideo = NewInterstitial(interstitialVideo, AdConstants.admobVideo, true);

    /// <summary>
    /// Returns a unit that is already loading. The caller's field keeps the previous one until the
    /// assignment, so the previous unit is passed in for disposal.
    /// </summary>
    AdUnit NewInterstitial(AdUnit? previous, string placement, bool video)
    {
        // An ad on screen is spared here and disposed by its own Closed handler.
        if (previous is not null && !previous.IsShowing && previous.State != AdState.Disposed) previous.Dispose();
        var unit = Network.CreateInterstitial(placement, video);
        unit.Loaded += () => Log.Write("HandleAdLoaded event received");
        unit.FailedToLoad += message => Log.Write("HandleFailedToReceiveAd event received with message: " + message);
        unit.Opened += () => Log.Write("HandleAdOpened event received");
        unit.Closed += _ =>
        {
            Log.Write("HandleAdClosed event received");
            // True for a unit that has been replaced, as happens after a successful show; a unit
            // still held by either field stays alive.
            if (!ReferenceEquals(unit, interstitial) && !ReferenceEquals(unit, interstitialVideo)) unit.Dispose();
        };
        CreateAdRequest();
        unit.Load();
        return unit;
    }

    public void ShowInterstitial()
    {
        if (interstitial is { IsLoaded: true } ad && ad.Show())
        {
            AdController.Served("AM-STATIC");
            AdConstants.showAd = false;
        }
        else Log.Write("Interstitial is not ready yet");
        // Requested on both branches, so an ad that was not ready is replaced by a fresh load as
        // well.
        RequestInterstitial();
    }

    /// <summary>
    /// Follows the path of ShowInterstitial on the video unit, so using one leaves the other
    /// loaded.
    /// </summary>
    public void ShowVideoAd()
    {
        if (interstitialVideo is { IsLoaded: true } ad && ad.Show())
        {
            AdController.Served("AM-VIDEO");
            AdConstants.showAd = false;
        }
        else Log.Write("Interstitial is not ready yet");
        RequestVideoInterstitial();
    }

    // ---- banners ----

    public void RequestBanner()
    {
        if (bannerView is not null && bannerView.State != AdState.Disposed) bannerView.Dispose();
        // NewBanner passes autoShow as true, so no Show call follows here.
        bannerView = NewBanner(adposition, 320, 50);
    }

    public void RequestCustomBannerAd()
    {
        if (customBannerView is not null && customBannerView.State != AdState.Disposed) customBannerView.Dispose();
        customBannerView = NewBanner(AdPosition.Center, CustomBannerSize, CustomBannerSize);
    }

    /// <summary>
    /// Shared by both banner requests. It does not touch the old banner, so callers dispose theirs
    /// first.
    /// </summary>
    AdBanner NewBanner(AdPosition position, int width, int height)
    {
        var b = Network.CreateBanner(AdConstants.admobBanner, position, width, height, autoShow: true);
        b.Loaded += () => Log.Write("HandleAdLoaded event received");
        b.FailedToLoad += message => Log.Write("HandleFailedToReceiveAd event received with message: " + message);
        CreateAdRequest();
        b.Load();
        return b;
    }

    /// <summary>
    /// Builds and loads a new banner on every call, even after HideCustomBannerAd, instead of
    /// showing the hidden one again.
    /// </summary>
    public void ShowCustomBannerAd() => RequestCustomBannerAd();

    public void HideBannerAd() => bannerView?.Hide();

    public void HideCustomBannerAd() => customBannerView?.Hide();
}
