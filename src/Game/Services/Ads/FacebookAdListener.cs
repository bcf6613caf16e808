/*
 * Awake loads the interstitial and Start the rewarded video, so both are requested before anything
 * asks to show them. Each load creates a new unit and stores it in a field, and the handlers
 * compare their own unit with that field so that late events from a replaced one change no state.
 * ShowStaticAd requests a successor at once, while a shown rewarded video is replaced from its
 * Closed event. The state field guards rewarded loads, and isRewardedAd in AdConstants carries the
 * pending payout from the show to the close.
 */
namespace Lumewhistle.Game.Services;

/// <summary>
/// Ad network B: one interstitial (replaced after each show), a banner of height 50 and a rewarded
/// video walked through loading, loaded or failed, shown and back. The reward is paid when the
/// video closes.
/// </summary>
public class FacebookAdListener : MonoBehaviour
{
    /// <summary>
    /// LOADING and LOADED make LoadRewardedVideo return early; the other values let it start a new
    /// load.
    /// </summary>
    public enum RewardedAdState { DEFAULT = 0, LOADING = 1, LOADED = 2, SHOWN = 3, FAILED = 4, NOT_AVAILABLE = 5 }

    public const int BannerHeight = 50;
    public const float BannerOffset = 100f;

    public AdUnit? interstitialAd;
    public bool isLoaded;
    public AdBanner? adView;
    public AdUnit? rewardedVideoAd;
    public bool isRewardedLoaded;
    public bool didClose;
    public RewardedAdState state = RewardedAdState.DEFAULT;
    public bool isBannerCalled;
    public AdPosition currentAdViewPosition = AdPosition.Top;
    public int currentScreenOrientation;

    static AdNetwork Network => Platform.Ads.B;

    protected override void Awake() => LoadInterstitial();

    protected override void Start() => LoadRewardedVideo();

    // ---- interstitial ----

    public void LoadInterstitial()
    {
        var old = interstitialAd;
        // An ad still on screen is left alone here; its Closed handler disposes it once the field
        // points to another unit.
        if (old is not null && !old.IsShowing && old.State != AdState.Disposed) old.Dispose();
        var ad = Network.CreateInterstitial(AdConstants.fbInterstitial);
        interstitialAd = ad;
        // Cleared before Load, so ShowStaticAd cannot take the new unit as ready until its own
        // Loaded event arrives.
        isLoaded = false;
        ad.Loaded += () =>
        {
            // A late event from a replaced unit must not mark the current one as ready.
            if (!ReferenceEquals(ad, interstitialAd)) return;
            Log.Write("Fb Interstitial ad loaded.");
            isLoaded = true;
            AdController.Served("FB-STATIC");
        };
        ad.FailedToLoad += error => Log.Write("Fb Interstitial ad failed to load: " + error);
        ad.Opened += () => Log.Write("Fb Interstitial ad logged impression.");
        ad.Clicked += () => Log.Write("Fb Interstitial ad clicked.");
        ad.Closed += _ => { if (!ReferenceEquals(ad, interstitialAd)) ad.Dispose(); };
        ad.Load();
    }

    public void ShowStaticAd()
    {
        if (isLoaded && interstitialAd is { } ad && ad.Show())
        {
            isLoaded = false;
            AdConstants.showAd = false;
        }
        // Runs after a refused or missing ad too, which also retries a failed load.
        LoadInterstitial();
    }

    // ---- rewarded video ----

    public void LoadRewardedVideo()
    {
        // Keeps a second call from replacing a video that is on its way or ready to show.
        if (state is RewardedAdState.LOADING or RewardedAdState.LOADED) return;
        state = RewardedAdState.LOADING;
        var video = Network.CreateRewardedVideo(AdConstants.fbRewardedID);
        // Stored before Load, because the handlers ignore a video that is not the current one.
        rewardedVideoAd = video;
        video.Loaded += () =>
        {
            if (!ReferenceEquals(video, rewardedVideoAd)) return;
            state = RewardedAdState.LOADED;
            didClose = false;
            isRewardedLoaded = true;
        };
        video.FailedToLoad += _ =>
        {
            // FAILED starts no retry by itself, but it lets the next LoadRewardedVideo call
            // through.
            if (ReferenceEquals(video, rewardedVideoAd)) state = RewardedAdState.FAILED;
        };
        video.Closed += _ => RewardedVideoClosed(video);
        video.Load();
    }

    void RewardedVideoClosed(AdUnit video)
    {
        if (!ReferenceEquals(video, rewardedVideoAd)) return;
        // Must come before LoadRewardedVideo below: with the state still LOADED that call would
        // return without loading.
        state = RewardedAdState.SHOWN;
        didClose = true;
        // Set by ShowRewardedVideo and cleared here, so one show pays at most once.
        if (AdConstants.isRewardedAd)
        {
            AdConstants.sawRewardedAd = true;
            AdConstants.isRewardedAd = false;
            AdController.Current?.GaveReward();
            AdController.Served("FB-REWARDED");
        }
        video.Dispose();
        LoadRewardedVideo();
    }

    /// <summary>The platform ended the video's activity without a close.</summary>
    public void RewardedVideoActivityDestroyed() => state = RewardedAdState.SHOWN;

    public void ShowRewardedVideo()
    {
        if (isRewardedLoaded && rewardedVideoAd is { } video && video.Show())
        {
            isRewardedLoaded = false;
            AdConstants.isRewardedAd = true;
            AdConstants.showAd = false;
            // Loading waits for the close; the shown video must stay the current one, or
            // RewardedVideoClosed would ignore it and pay nothing.
            return;
        }
        LoadRewardedVideo();
    }

    // ---- banner ----

    public void RequestBannerAd()
    {
        var banner = Network.CreateBanner(AdConstants.fbBannerID, currentAdViewPosition, 0, BannerHeight, autoShow: false);
        adView = banner;
        banner.Loaded += () =>
        {
            if (!ReferenceEquals(banner, adView)) return;
            // The offset is set before Show, so the banner first appears at its shifted place.
            banner.OffsetY = BannerOffset;
            banner.Show();
        };
    }

    public void ShowBannerAd()
    {
        isBannerCalled = true;
        if (adView is { } banner && banner.State != AdState.Disposed) banner.Load();
        else RequestBannerAd();
    }

    public void HideBannerAd()
    {
        if (adView is { } banner && banner.State != AdState.Disposed) banner.Dispose();
        // With the field null, a late Loaded event fails its reference check, and the next
        // ShowBannerAd builds a new banner.
        adView = null;
    }
}
