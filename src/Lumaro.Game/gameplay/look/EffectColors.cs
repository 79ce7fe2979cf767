using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The finish gate, the loop marker, the jump gate, the coin and star bursts and the speed dust.</summary>
public sealed record EffectColors
{
    public required LitColor FinishPost { get; init; }
    public required Color FinishLight { get; init; }
    public required Color FinishDark { get; init; }
    public required Color LoopGold { get; init; }
    public required Color JumpBand { get; init; }
    public required Color JumpRail { get; init; }
    public required Color JumpArrow { get; init; }
    public required Color CoinBurst { get; init; }
    public required Color StarBurst { get; init; }
    public required Color SpeedDust { get; init; }
}
