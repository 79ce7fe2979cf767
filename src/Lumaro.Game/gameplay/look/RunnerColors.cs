using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>What the runner shows round the figure: the lane marker, the slashes, the landing smoke and the spin.</summary>
public sealed record RunnerColors
{
    public required Color LaneStrip { get; init; }
    public required Color LaneRim { get; init; }
    public required Color SlashSparks { get; init; }
    /// <summary>The crescent's material; each sweep tints it with its own colour.</summary>
    public required Color SlashArc { get; init; }
    public required Color Forehand { get; init; }
    public required Color Backhand { get; init; }
    public required Color MultiHit { get; init; }
    public required Color Smoke { get; init; }
    public required Color TornadoInner { get; init; }
    public required Color TornadoOuter { get; init; }
}
