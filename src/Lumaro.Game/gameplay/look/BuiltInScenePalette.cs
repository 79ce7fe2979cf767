namespace Lumaro.Game.Gameplay.Look;

/// <summary>The game's own look, until a theme chooses another.</summary>
public sealed class BuiltInScenePalette : IScenePalette
{
    public ScenePalette Current => BuiltInPalettes.Night;
}
