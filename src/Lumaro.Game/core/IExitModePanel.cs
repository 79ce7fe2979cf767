namespace Lumaro.Game.Core;

/// <summary>A panel that can ask whether to leave the game: the back key on the main menu opens the rating panel in
/// this mode.</summary>
public interface IExitModePanel
{
    void SetIsExit(bool isExit);
}
