using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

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

    public static bool isUserPlayingFirstTime() => !SavedProgress.FirstSessionEnded;
    public static void userPlayingFirstTime() => SavedProgress.SetFirstSessionEnded(true);
    public static bool isUserCompleteingMatchFirstTime() => !SavedProgress.FirstMatchCompleted;
    public static void userCompleteingMatchFirstTime() => SavedProgress.SetFirstMatchCompleted(true);

    public static void resetUserPlayingFirstTime()
    {
        SavedProgress.SetFirstSessionEnded(false);
        SavedProgress.SetFirstMatchCompleted(false);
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
}
