namespace Lumewhistle.Game.Services;

/// <summary>Shows the standard match banner when its object starts.</summary>
public class CutSceneBannerAd : MonoBehaviour
{
    protected override void Start()
    {
        if (AdConstants.shouldBannerShowInMatch != 1 || !AdConstants.shouldDisplayAds()) return;
        var go = GameObject.FindWithTag(AdController.Tag);
        if (go != null) go!.GetComponent<AdController>()?.ShowBannerAd();
    }
}
