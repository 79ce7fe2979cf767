namespace Lumaro.Game.Gameplay.Look;

/// <summary>The look in force: the game scene and the menu's character are built with it when they are made.</summary>
public interface IScenePalette
{
    ScenePalette Current { get; }
}
