using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Screens.Startup;

/// <summary>
/// What the title screen starts before anything else, and what a start that skips the title screen (a run from the
/// command line, the gallery) starts in its place: the main-thread queue, the vibration service, the player's stored
/// state, a user id, the reconciliation of the save snapshot with the user server (a server that does not answer
/// is logged) and the queue that imports songs dropped onto the window. Main thread.
/// </summary>
public static class TitleStartUp
{
    public static void Run()
    {
        Loom.Initialize();
        Vibration.Init();
        PlayerLocalData.InitData();
        // A new install gets its user id first, so the server copy of the save works from the very first start.
        UserLogin.EnsureUserId(id =>
        {
            SaveManager.Instance.userId = id;
            SaveManager.Instance.GetGameDataFromHttp();
        });
        SaveManager.Instance.GetGameDataFromHttp();
        // Every start takes dropped songs, the plain one through the title screen included.
        _ = SongImportQueue.Instance;
    }
}
