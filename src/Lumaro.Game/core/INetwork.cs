
namespace Lumaro.Game.Core;

/// <summary>The device's network link; asking sends nothing.</summary>
public interface INetwork
{
    NetworkReachability Reachability { get; }
    /// <summary>Whether a request to <paramref name="url"/> is worth making (a loopback server needs no link).</summary>
    bool CanReach(string url);
}
