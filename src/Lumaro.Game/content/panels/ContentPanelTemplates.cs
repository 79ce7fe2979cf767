using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Content.Panels;

/// <summary>Registers the templates of the content screens (the level download panel) under "UIPanel/".</summary>
public static class ContentPanelTemplates
{
    public static void Register() =>
        Resources.RegisterTemplate(UIManager.uiPath + UIManager.UInames[(int)UIManager.UIType.DOWNLOAD], DownLoadPanelTemplate.Build);
}
