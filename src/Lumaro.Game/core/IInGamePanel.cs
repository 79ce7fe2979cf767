namespace Lumaro.Game.Core;

/// <summary>A panel that looks different when opened from a run (the settings panel's resume and home rows).</summary>
public interface IInGamePanel
{
    void SetIsGameing(bool value);
}
