namespace Lumewhistle.Engine;

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    CarrierData = 1,
    LocalNetwork = 2,
    ReachableViaCarrierDataNetwork = CarrierData,
    ReachableViaLocalAreaNetwork = LocalNetwork,
}
