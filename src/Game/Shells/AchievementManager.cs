namespace Lumewhistle.Game.Core.State;

// Shell: achievements are built on another branch.
public class AchievementManager : MonoBehaviour
{
    public static int getTotalNumberOfAchievementsUnlocked() => 0;
    public static int getPlayerLevel() => 1;
    public static void SavePlayerLevel(int level) { }
}
