using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Menu;

/// <summary>
/// Opens the panels the menus lead to. A screen that this build does not have yet is not an error: its button shows
/// a short tip instead, so every button of the menus can be pressed.
/// </summary>
public static class MenuPanels
{
    /// <summary>What a button of a screen still to come says.</summary>
    public const string comingSoon = "Coming soon!";

    public static bool Exists(UIManager.UIType type) => UIManager.HasPanel(type);

    /// <summary>Shows the panel and returns it, or shows the tip and returns null when it does not exist yet.</summary>
    public static UIBase? Show(UIManager.UIType type, bool animation)
    {
        if (Exists(type)) return UIManager.Instance.ShowPanel(type, animation);
        Debug.Log($"panel {type} is not in this build yet");
        UIManager.Instance.ShowTip(comingSoon, 1.5f);
        return null;
    }

    /// <summary>Shows the panel after <paramref name="seconds"/> when it exists; silently nothing otherwise.</summary>
    public static void ShowLater(Component owner, UIManager.UIType type, float seconds, Action<UIBase>? then = null)
    {
        if (!Exists(type)) return;
        owner.DelayToInvokeDo(() =>
        {
            var panel = UIManager.Instance.ShowPanel(type, true);
            then?.Invoke(panel);
        }, seconds);
    }
}
