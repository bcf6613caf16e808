using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Services;

/// <summary>A stand-in rate dialog that hands over to the game's own rate menu as soon as it starts.</summary>
public class NativeIosRateDialogScript : MonoBehaviour
{
    protected override void Start()
    {
        Destroy(transform.root.gameObject);
        if (InstantiateMenuManager.mInstance?.rateMenu is { } rate) Instantiate(rate);
    }

    public void laterButtonClicked() => Destroy(transform.root.gameObject);

    public void RateUsButtonClicked() => Destroy(transform.root.gameObject);
}
