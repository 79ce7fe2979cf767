/*
 * Ties each run panel's resource path to the method that builds it, passing Build as a delegate
 * rather than calling it here.
 */
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Progress;

namespace Lumaro.Game.Gameplay.Panels;

/// <summary>Registers the templates of the run's panels (revive, results, settings, terms) under "UIPanel/".</summary>
public static class RunPanelTemplates
{
    public static void Register()
    {
        Register(UIManager.UIType.REVIVE, RevivePanelTemplate.Build);
        Register(UIManager.UIType.GAMEOVER, GameOverPanelTemplate.Build);
        Register(UIManager.UIType.SETTING, SettingPanelTemplate.Build);
        Register(UIManager.UIType.PROTOCO, ProtocolPanelTemplate.Build);
    }

    /// <summary>
    /// The enum's number indexes UInames, so both must keep the same order or a template lands
    /// under another panel's path.
    /// </summary>
    private static void Register(UIManager.UIType type, Func<Transform?, GameObject> build) =>
        Resources.RegisterTemplate(UIManager.uiPath + UIManager.UInames[(int)type], build);
}
