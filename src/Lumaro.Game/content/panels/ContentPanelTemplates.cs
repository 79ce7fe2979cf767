using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>Registers the templates of the content screens (the level download panel) under "UIPanel/".</summary>
public static class ContentPanelTemplates
{
    public static void Register() =>
        Resources.RegisterTemplate(UIManager.uiPath + UIManager.UInames[(int)UIManager.UIType.DOWNLOAD], DownLoadPanelTemplate.Build);
}
