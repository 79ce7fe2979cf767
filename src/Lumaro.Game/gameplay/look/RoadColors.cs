using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The base colours of the road's shared materials (the colour sets change their glow) and its lane lines.</summary>
public sealed record RoadColors
{
    public required Color Deck { get; init; }
    public required Color Underside { get; init; }
    /// <summary>Base of the edge glows and beat lines, which light the road by emission alone.</summary>
    public required Color GlowBase { get; init; }
    public required Color Lane { get; init; }
}
