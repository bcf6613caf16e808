namespace Lumewhistle.Game.Frontend;

// Shell: country selection is built on another branch.
public class CountrySelection : MonoBehaviour
{
    public static string[] playerNames = new string[11];
}
