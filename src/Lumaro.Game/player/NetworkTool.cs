/*
 * Reduces the network service's reachability to a yes or no, logging one message per call; carrier
 * data and local network both count as connected.
 */
using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Player;

/// <summary>Whether the device has a network link; it sends nothing.</summary>
public static class NetworkTool
{
    public static bool IsNetworkReachability()
    {
        switch (GameServices.Get<INetwork>().Reachability)
        {
            case NetworkReachability.ReachableViaCarrierDataNetwork:
                Debug.Log("当前使用的是移动网络");
                return true;
            case NetworkReachability.ReachableViaLocalAreaNetwork:
                Debug.Log("当前使用的是：WiFi");
                return true;
            // Any value other than the two above counts as offline.
            default:
                Debug.Log("当前没有联网，请您先联网后再进行操作！");
                return false;
        }
    }
}
