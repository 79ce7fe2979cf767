
namespace Lumaro.Game.Core;

/// <summary>The device's link state.</summary>
public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
