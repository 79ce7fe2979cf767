namespace Lumaro.Game.Core;

public static partial class GameConfig
{
    /// <summary>Seconds the revive offer counts down before the give-up control shows.</summary>
    public const float reviveTime = 5f;
    /// <summary>Coins a revive costs outside the first run.</summary>
    public const int reviveCoin = 100;
}
