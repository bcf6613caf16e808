using System.Globalization;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Services;

/// <summary>
/// The persistent ad controller (tag "UI"): decides each ad moment by its counters, delays and
/// case lists, runs the network cases through the three adapters on its object, drives the
/// banners and raises the rewarded-video events the reward hub pays from.
/// </summary>
public class AdController : MonoBehaviour
{
    static AdController() => GameState.OnReset(Reset);
    public const string Tag = "UI";
    public const string PushNotificationResource = "PushNotification";
    const int NeverSleep = -1;

    public delegate void rewardedVideoWatched();
    public delegate void noRewardedVideo();

    /// <summary>A rewarded video was watched (raised after the adapter sets <see cref="AdConstants.sawRewardedAd"/>).</summary>
    public static event rewardedVideoWatched? gaveRewardMethod;
    /// <summary>No rewarded video could be shown.</summary>
    public static event noRewardedVideo? noRewardedVideoMethod;

    static AdController? _instance;

    /// <summary>The moment of the last return to the app; the base of the interstitial delay.</summary>
    public DateTime oldDate = DateTime.MinValue;
    public VideoNetworkAdListener? videoNetworkAds;
    public AdmobAdListener? admobAds;
    public FacebookAdListener? fbAds;
    /// <summary>The spare adapter of network A on this object, when there is one; never driven.</summary>
    public GoogleAdListener? gAds;
    public GameObject? bannerType, exitPanel;
    public HttpRequest? www;

    /// <summary>The living ad controller, or null when there is none (start-up not done, or a scene opened bare).</summary>
    public static AdController? Current
    {
        get
        {
            if (_instance is not null && _instance.IsAlive) return _instance;
            var go = GameObject.FindWithTag(Tag);
            return go != null ? go!.GetComponent<AdController>() : null;
        }
    }

    /// <summary>The ad hook: sets the moment and runs <see cref="ChangeState"/>; false (nothing happens) without a controller.</summary>
    public static bool Report(AdConstants.States moment)
    {
        var c = Current;
        if (c == null) return false;
        AdConstants.currentState = moment;
        c!.ChangeState();
        return true;
    }

    public static void Reset()
    {
        gaveRewardMethod = null;
        noRewardedVideoMethod = null;
        _instance = null;
    }

    protected override void Awake()
    {
        // Created once per run; a second copy would serve every moment twice.
        if (_instance is not null && _instance.IsAlive && !ReferenceEquals(_instance, this))
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
        if (Resources.Exists(PushNotificationResource) && Resources.Load<Template>(PushNotificationResource) is { } push)
            Instantiate(push, transform);
        FindAdapters();
    }

    protected override void Start()
    {
        if (!ReferenceEquals(_instance, this)) return;
        FindAdapters();
        Screen.sleepTimeout = NeverSleep;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    void FindAdapters()
    {
        videoNetworkAds = GetComponent<VideoNetworkAdListener>();
        admobAds = GetComponent<AdmobAdListener>();
        fbAds = GetComponent<FacebookAdListener>();
        gAds = GetComponent<GoogleAdListener>();
    }

    /// <summary>The platform reports the app is back in front (or paused, which changes nothing here).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused) oldDate = DateTime.UtcNow;
    }

    // ---- decision core ----

    public void ChangeState()
    {
        var moment = AdConstants.currentState;
        if (moment == AdConstants.States.OnRewarded && !isRewardedVideoAvailable())
        {
            NoRewardedAdAvailable();
            return;
        }
        if (moment != AdConstants.States.OnRewarded && moment != AdConstants.States.OnMoreGames && !AdConstants.shouldDisplayAds())
            return;

        AdConstants.showAd = true;
        if (moment is AdConstants.States.OnHalfSummaryMenu or AdConstants.States.OnGameOver) AdConstants.adAfterPlay = 0;

        if (moment != AdConstants.States.OnRewarded && moment != AdConstants.States.OnMoreGames)
        {
            bool tooSoon = DateTime.UtcNow < DelayEnd();
            if (tooSoon || AdConstants.adAfterPlay != 0)
            {
                if (AdConstants.adAfterPlay == 1)
                {
                    Log.Write("ad after play called");
                    Served("NOT-SERVED:AAP");
                }
                else
                {
                    Log.Write("ad not served due to time delay");
                    Served("NOT-SERVED:TD");
                }
                return;
            }
        }

        switch (moment)
        {
            case AdConstants.States.OnGameOver:
                Counted(ref AdConstants.gameovercount_local, AdConstants.gameovercount, AdConstants.onGameoverValues);
                break;
            case AdConstants.States.OnPlaying:
                Counted(ref AdConstants.onplayingcount_local, AdConstants.onplayingcount, AdConstants.onPlayingValues);
                break;
            case AdConstants.States.OnBecomeActive:
                Counted(ref AdConstants.onbecomeactivecount_local, AdConstants.onbecomeactivecount, AdConstants.onBecomeActiveValues);
                break;
            case AdConstants.States.OnPause:
                Counted(ref AdConstants.pausemenucount_local, AdConstants.pausemenucount, AdConstants.onPauseValues);
                break;
            case AdConstants.States.OnMainMenu:
                Counted(ref AdConstants.mainmenucount_local, AdConstants.mainmenucount, AdConstants.onMainMenuValues);
                break;
            case AdConstants.States.OnMoreGames:
                ShowMoreGames();
                break;
            case AdConstants.States.OnHalfSummaryMenu:
                DecideandCallAd(AdConstants.onHalfSummaryMenuValues);
                break;
            case AdConstants.States.OnRewarded:
                AdConstants.isRewardedAd = true;
                DecideandCallAd(AdConstants.onRewardedValues);
                break;
        }
    }

    DateTime DelayEnd()
    {
        double s = AdConstants.timeToDelayAds;
        if (!double.IsFinite(s) || s <= 0) return oldDate;
        var room = DateTime.MaxValue - oldDate;
        return s >= room.TotalSeconds ? DateTime.MaxValue : oldDate.AddSeconds(s);
    }

    void Counted(ref int counter, int count, string list)
    {
        if (count <= 0) return;
        counter++;
        if (counter % count == 0) DecideandCallAd(list);
    }

    public void DecideAd(string list) => DecideandCallAd(list);

    /// <summary>Tries the "+"-separated cases in order until one shows an ad; entries that are not whole numbers are skipped.</summary>
    public void DecideandCallAd(string? list)
    {
        if (string.IsNullOrEmpty(list)) return;
        foreach (var entry in list.Split('+'))
        {
            if (!AdConstants.showAd) break;
            if (int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out int c)) ShowAd(c);
        }
    }

    /// <summary>Runs one network case.</summary>
    public void ShowAd(int adCase)
    {
        Log.Write("ad Case " + adCase.ToString(CultureInfo.InvariantCulture));
        switch (adCase)
        {
            case 0:
                Served("CASE-OFF");
                break;
            case 1:
                admobAds?.ShowStaticAd();
                break;
            case 2:
                fbAds?.ShowStaticAd();
                break;
            case 5:
                admobAds?.ShowVideoAd();
                break;
            case 6:
                videoNetworkAds?.ShowVideoAd();
                break;
            case 9:
                videoNetworkAds?.ShowRewardedVideoAd();
                break;
            case 10:
                admobAds?.ShowRewardedAd();
                break;
            case 11:
                fbAds?.ShowRewardedVideo();
                break;
            case 20:
                if (AdConstants.isRewardedAd)
                {
                    AdConstants.isRewardedAd = false;
                    AdConstants.showAd = false;
                    NoRewardedAdAvailable();
                }
                break;
            case 21:
                Served("NO-ADS-" + (AdloadPlistJsonData.isInternetConnected ? "True" : "False"));
                break;
        }
    }

    // ---- more games ----

    public void MoreGames() => ShowMoreGames();

    public void ShowMoreGames()
    {
        switch (AdConstants.moreGamesPreferenceItem)
        {
            case 1:
                OpenLink(AdConstants.developerAccountLink);
                break;
            case 2:
                OpenLink(AdConstants.promotedGameLink);
                break;
            case 3:
                if (AdConstants.shouldDisplayAds())
                {
                    AdConstants.currentState = AdConstants.States.OnGameOver;
                    ChangeState();
                }
                else OpenLink(AdConstants.developerAccountLink);
                break;
        }
    }

    /// <summary>Links come from the downloaded settings: only plain https addresses leave the game.</summary>
    public static bool OpenLink(string? link)
    {
        if (!LinkPolicy.IsAllowed(link))
        {
            Log.Write("more games: not an https link, not opened");
            return false;
        }
        return Platform.Links.Open(link!);
    }

    // ---- rewarded videos ----

    public bool isRewardedVideoAvailable() =>
        (videoNetworkAds != null && videoNetworkAds!.IsRewardedReady)
        || (admobAds != null && admobAds!.IsRewardedReady)
        || (fbAds != null && fbAds!.isRewardedLoaded);

    public void NoRewardedAdAvailable()
    {
        Served("NO-REWARDED");
        HandlerCalls.Raise(noRewardedVideoMethod, "no rewarded video");
    }

    /// <summary>Raised by an adapter after it set <see cref="AdConstants.sawRewardedAd"/>; a reward nobody paid does not carry over.</summary>
    public void GaveReward()
    {
        HandlerCalls.Raise(gaveRewardMethod, "rewarded video watched");
        AdConstants.sawRewardedAd = false;
    }

    /// <summary>The back key, forwarded to the exit panel on this object when there is one.</summary>
    public void backButtonClicked()
    {
        var panel = GetComponent<IBackKeyHandler>();
        panel?.backButtonClicked();
    }

    // ---- banners ----

    static bool BannersAllowed => AdConstants.shouldDisplayAds() && AdConstants.shouldBannerShowInMatch == 1;

    public void ShowBannerAd()
    {
        if (BannersAllowed) admobAds?.ShowBannerAd();
    }

    public void HideBannerAd() => admobAds?.HideBannerAd();

    public void showNativeBannerAd()
    {
        if (BannersAllowed) admobAds?.ShowCustomBannerAd();
    }

    public void hideNativeBannerAd()
    {
        if (BannersAllowed) admobAds?.HideCustomBannerAd();
    }

    public void ShowOtherBannerAd()
    {
        if (BannersAllowed) fbAds?.ShowBannerAd();
    }

    public void LoadOtherBannerAd() => ShowOtherBannerAd();

    public void HideOtherBannerAd() => fbAds?.HideBannerAd();

    public void RequestBannerAd() => admobAds?.RequestBannerAd();

    /// <summary>Reports an ad served or refused ("AdServed").</summary>
    public static void Served(string tag) => AnalyticsManager.Instance.adsServed(tag);
}

/// <summary>A component on the ad controller's object that takes the back key (the exit panel).</summary>
public interface IBackKeyHandler
{
    void backButtonClicked();
}
