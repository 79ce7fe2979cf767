using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The runner's figure: suit, helmet, scarf and sword, and the trail the blade leaves.</summary>
public sealed record FigureColors
{
    public required LitColor Suit { get; init; }
    public required LitColor SuitDark { get; init; }
    public required LitColor Trim { get; init; }
    public required LitColor Helmet { get; init; }
    public required Color Visor { get; init; }
    public required LitColor Scarf { get; init; }
    public required LitColor BladeSteel { get; init; }
    public required Color BladeEdge { get; init; }
    public required LitColor Guard { get; init; }
    public required LitColor Grip { get; init; }
    public required Color Trail { get; init; }
}
