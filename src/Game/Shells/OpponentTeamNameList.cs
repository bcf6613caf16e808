namespace Lumewhistle.Game.Frontend;

// Shell: the opponent squad names are built on another branch.
public class OpponentTeamNameList : MonoBehaviour
{
    public static string[] opponentPlayerNames = new string[11];
}
