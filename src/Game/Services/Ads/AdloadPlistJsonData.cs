using System.Collections;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Services;

/// <summary>
/// The start-up loader of "PluginScene": fetches the ad settings (or takes the local copy), copies
/// them into <see cref="AdConstants"/>, creates the persistent ad controller, reports where the
/// settings came from and moves on to the next build scene.
/// </summary>
public class AdloadPlistJsonData : MonoBehaviour
{
    static AdloadPlistJsonData() => GameState.OnReset(Reset);
    public const string Online = "ONLINE";
    public const string Local = "LOCAL";
    /// <summary>Saved setting holding the settings address; empty means "use the local copy".</summary>
    public const string AddressKey = SavedPrompts.AdSettingsAddressKey;
    /// <summary>Resource of the persistent ad controller.</summary>
    public const string AdControllerResource = "AdController";
    /// <summary>The settings are a few hundred bytes; anything past this is not ours.</summary>
    public const long MaxBodyBytes = 64 * 1024;
    /// <summary>The request's own time-out: past the loader's give-up at the eleventh tick, so the loader decides.</summary>
    public const float RequestTimeoutSeconds = 15f;

    /// <summary>The last download outcome, also the game's online flag.</summary>
    public static bool isInternetConnected;

    public GameObject? loadingCanvas;
    public TextAsset? jsonfile;
    public TextAsset? Iosjsonfile;
    public string androidLinkJson = "";
    public string iosLinkJson = "";
    public bool isLocalJson;

    public HttpRequest? www;
    public Ads? adsObject;
    public string adstate = "";
    public bool waitForInternet;
    public int loadTimer;
    public int timeToWieghtForLoading = 10;
    public int waitForSceneLoad = 2;

    static readonly Ads Defaults = new();

    /// <summary>The configured settings address (a saved setting, empty by default).</summary>
    public static string ConfiguredAddress => SavedPrompts.AdSettingsAddress;

    public static void Reset() => isInternetConnected = false;

    protected override void Awake()
    {
        if (loadingCanvas != null) loadingCanvas!.SetActive(true);
    }

    protected override void Start()
    {
        if (isLocalJson)
        {
            adstate = Local;
            loadfromJson(LocalText);
            Log.Write("local fetching");
            return;
        }
        string address = androidLinkJson?.Trim() ?? "";
        www = address.Length > 0 ? HttpRequest.Get(address, RequestTimeoutSeconds, MaxBodyBytes) : null;
        StartCoroutine(GetServerJson());
    }

    protected override void OnDestroy()
    {
        if (www is { isDone: false }) www.Cancel();
    }

    string? LocalText => jsonfile?.text;

    IEnumerator GetServerJson()
    {
        waitForInternet = true;
        StartCoroutine(checkInternetFile());
        InvokeRepeating(nameof(timer), 1f, 1f);
        yield return new WaitUntil(() => loadTimer > timeToWieghtForLoading && waitForInternet);
        Log.Write("loaded 100%");
        if (waitForInternet && !isInternetConnected)
        {
            waitForInternet = false;
            // Giving up: a late answer would be ignored anyway, so stop the transfer.
            www?.Cancel();
            adstate = Local;
            loadfromJson(LocalText);
        }
    }

    IEnumerator checkInternetFile()
    {
        if (www is not null && !www.isDone) yield return www.Wait();
        if (www is null || www.error is not null)
        {
            isInternetConnected = false;
            OnDownloadReport(false);
        }
        else
        {
            isInternetConnected = true;
            OnDownloadReport(true);
        }
    }

    public void timer() => loadTimer++;

    void OnDownloadReport(bool connected)
    {
        // The time-out parsed the local copy already.
        if (!waitForInternet) return;
        waitForInternet = false;
        string? body = connected ? www?.text : null;
        if (!string.IsNullOrWhiteSpace(body))
        {
            var online = ParseAnswer(body);
            if (online is not null)
            {
                adstate = Online;
                Parsed(online);
                return;
            }
            // An answer that is not the settings object counts as a failed download.
            isInternetConnected = false;
            Log.Write("ad settings: the downloaded text is not a settings object");
        }
        adstate = Local;
        loadfromJson(LocalText);
    }

    // The wait flag is already down here, so a throw would leave the loading screen up for good:
    // whatever goes wrong reading an answer makes it a bad answer.
    static Ads? ParseAnswer(string body)
    {
        try { return Ads.FromJson(body); }
        catch (Exception ex)
        {
            Log.Write($"ad settings: the downloaded text could not be read ({ex.GetType().Name})");
            return null;
        }
    }

    /// <summary>Fills a fresh record from the text (defaults when it cannot be read) and copies it half a second later.</summary>
    public void loadfromJson(string? json)
    {
        var ads = Ads.FromJson(json);
        if (ads is null)
        {
            Log.Write("ad settings: the local copy cannot be read; using the defaults");
            ads = new Ads();
        }
        Parsed(ads);
    }

    void Parsed(Ads ads)
    {
        adsObject = ads;
        Invoke(nameof(KeysAssignment), 0.5f);
    }

    public void KeysAssignment()
    {
        var ads = adsObject ?? new Ads();
        AssignAdsKeys(ads);
        AssignAdsPriority(ads);
        AssignGameSpecs(ads);
        AssignAdsSpecs(ads);
        waitForSceneLoad = isLocalJson ? 2 : 1;
        Log.Write("state: " + adstate);
        Invoke(nameof(PreGameDialogs), waitForSceneLoad);
    }

    public static void AssignAdsKeys(Ads ads)
    {
        AdConstants.admobAppID = ads.admobAppID;
        AdConstants.admobBanner = ads.admobBanner;
        AdConstants.admobStatic = ads.admobStatic;
        AdConstants.admobVideo = ads.admobVideo;
        AdConstants.admobRewarded = ads.admobRewarded;
        AdConstants.videoNetworkAppID = ads.klovi_app_id;
        AdConstants.videoNetworkVideoID = "video";
        AdConstants.videoNetworkRewardedVideoID = "rewardedVideo";
        AdConstants.chartboostAppID = ads.chartboostAppID;
        AdConstants.chartboostAppSignature = ads.chartboostSignatureKey;
        AdConstants.applovinAppID = ads.applovinAppID;
        AdConstants.ironSourceAppID = ads.ironSourceAppID;
        AdConstants.fbAppID = ads.fbAppID;
        AdConstants.fbBannerID = ads.fbBanner;
        AdConstants.fbInterstitial = ads.fbInterstitial;
        AdConstants.fbRewardedID = ads.fbRewarded;
    }

    public static void AssignAdsPriority(Ads ads)
    {
        AdConstants.onBecomeActiveValues = ads.onBecomeActive;
        AdConstants.onGameoverValues = ads.onGameover;
        AdConstants.onHalfSummaryMenuValues = ads.onHalfSummaryMenu;
        AdConstants.onMainMenuValues = ads.onMainMenu;
        AdConstants.onPauseValues = ads.onPauseMenu;
        AdConstants.onPlayingValues = ads.onPlaying;
        AdConstants.onRewardedValues = ads.onRewarded;
        AdConstants.moreGamesPreferenceItem = Ads.FirstDigit(ads.onMoreGames, Defaults.onMoreGames);
    }

    public static void AssignGameSpecs(Ads ads)
    {
        AdConstants.packageName = ads.appLink;
        AdConstants.developerAccountLink = ads.accountLink;
        AdConstants.promotedGameLink = ads.promotedAppLink;
    }

    public static void AssignAdsSpecs(Ads ads)
    {
        AdConstants.adAfterPlay = Ads.StrictWholeNumber(ads.adAfterPlay, Defaults.adAfterPlay);
        AdConstants.timeToDelayAds = Ads.StrictWholeNumber(ads.TimetoDelayAdinSeconds, Defaults.TimetoDelayAdinSeconds);
        AdConstants.shouldBannerShowInMatch = Ads.StrictWholeNumber(ads.shouldbanneradshowinmatch, Defaults.shouldbanneradshowinmatch);
        AdConstants.mainmenucount = Ads.LenientCount(ads.mainmenucount);
        AdConstants.gameovercount = Ads.LenientCount(ads.gameovercount);
        AdConstants.pausemenucount = Ads.LenientCount(ads.pausemenucount);
        AdConstants.onbecomeactivecount = Ads.LenientCount(ads.onbecomeactivecount);
        AdConstants.onplayingcount = Ads.LenientCount(ads.onplayingcount);
    }

    /// <summary>Copies a whole record, as the loader does (also used for scenes opened directly).</summary>
    public static void CopyToConstants(Ads ads)
    {
        AssignAdsKeys(ads);
        AssignAdsPriority(ads);
        AssignGameSpecs(ads);
        AssignAdsSpecs(ads);
    }

    public void PreGameDialogs()
    {
        var template = Resources.Load<Template>(AdControllerResource);
        if (template is not null) Instantiate(template);
        AnalyticsManager.Instance.AdsLoadStatus(adstate ?? "");
        SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().buildIndex + 1);
    }
}
