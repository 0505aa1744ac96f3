/*
 * Names how the network is reached; Application reports just the first and last values.
 */
namespace Casino.Platform;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
