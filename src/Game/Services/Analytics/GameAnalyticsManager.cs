namespace Lumewhistle.Game.Services;

/// <summary>
/// The older analytics facade: its event calls send nothing; it keeps the first-match flags.
/// Placed in a scene, it keeps its object across loads.
/// </summary>
public class GameAnalyticsManager : MonoBehaviour
{
    static GameAnalyticsManager() => GameState.OnReset(Reset);
    public static string? deviceTimeZone;
    public static string? deviceLanaguage;

    public static void SendCustomEvent(string id) { }
    public static void SendCustomEvent(string id, string value) { }

    public static bool isUserPlayingFirstTime() => Prefs.GetInt(PrefKeys.IsUserPlayingMatchFirstTime, 0) == 0;
    public static void userPlayingFirstTime() => SetAndSave(PrefKeys.IsUserPlayingMatchFirstTime, 1);
    public static bool isUserCompleteingMatchFirstTime() => Prefs.GetInt(PrefKeys.IsUserCompleteingMatchFirstTime, 0) == 0;
    public static void userCompleteingMatchFirstTime() => SetAndSave(PrefKeys.IsUserCompleteingMatchFirstTime, 1);

    public static void resetUserPlayingFirstTime()
    {
        SetAndSave(PrefKeys.IsUserPlayingMatchFirstTime, 0);
        SetAndSave(PrefKeys.IsUserCompleteingMatchFirstTime, 0);
    }

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        deviceTimeZone = TimeZoneInfo.Local.StandardName;
        deviceLanaguage = System.Globalization.CultureInfo.CurrentUICulture.EnglishName;
    }

    /// <summary>The host calls this when the application quits.</summary>
    public void OnApplicationQuit()
    {
        if (!isUserPlayingFirstTime()) return;
        Log.Write("first session ended");
        userPlayingFirstTime();
    }

    public static void Reset()
    {
        deviceTimeZone = null;
        deviceLanaguage = null;
    }

    static void SetAndSave(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
