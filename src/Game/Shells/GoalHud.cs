namespace Lumewhistle.Game.Presentation;

// Shell: the goal banner is built on another branch.
public class GoalHud : MonoBehaviour
{
    public static string totalGoals = "";
    public static string flag = "";
    public static string teamName = "";
}
