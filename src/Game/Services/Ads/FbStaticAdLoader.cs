/*
 * Loads an interstitial on creation and builds banners on request, with no reward handling.
 * ShowStaticAd shows the held interstitial if it can and always loads another, while NewBanner
 * serves both banner entry points and replaces the banner before it. The Loaded handlers that
 * change state first check that their ad is still the one in the field.
 */
namespace Lumewhistle.Game.Services;

/// <summary>
/// A second interstitial and banner loader for ad network B. Nothing in the game drives it; placed
/// on an active object it still loads an interstitial when it is created.
/// </summary>
public class FbStaticAdLoader : MonoBehaviour
{
    public const int BannerHeight = 50;
    public const float BannerOffset = 100f;

    public AdBanner? adView;
    public AdUnit? fbInterstitialAd;
    public bool isLoaded;
    public bool isInterstitalVideoLoaded;

    static AdNetwork Network => Platform.Ads.B;

    protected override void Awake()
    {
        Log.Write("Fb int: " + AdConstants.fbInterstitial);
        LoadInterstitial();
    }

    public void LoadInterstitial()
    {
        var old = fbInterstitialAd;
        if (old is not null && !old.IsShowing && old.State != AdState.Disposed) old.Dispose();
        var ad = Network.CreateInterstitial(AdConstants.fbInterstitial);
        fbInterstitialAd = ad;
        isLoaded = false;
        ad.Loaded += () =>
        {
            // Ignores a replaced ad, so isLoaded describes the one in fbInterstitialAd.
            if (!ReferenceEquals(ad, fbInterstitialAd)) return;
            Log.Write("Interstitial ad loaded.");
            isLoaded = true;
        };
        ad.FailedToLoad += error => Log.Write("Interstitial ad failed to load with error: " + error);
        // After a show the field holds the successor, so the closed ad is disposed; an ad still in
        // the field is kept.
        ad.Closed += _ => { if (!ReferenceEquals(ad, fbInterstitialAd)) ad.Dispose(); };
        ad.Load();
    }

    public void ShowStaticAd()
    {
        if (isLoaded && fbInterstitialAd is { } ad && ad.Show())
        {
            // Reported only after Show succeeded; a refused ad goes straight on to the reload.
            AdController.Served("FB-STATIC");
            isLoaded = false;
            AdConstants.showAd = false;
        }
        LoadInterstitial();
    }

    public void requestbanner() => adView = NewBanner(moveToTopWhenLoaded: false);

    public void LoadBanner() => adView = NewBanner(moveToTopWhenLoaded: true);

    /// <summary>
    /// Disposes the previous banner before creating the next. The flag decides whether the Loaded
    /// handler places and shows the banner or only logs.
    /// </summary>
    AdBanner NewBanner(bool moveToTopWhenLoaded)
    {
        if (adView is { } old && old.State != AdState.Disposed) old.Dispose();
        var banner = Network.CreateBanner(AdConstants.fbBannerID, AdPosition.Bottom, 0, BannerHeight, autoShow: false);
        banner.Loaded += () =>
        {
            Log.Write("Banner loaded.");
            // The caller stores the banner in adView after this method returns, so the check
            // passes for a Loaded event that comes later and fails once the banner has been
            // replaced or hidden.
            if (!moveToTopWhenLoaded || !ReferenceEquals(banner, adView)) return;
            banner.OffsetX = 0f;
            banner.OffsetY = BannerOffset;
            banner.Show();
            banner.Position = AdPosition.Top;
            banner.OffsetY = 0f;
        };
        banner.FailedToLoad += error => Log.Write("Banner failed to load with error: " + error);
        banner.Load();
        return banner;
    }

    /// <summary>
    /// Loads the held banner again; without one it does nothing.
    /// </summary>
    public void ShowBannerAd() => adView?.Load();

    public void HideBannerAd()
    {
        if (adView is null) return;
        adView.Dispose();
        // Cleared so that a late Loaded event no longer matches and cannot show the disposed
        // banner.
        adView = null;
        Log.Write("AdViewTest was destroyed!");
    }
}
