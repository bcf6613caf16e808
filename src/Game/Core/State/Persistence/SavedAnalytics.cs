namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>What the analytics remember between runs: the last reported version, the time spent and the stages already reported. Every write flushes.</summary>
public static class SavedAnalytics
{
    public static string Version => Prefs.GetString(PrefKeys.Version, "");
    public static void SetVersion(string version)
    {
        Prefs.SetString(PrefKeys.Version, version);
        Prefs.Save();
    }

    /// <summary>Whole seconds played over all runs.</summary>
    public static int TimeSpent => Prefs.GetInt(PrefKeys.TimeSpend, 0);
    public static void SetTimeSpent(int seconds) => SaveStore.SetAndFlush(PrefKeys.TimeSpend, seconds);

    public static string StageStartedKey(string level) => PrefKeys.StageStartedPrefix + level;
    public static string StageEndedKey(string level) => PrefKeys.StageEndedPrefix + level;

    public static bool Reported(string stageKey) => Prefs.GetInt(stageKey, 0) != 0;
    public static void SetReported(string stageKey) => SaveStore.SetAndFlush(stageKey, 1);
}
