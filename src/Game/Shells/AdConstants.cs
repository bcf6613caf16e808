/*
 * Holds ad settings as static fields that other classes read and write directly, while
 * shouldDisplayAds answers false whatever they contain.
 */
namespace Lumewhistle.Game.Services;

// Shell: the ad settings are built on another branch.
public static class AdConstants
{
    public enum States
    {
        OnGameOver = 0, OnPlaying = 1, OnBecomeActive = 2, OnPause = 3, OnMainMenu = 4, OnMoreGames = 5,
        OnHalfSummaryMenu = 6, Default = 7, OnRewarded = 8,
    }

    public static States currentState = States.Default;
    /// <summary>
    /// Must be true for PluginCallBacksManager.GaveReward to pay.
    /// </summary>
    public static bool sawRewardedAd;
    public static int shouldBannerShowInMatch = 1;
    public static bool isfirstTime = true;
    public static string packageName = "";
    public static bool shouldDisplayAds() => false;
}
