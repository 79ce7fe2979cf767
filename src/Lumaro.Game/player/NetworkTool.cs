/*
 * Reduces the machine's network interfaces to one link state, then to a logged yes or no.
 * IsNetworkReachability runs Probe afresh on each call, so a replaced delegate takes effect at the
 * next one.
 */
using System.Net.NetworkInformation;
using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>The device's link state.</summary>
public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Whether the device has a network link; it sends nothing.</summary>
public static class NetworkTool
{
    /// <summary>The probe of the link state (replaceable, for an offline test).</summary>
    public static Func<NetworkReachability> Probe { get; set; } = ProbeInterfaces;

    public static bool IsNetworkReachability()
    {
        switch (Probe())
        {
            case NetworkReachability.ReachableViaCarrierDataNetwork:
                Debug.Log("当前使用的是移动网络");
                return true;
            case NetworkReachability.ReachableViaLocalAreaNetwork:
                Debug.Log("当前使用的是：WiFi");
                return true;
            // Also takes any undefined value a replaced probe returns, so the unknown counts as
            // offline.
            default:
                Debug.Log("当前没有联网，请您先联网后再进行操作！");
                return false;
        }
    }

    private static NetworkReachability ProbeInterfaces()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                // The first interface to pass decides: with Ethernet listed before Wwanpp, the
                // result is local network.
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                // Anything but mobile broadband, wired Ethernet included, counts as local network.
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ReachableViaCarrierDataNetwork
                    : NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException) { }
        // Reached when no interface passes or when listing them throws
        // NetworkInformationException.
        return NetworkReachability.NotReachable;
    }
}
