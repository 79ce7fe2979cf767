namespace Lumaro.Game.Core;

/// <summary>Leaderboards and the menus' thresholds.</summary>
public static partial class GameConfig
{
    /// <summary>Generated entries on every board.</summary>
    public const int deRankNum = 100;
    /// <summary>Stars needed to open the battle.</summary>
    public const int unlockMatchNum = 21;
    /// <summary>Coins paid by the coin video of the main view.</summary>
    public const int addVideoCoin = 80;
}
