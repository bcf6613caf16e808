namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>Ads and rate prompts: whether ads show, the consent, the ad settings address, and whether the app or the replay was rated. The ratings flush.</summary>
public static class SavedPrompts
{
    public const string AdSettingsAddressKey = "adSettingsAddress";

    public static bool AdsOn => Prefs.GetInt(PrefKeys.AdsKey, PrefKeys.Defaults.AdsKey) == 1;
    public static bool UserConsented => Prefs.GetInt(PrefKeys.UserConsent, PrefKeys.Defaults.UserConsent) == 1;
    /// <summary>The configured ad settings address, empty by default.</summary>
    public static string AdSettingsAddress => Prefs.GetString(AdSettingsAddressKey, "");

    public static bool AppRated => Prefs.GetInt(PrefKeys.IsAppRate, 0) == 1;
    public static void SetAppRated() => SetAndFlush(PrefKeys.IsAppRate);
    public static bool ReplayRated => Prefs.GetInt(PrefKeys.IsReplayRate, 0) == 1;
    public static void SetReplayRated() => SetAndFlush(PrefKeys.IsReplayRate);

    static void SetAndFlush(string key) => SaveStore.SetAndFlush(key, 1);
}
