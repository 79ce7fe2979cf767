using System.Runtime.CompilerServices;
using Lumaro.Game.Ads;
using Lumaro.Game.Content;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay.Look;
using Lumaro.Game.Modes;
using Lumaro.Game.Progress;

namespace Lumaro.Game.Scenes;

/// <summary>
/// Installs the default of every service when the game's assembly loads, so the executable, the tools and every test
/// see the same services without a set-up step to forget. Only this top layer knows every implementation.
/// </summary>
internal static class ServiceDefaults
{
    // A library's module initializer is what is wanted here: the registry must be full before any game code runs,
    // whichever program loaded the game.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        CoreServices.InstallDefaults();
        GameServices.SetDefault<IBattle>(new BattleManager());
        GameServices.SetDefault<IRewardVideo>(new AdRewardVideo());
        GameServices.SetDefault<IMainAdNetwork>(new DesktopMainAdNetwork());
        GameServices.SetDefault<IBackupAdNetwork>(new DesktopBackupAdNetwork());
        GameServices.SetDefault<IAdScreen>(new AdsPanelScreen());
        GameServices.SetDefault<IPromotion>(new PromoCatalogue());
        GameServices.SetDefault<IRunLauncher>(new PanelRunLauncher());
        // The executable replaces it with the content tools' importer.
        GameServices.SetDefault<ISongImporter>(new NoSongImporter());
        GameServices.SetDefault<IScenePalette>(new ThemedScenePalette(new Random()));
        GameServices.SetDefault<ITasks>(new TaskService());
        GameServices.SetDefault<IDailySong>(new DailySongService());
    }
}
