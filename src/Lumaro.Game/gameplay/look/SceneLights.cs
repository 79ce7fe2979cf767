using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The run's fog, sky and lights.</summary>
public sealed record SceneLights
{
    /// <summary>Linear fog from <see cref="FogStart"/> to <see cref="FogEnd"/> (eye distance).</summary>
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }
    public required Color Fog { get; init; }
    public required Color Ambient { get; init; }
    public required Color Sun { get; init; }
    public required float SunIntensity { get; init; }
    /// <summary>What the background camera clears to before the colour sets tint it.</summary>
    public required Color Sky { get; init; }
    /// <summary>How much of the colour set's mist the fog and the sky take, and the sky at the moment of a change
    /// (see <see cref="SceneTint"/>).</summary>
    public required float FogTint { get; init; }
    public required float SkyTint { get; init; }
    public required float FlashTint { get; init; }
    /// <summary>The point light that follows the runner.</summary>
    public required Color RoleLight { get; init; }
    public required float RoleLightIntensity { get; init; }
    public required float RoleLightRange { get; init; }
    /// <summary>The lamp of each tunnel light (its colour is the light's own).</summary>
    public required float TunnelLampIntensity { get; init; }
    public required float TunnelLampRange { get; init; }
}
