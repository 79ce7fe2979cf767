using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>Registers the templates of the shared services' own panels under "UIPanel/".</summary>
public static class PanelTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(UIManager.uiPath + UIManager.UInames[(int)UIManager.UIType.TIP], TipPanel.Build);
        Resources.RegisterTemplate(UIManager.uiPath + UIManager.UInames[(int)UIManager.UIType.WARNING], WarnPanel.Build);
    }
}
