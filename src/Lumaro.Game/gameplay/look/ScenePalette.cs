using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>
/// One look of the run: every colour, material tint and light setting the game scene is built with, as data, so a
/// theme swaps the whole look by handing over another table (<see cref="IScenePalette"/>). The colours a player must
/// tell apart (notes, bombs, coins, road marks) are not here: they follow the colour-vision option (<see cref="RunPalette"/>).
/// </summary>
public sealed record ScenePalette
{
    /// <summary>The colour sets the scene switches between on key beats (at least two).</summary>
    public required ColorSetSeed[] ColorSets { get; init; }
    /// <summary>The colours of the four tunnel lights, "light_1" to "light_4".</summary>
    public required Color[] TunnelLights { get; init; }
    public required SceneLights Lights { get; init; }
    public required RoadColors Road { get; init; }
    public required NoteColors Notes { get; init; }
    public required FigureColors Figure { get; init; }
    public required RunnerColors Runner { get; init; }
    public required EffectColors Effects { get; init; }
    public required FeedbackColors Feedback { get; init; }
}
