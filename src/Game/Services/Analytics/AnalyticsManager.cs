// The enumeration names are the game's own analytics vocabulary.
#pragma warning disable CS8981
using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Services;

/// <summary>The analytics facade: one persistent instance, created on the first event.</summary>
public class AnalyticsManager : GenericSingletonClass<AnalyticsManager>
{
    /// <summary>
    /// appVersion is static and outlives the instance, so a reset of the game state puts its
    /// default back.
    /// </summary>
    static AnalyticsManager() => GameState.OnReset(static () => appVersion = "1.0");
    /// <summary>
    /// rewarded_watch passes the value itself as the parameter, not its number or text.
    /// </summary>
    public enum rewardedstate
    {
        FREE_COINS = 0, EXTRA_LIFE = 1, POWER_INCREASE = 2, HEALTH_INCREASE = 3, UNLOCK_LEVEL = 4,
        NO_VIDEO = 5, UNLOCK_PLAYER = 6, SPIN_WHEEL = 7,
    }

    /// <summary>
    /// ReportOnce uses the member name as the parameter key, so renaming a member changes what is
    /// reported: LEVEL_STARTED at level 3 is sent as the key LEVEL_STARTED with the value 3.
    /// </summary>
    public enum levelState { LEVEL_STARTED = 0, LEVEL_ENDED = 1, HIGH_LEVEL_STARTED = 2, HIGH_LEVEL_ENDED = 3, OTHER_MODES = 4 }

    /// <summary>The application's version text; it is part of some parameter keys.</summary>
    public static string appVersion = "1.0";

    public bool TimeSpentAnalytics = true;

    /// <summary>
    /// The events of this class go through here to AnalyticsSink. A null dictionary means an event
    /// without parameters, as rateus sends.
    /// </summary>
    static void Send(string name, Dictionary<string, object?>? parameters) => AnalyticsSink.Send(name, parameters);
    /// <summary>
    /// Builds the single-entry dictionary that the events with a parameter use; the value is boxed
    /// as it is, so numbers and booleans are not turned into text.
    /// </summary>
    static Dictionary<string, object?> One(string key, object? value) => new() { [key] = value };

    // ---- events the game sends ----

    public void adsServed(string tag) => Send("AdServed", One("Adtype (v_" + appVersion + ")", tag));

    /// <summary>
    /// Sends two events: the load status and then GameStart, so a caller need not report the start
    /// as well.
    /// </summary>
    public void AdsLoadStatus(string state)
    {
        Send("AdsLoadStatus", One("state_" + appVersion, state));
        GameStartStatus();
    }

    public void GameStartStatus() => Send("GameStart", One("State", "Started"));

    /// <summary>Only the kind of reward is reported; the two numbers are accepted and not sent.</summary>
    public void rewarded_watch(rewardedstate state, int playerID, int levelno) => Send("rewarded_watch", One("state", state));

    /// <summary>Level starts and ends are reported once per install and level; other modes every time.</summary>
    public void LevelStatus(levelState state, int level)
    {
        // Invariant text keeps the saved flag keys the same whatever the device's language.
        string levelText = level.ToString(CultureInfo.InvariantCulture);
        switch (state)
        {
            case levelState.LEVEL_STARTED:
            case levelState.HIGH_LEVEL_STARTED:
                // Both kinds of start share one flag per level. If LEVEL_STARTED was reported for
                // level 3, a later HIGH_LEVEL_STARTED for level 3 is not sent.
                ReportOnce(SavedAnalytics.StageStartedKey(levelText), state, level);
                break;
            case levelState.LEVEL_ENDED:
            case levelState.HIGH_LEVEL_ENDED:
                // Checked before ReportOnce, which sets this flag; afterwards the line would not
                // be logged even for the first end.
                if (!SavedAnalytics.Reported(SavedAnalytics.StageEndedKey(levelText))) Log.Write("Stage Ended: " + levelText);
                ReportOnce(SavedAnalytics.StageEndedKey(levelText), state, level);
                break;
            default:
                // For other modes the number is a marker: 0 is sent as Started and any other value
                // as Ended. No flag is saved.
                Send("Levels", One(nameof(levelState.OTHER_MODES), level != 0 ? "Ended" : "Started"));
                break;
        }
    }

    /// <summary>
    /// The saved flag outlasts the session, so the same key is not sent again on a later run.
    /// </summary>
    static void ReportOnce(string flagKey, levelState state, int level)
    {
        if (SavedAnalytics.Reported(flagKey)) return;
        Send("Levels", One(state.ToString(), level));
        SavedAnalytics.SetReported(flagKey);
    }

    public void MatchesWon() => Send("MatchesWon", One("WinCount", "win"));
    public void MatchesLoss() => Send("MatchesLoss", One("LossCount", "loss"));
    public void rateus() => Send("rateus", null);
    public void moregames() => Send("moregames", null);
    /// <summary>
    /// The item name is the parameter key and the status its value, so each item appears under its
    /// own key.
    /// </summary>
    public void inAppPurchaseAnalytics(string item, bool status) => Send("InAppPurchase", One(item, status));
    public void HouseAdsNameEvent(string name) => Send("HouseAds", One("GameName", name));

    // ---- the rest of the facade ----

    public void MoreGamesQuit() => Send("AdOnGameEnd", One("Status", "Quited"));
    public void MoreGamesCancel() => Send("AdOnGameEnd", One("Status", "Cancel"));
    public void MoreGamesMore() => Send("AdOnGameEnd", One("Status", "MoreGamesList"));
    public void PrivacyPolicyConsentYes() => Send("PrivacyPolicy", One("Consent", "Agree"));
    public void PrivacyPolicyConsentNo() => Send("PrivacyPolicy", One("Consent", "no"));
    public void PrivacyPolicyDocumentReading() => Send("PrivacyPolicy", One("Consent", "Policy"));
    public void HouseAds_SpecificGameEvent_Click(string name, string input) => Send("InHouseAd", One(name, input));
    public void otherads(int company) => Send("OtherAds", One("Adtype", company));

    /// <summary>
    /// Sends the version when it differs from the saved one and then saves it, so repeated calls
    /// with the same version send nothing.
    /// </summary>
    public void currentVersion()
    {
        if (SavedAnalytics.Version == appVersion) return;
        Send("GameVersion", One("Version", appVersion));
        SavedAnalytics.SetVersion(appVersion);
    }

    public void InternetConnection(bool connected) => Send("isInternet", One("connected", connected));
    public void characterUnlock(int id) => Send("characterUnlock", One("Status", id));

    public void characterDeath(int level, int character) =>
        Send("characterDeathRatio", One(level.ToString(CultureInfo.InvariantCulture), character.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Adds the time since startup to the saved total, so it is meant for one call per run. The
    /// cast drops fractions: 350 saved plus 60.9 gives 410, reported as 400-800.
    /// </summary>
    public void userTimeSpent()
    {
        int total = SavedAnalytics.TimeSpent + (int)Time.realtimeSinceStartup;
        Send("TimeSpent", One("TimeSpent", TimeSpentLabel(total)));
        SavedAnalytics.SetTimeSpent(total);
    }

    /// <summary>
    /// Upper bounds are exclusive and the first match wins: 99 gives 0-100, 100 gives 100-200, and
    /// 1600 or more gives the last label. A negative value falls into the first range.
    /// </summary>
    public static string TimeSpentLabel(int seconds) => seconds switch
    {
        < 100 => "0-100",
        < 200 => "100-200",
        < 400 => "200-400",
        < 800 => "400-800",
        < 1600 => "800-1600",
        _ => "1600>",
    };

    public void InHouseLoadStatus(string state) => Send("InHouseLoadStatus", One("state", state));
    public void languageSelect(string name) => Send("Language", One("name", name));
}
