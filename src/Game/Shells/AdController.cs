#pragma warning disable CS0067 // raised by the real class
namespace Lumewhistle.Game.Services;

// Shell: the ad controller is built on another branch; shows nothing.
public class AdController : MonoBehaviour
{
    public delegate void rewardedVideoWatched();
    public delegate void noRewardedVideo();

    public static event rewardedVideoWatched? gaveRewardMethod;
    public static event noRewardedVideo? noRewardedVideoMethod;

    public void ChangeState() { }
    public void ShowBannerAd() { }
    public void HideBannerAd() { }
}
