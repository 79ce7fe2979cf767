using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>
/// What sets one theme's look apart from the game's own: its colour sets for the key-beat switch, its tunnel
/// lights, its mist, sky and light, its road and the runner's trim. The rest (notes, effects) stays the game's own,
/// so a hit reads the same under every theme.
/// </summary>
public sealed record ThemeTone(
    ColorSetSeed[] Sets, Color[] TunnelLights, Color Fog, Color Sky, Color Ambient, float FogStart, float FogEnd,
    Color Deck, Color Lane, Color Trim, Color RoleLight)
{
    /// <summary>The whole look: <paramref name="basis"/> with this theme's parts in place of its own.</summary>
    public ScenePalette Over(ScenePalette basis) => basis with
    {
        ColorSets = Sets,
        TunnelLights = TunnelLights,
        Lights = basis.Lights with { Fog = Fog, Sky = Sky, Ambient = Ambient, FogStart = FogStart, FogEnd = FogEnd, RoleLight = RoleLight },
        Road = basis.Road with { Deck = Deck, Underside = Deck * 0.5f, Lane = Lane },
        Figure = basis.Figure with { Trim = new LitColor(Trim, Trim * 0.6f), Visor = Trim },
        Runner = basis.Runner with { LaneStrip = Lane.WithAlpha(0.3f), LaneRim = Trim.WithAlpha(0.8f) },
    };
}
