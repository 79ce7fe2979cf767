namespace Lumaro.Game.Core;

/// <summary>Player-facing texts that more than one screen shows.</summary>
public static partial class GameStrings
{
    /// <summary>What every energy counter shows: energy never runs short.</summary>
    public const string unlimited = "Max";
    public const string energyFull = "Energy is full.";
}
