namespace Lumewhistle.Game.Services;

/// <summary>Shows network A's centred custom banner while its object is enabled.</summary>
public class CustomBannerScript : MonoBehaviour
{
    /// <summary>The ad controller's object, remembered when enabled.</summary>
    public GameObject? UI;

    protected override void OnEnable()
    {
        var go = GameObject.FindWithTag(AdController.Tag);
        if (go == null) return;
        UI = go;
        go!.GetComponent<AdController>()?.showNativeBannerAd();
    }

    protected override void OnDisable()
    {
        if (UI == null || !UI!.activeInHierarchy) return;
        var go = GameObject.FindWithTag(AdController.Tag);
        if (go != null) go!.GetComponent<AdController>()?.hideNativeBannerAd();
    }
}
