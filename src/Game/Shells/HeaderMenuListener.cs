namespace Lumewhistle.Game.Frontend;

// Shell: the header bar is built on another branch; the refresh does nothing here.
public class HeaderMenuListener : MonoBehaviour
{
    public void updateCoins() { }
    public void enableHomeButton() { }
    public void disableHomeButton() { }
}
