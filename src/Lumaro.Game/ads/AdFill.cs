namespace Lumaro.Game.Ads;

/// <summary>How a desktop ad network answers loads: the setting that makes every path of the facade reachable.</summary>
public enum AdFill
{
    /// <summary>Every load fills.</summary>
    Fill,
    /// <summary>The first network's HIGH tier fails, MID fills.</summary>
    FailHigh,
    /// <summary>HIGH and MID fail, LOW fills.</summary>
    FailHighMid,
    /// <summary>Every load fails.</summary>
    Fail,
    /// <summary>The network is not there at all (the backup reports an unsupported device).</summary>
    Off,
}
