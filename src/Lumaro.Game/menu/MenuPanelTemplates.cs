using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Modes;

namespace Lumaro.Game.Menu;

/// <summary>Registers the menus' templates under "UIPanel/" (main view, leaderboard) and the flying coin.</summary>
public static class MenuPanelTemplates
{
    public static void Register()
    {
        Register(UIManager.UIType.MAIN, MainViewTemplate.Build);
        Register(UIManager.UIType.RANK, RankPanelTemplate.Build);
        CollectCoinsEff.Register();
    }

    private static void Register(UIManager.UIType type, Func<Transform?, GameObject> build) =>
        Resources.RegisterTemplate(UIManager.uiPath + UIManager.UInames[(int)type], build);
}
