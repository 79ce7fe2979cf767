/*
 * Derives reachability from the operating system's interface list anew on each read, and lets
 * CanReach exempt loopback addresses from that check.
 */
using System.Net.NetworkInformation;

namespace Lumaro.Game.Core;

/// <summary>The link state read from the machine's network interfaces.</summary>
public sealed class InterfaceNetwork : INetwork
{
    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                    // The first interface left decides: with Ethernet listed before a mobile link,
                    // the answer is the local network.
                    return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                        ? NetworkReachability.ReachableViaCarrierDataNetwork
                        : NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
            catch (NetworkInformationException) { }
            // Reached when no interface qualifies or when listing them fails, so an error reads as
            // offline.
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>
    /// A relative or malformed url is not rejected here; the link state alone then decides.
    /// </summary>
    public bool CanReach(string url) =>
        (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsLoopback) || Reachability != NetworkReachability.NotReachable;
}
