namespace Lumewhistle.Game.Services;

// Shell: the ad controller is built on another branch; shows nothing.
public class AdController : MonoBehaviour
{
    public void ChangeState() { }
    public void ShowBannerAd() { }
    public void HideBannerAd() { }
}
