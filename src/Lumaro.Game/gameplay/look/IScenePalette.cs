namespace Lumaro.Game.Gameplay.Look;

/// <summary>The look in force: the game scene and the menu's character are built with it when they are made.</summary>
public interface IScenePalette
{
    /// <summary>The look now (the menu's character).</summary>
    ScenePalette Current { get; }

    /// <summary>The look of a run about to be built; a themed look chooses it here, once per run.</summary>
    ScenePalette ForRun() => Current;
}
