using Lumaro.Engine;
using Lumaro.Game.Content.Download;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Core;

/// <summary>
/// The process-wide state of the game that hosts set, put back to a fresh process's. A host calls it first, so it
/// starts clean even after a test whose set-up threw (xunit never disposes what it could not construct), and again
/// when it is disposed.
/// </summary>
internal static class HostStatics
{
    public static void Reset()
    {
        UIManager.ResetForTests();
        AudioManager.ResetForTests();
        RunLauncher.ResetForTests();
        DownloadMgr.ResetForTests();
        GameServices.Reset();
        PlayerPrefs.Unload();
        Resources.UnloadUnusedAssets();
        // A stand-in for a screen this build does not have would make the screen look built to every later test, and
        // a stand-in over a real screen would replace it: the table's own templates are what a fresh start has.
        foreach (var row in PanelTable.Rows)
            if (row.Build == null) Resources.UnregisterTemplate(PanelTable.PathOf(row.Type));
        PanelTable.RegisterTemplates();
    }
}
