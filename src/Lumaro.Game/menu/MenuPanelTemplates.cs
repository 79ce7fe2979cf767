/*
 * Makes RankPanelTemplate.Build the builder for the RANK panel's resource path, which joins uiPath
 * and its UInames entry.
 */
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Modes;

namespace Lumaro.Game.Menu;

/// <summary>Registers the leaderboard's template under "UIPanel/".</summary>
public static class MenuPanelTemplates
{
    public static void Register() =>
        Resources.RegisterTemplate(UIManager.uiPath + UIManager.UInames[(int)UIManager.UIType.RANK], RankPanelTemplate.Build);
}
