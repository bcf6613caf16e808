using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Services;

/// <summary>
/// The ad settings of the run (copied once from the downloaded or local settings record), the
/// per-moment counters and the flags the decision core and the network adapters share.
/// </summary>
public static class AdConstants
{
    public enum States
    {
        OnGameOver = 0, OnPlaying = 1, OnBecomeActive = 2, OnPause = 3, OnMainMenu = 4, OnMoreGames = 5,
        OnHalfSummaryMenu = 6, Default = 7, OnRewarded = 8,
    }

    // Placements the networks answer before the settings arrive (test placements of our own).
    public const string TestBanner = "test/banner";
    public const string TestInterstitial = "test/interstitial";
    public const string TestVideoInterstitial = "test/video-interstitial";
    public const string TestRewarded = "test/rewarded";
    public const string DefaultVideoNetworkAppID = "lumewhistle-c";

    public static string admobAppID = "";
    public static string admobBanner = TestBanner;
    public static string admobStatic = TestInterstitial;
    public static string admobVideo = TestVideoInterstitial;
    public static string admobRewarded = TestRewarded;

    public static string videoNetworkAppID = DefaultVideoNetworkAppID;
    public static string videoNetworkVideoID = "video";
    public static string videoNetworkRewardedVideoID = "rewardedVideo";

    public static string fbAppID = "";
    public static string fbBannerID = "";
    public static string fbInterstitial = "";
    public static string fbRewardedID = "";
    public static string chartboostAppID = "";
    public static string chartboostAppSignature = "";
    public static string applovinAppID = "";
    public static string ironSourceAppID = "";

    /// <summary>The moment the next <see cref="AdController.ChangeState"/> handles; callers set it just before.</summary>
    public static States currentState = States.OnGameOver;

    public static string packageName = "";
    /// <summary>While non-zero no interstitial is served (cleared by the first half-time or game-over moment).</summary>
    public static int adAfterPlay;

    public static int mainmenucount_local, gameovercount_local, pausemenucount_local, onbecomeactivecount_local, onplayingcount_local;
    /// <summary>Serve every Nth occurrence of the moment; 0 switches it off.</summary>
    public static int mainmenucount, gameovercount, pausemenucount, onbecomeactivecount, onplayingcount;

    /// <summary>Least seconds between the last return to the app and an interstitial.</summary>
    public static float timeToDelayAds = 5f;
    public static int timeWhenLastAdShowed;
    /// <summary>The more-games action, 1 to 3.</summary>
    public static int moreGamesPreferenceItem;
    public static string promotedGameLink = "";
    public static string developerAccountLink = "";

    /// <summary>The mode menu reports OnBecomeActive at its first start in a run, OnMainMenu later.</summary>
    public static bool isfirstTime = true;
    public static bool userConsent;
    /// <summary>True while a case list is tried; the case that shows an ad clears it.</summary>
    public static bool showAd;
    /// <summary>A rewarded video was asked for and is not yet paid or refused.</summary>
    public static bool isRewardedAd;
    /// <summary>Set by an adapter just before the reward is raised; the reward hub pays only while it is set.</summary>
    public static bool sawRewardedAd;
    public static bool shouldBannerAdDisplay;

    public static string onBecomeActiveValues = "", onMainMenuValues = "", onPlayingValues = "", onPauseValues = "",
        onHalfSummaryMenuValues = "", onGameoverValues = "", onRewardedValues = "", onMoreGamesValues = "";

    /// <summary>Banners show only when this is 1.</summary>
    public static int shouldBannerShowInMatch = 1;

    /// <summary>Ads are on: the saved "ADS_KEY" is 1.</summary>
    public static bool shouldDisplayAds() => SavedPrompts.AdsOn;

    /// <summary>The saved "userConsent" is 1; network A's requests then ask for non-personalised ads.</summary>
    public static bool userConsentFunc() => SavedPrompts.UserConsented;

    static AdConstants() { Reset(); GameState.OnReset(Reset); }

    /// <summary>Back to the values at program start.</summary>
    public static void Reset()
    {
        admobAppID = "";
        admobBanner = TestBanner;
        admobStatic = TestInterstitial;
        admobVideo = TestVideoInterstitial;
        admobRewarded = TestRewarded;
        videoNetworkAppID = DefaultVideoNetworkAppID;
        videoNetworkVideoID = "video";
        videoNetworkRewardedVideoID = "rewardedVideo";
        fbAppID = fbBannerID = fbInterstitial = fbRewardedID = "";
        chartboostAppID = chartboostAppSignature = applovinAppID = ironSourceAppID = "";
        currentState = States.OnGameOver;
        packageName = "";
        adAfterPlay = 0;
        mainmenucount_local = gameovercount_local = pausemenucount_local = onbecomeactivecount_local = onplayingcount_local = 0;
        mainmenucount = gameovercount = pausemenucount = onbecomeactivecount = onplayingcount = 0;
        timeToDelayAds = 5f;
        timeWhenLastAdShowed = 0;
        moreGamesPreferenceItem = 0;
        promotedGameLink = "";
        developerAccountLink = "";
        isfirstTime = true;
        userConsent = false;
        showAd = false;
        isRewardedAd = false;
        sawRewardedAd = false;
        shouldBannerAdDisplay = false;
        onBecomeActiveValues = onMainMenuValues = onPlayingValues = onPauseValues = "";
        onHalfSummaryMenuValues = onGameoverValues = onRewardedValues = onMoreGamesValues = "";
        shouldBannerShowInMatch = 1;
    }
}
