using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The run's feedback: strike glows, the bomb's blast, the red flash and the combo milestone's pop.</summary>
public sealed record FeedbackColors
{
    public required Color HitCore { get; init; }
    public required Color HitHalo { get; init; }
    public required Color BlastFire { get; init; }
    public required Color BlastCore { get; init; }
    public required Color BlastSparks { get; init; }
    public required Color BlastEmbers { get; init; }
    public required Color BlastSmoke { get; init; }
    /// <summary>The flash's colour; it rests fully see-through and the feedback raises its alpha.</summary>
    public required Color RedFlash { get; init; }
    public required Color MilestonePlate { get; init; }
    public required Color MilestoneText { get; init; }
}
