namespace Lumaro.Game.Core;

/// <summary>Panels by type, as the run and the services ask for them.</summary>
public interface IPanels
{
    /// <summary>Shows a panel, animated or not, and returns it (null when the panel is not in this build).</summary>
    UIBase? ShowPanel(UIManager.UIType type, bool animation);
    void HideAllPanels();
}
