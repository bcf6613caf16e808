namespace Lumewhistle.Game.Frontend;

// Shell: the header bar is built on another branch.
public class HeaderMenuListener : MonoBehaviour
{
    public void updateCoins() { }
}
