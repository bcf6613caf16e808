/*
 * Supplies one JSON text that AdControllerTemplate.Register publishes as a text resource under
 * PluginScene.LocalSettingsResource, in the settings format that Ads.FromJson reads.
 */
namespace Lumewhistle.Game.Services;

/// <summary>The ad settings shipped with the game, used when the download is off, fails or is too slow.</summary>
public static class AdSettingsLocalCopy
{
    /// <summary>
    /// Numbers are quoted because the loader parses them from strings. Order matters in the "+"
    /// lists: with mainmenucount 3, every third counted main-menu moment tries 1, then 2, passes
    /// over 3, which ShowAd has no case for, and reports through 21 if nothing showed. Keep 20 last
    /// in onRewarded, since it ends the attempt and raises the no-reward event.
    /// </summary>
    public const string Json = """
    {
      "appLink": "lumewhistle",
      "accountLink": "https://lumewhistle.example/games",
      "promotedAppLink": "https://lumewhistle.example/games/featured",
      "adAfterPlay": "1",
      "TimetoDelayAdinSeconds": "10",
      "shouldbanneradshowinmatch": "1",
      "mainmenucount": "3",
      "gameovercount": "1",
      "pausemenucount": "2",
      "onbecomeactivecount": "1",
      "onplayingcount": "1",
      "admobAppID": "lumewhistle-a",
      "admobBanner": "lumewhistle-a/banner",
      "admobStatic": "lumewhistle-a/interstitial",
      "admobVideo": "lumewhistle-a/video-interstitial",
      "admobRewarded": "lumewhistle-a/rewarded",
      "klovi_app_id": "lumewhistle-c",
      "fbAppID": "lumewhistle-b",
      "fbBanner": "lumewhistle-b/banner",
      "fbInterstitial": "lumewhistle-b/interstitial",
      "fbRewarded": "lumewhistle-b/rewarded",
      "onBecomeActive": "0",
      "onGameover": "6+5+1+2+3+21",
      "onHalfSummaryMenu": "6+5+1+2+3+21",
      "onMainMenu": "1+2+3+21",
      "onPauseMenu": "1+2+3+21",
      "onPlaying": "0",
      "onRewarded": "9+12+8+10+11+20",
      "onMoreGames": "1"
    }
    """;
}
