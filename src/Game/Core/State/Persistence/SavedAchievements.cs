namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>Achievement flags (the key is the achievement's name), their count and the player's level. Every write flushes.</summary>
public static class SavedAchievements
{
    public static bool IsUnlocked(string name) => Prefs.GetInt(name, 0) == 1;
    public static void SetUnlocked(string name) => SaveStore.SetAndFlush(name, 1);

    public static int PlayerLevel => Prefs.GetInt(PrefKeys.PlayerLevel, PrefKeys.Defaults.PlayerLevel);
    public static void SetPlayerLevel(int level) => SaveStore.SetAndFlush(PrefKeys.PlayerLevel, level);

    public static int UnlockedCount => Prefs.GetInt(PrefKeys.NumberOfUnlockedAchievements, 0);
    public static void SetUnlockedCount(int count) => SaveStore.SetAndFlush(PrefKeys.NumberOfUnlockedAchievements, count);
}
