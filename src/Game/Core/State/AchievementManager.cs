using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Core.State;

/// <summary>Achievements as saved flags named after the enumeration, their count, and the player level.</summary>
public class AchievementManager : MonoBehaviour
{
    static AchievementManager() => GameState.OnReset(Reset);
    public enum AchievementNames
    {
        UNLOCKKNOCKOUT = 0, UNLOCKTOURNAMENT = 1, DRAWAMATCH = 2, MAKE7GOALS = 3, MAKE10GOALS = 4,
        WIN10MATCHES = 5, WIN5CONTINOUSMATHCES = 6, WINKNOCKOUT = 7, WINTOURNAMENT = 8, WINLEAGUAE = 9,
        EARN1000COINS = 10,
    }

    public static bool unLockKnockout = true;
    public static bool unLockTournament;
    public static bool drawAMatch = true;
    public static bool make7Goals = true;
    public static bool make10Goals;
    public static bool winKnockout;
    public static bool winTournament;
    public static int win10Matches;
    public static int win5ContinousMatches;
    public static int earn1000Coins;

    public static void Reset()
    {
        unLockKnockout = true;
        unLockTournament = false;
        drawAMatch = true;
        make7Goals = true;
        make10Goals = false;
        winKnockout = false;
        winTournament = false;
        win10Matches = win5ContinousMatches = earn1000Coins = 0;
    }

    /// <summary>The saved key of an achievement is its enumeration name.</summary>
    public static string KeyOf(AchievementNames a) => a.ToString();

    public static bool IsAchievementUnlock(AchievementNames a) => SavedAchievements.IsUnlocked(KeyOf(a));

    /// <summary>Raises the level and the count, reports it, sets the flag. Callers test the flag first.</summary>
    public static void UnlockAchievement(AchievementNames a)
    {
        SavePlayerLevel(getPlayerLevel() + 1);
        SaveNumberOfAchivementsUnlocked(getTotalNumberOfAchievementsUnlocked() + 1);
        GameAnalyticsManager.SendCustomEvent("achievementsUnlock:" + KeyOf(a));
        SavedAchievements.SetUnlocked(KeyOf(a));
    }

    public static int getPlayerLevel() => SavedAchievements.PlayerLevel;

    public static void SavePlayerLevel(int level)
    {
        GameAnalyticsManager.SendCustomEvent("playerlevel:" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SavedAchievements.SetPlayerLevel(level);
    }

    public static int getTotalNumberOfAchievementsUnlocked() => SavedAchievements.UnlockedCount;

    public static void SaveNumberOfAchivementsUnlocked(int count)
    {
        GameAnalyticsManager.SendCustomEvent("Number of acheivements unlocked : " + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SavedAchievements.SetUnlockedCount(count);
    }

    /// <summary>
    /// The win countdown to the next level, run after a won match by the match and shoot-out endings:
    /// only with ten or more achievements does it count down, and at 0 it restarts at 5 and levels up.
    /// </summary>
    public static void CountWinTowardsLevel()
    {
        if (getTotalNumberOfAchievementsUnlocked() < 10) return;
        GameConstants.matchesNeedToUpgradeLevel--;
        if (GameConstants.matchesNeedToUpgradeLevel > 0) return;
        GameConstants.matchesNeedToUpgradeLevel = 5;
        SavePlayerLevel(getPlayerLevel() + 1);
    }
}
