namespace Lumewhistle.Game.Services;

/// <summary>Shows its object only while the device reaches a network (a local one or carrier data).</summary>
public class CheckIfInternet : MonoBehaviour
{
    protected override void OnEnable()
    {
        var reach = Platform.internetReachability;
        if (reach != NetworkReachability.ReachableViaLocalAreaNetwork && reach != NetworkReachability.ReachableViaCarrierDataNetwork)
            gameObject.SetActive(false);
    }
}
