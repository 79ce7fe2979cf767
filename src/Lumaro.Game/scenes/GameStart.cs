using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Screens.Startup;
using Lumaro.Game.Core;
using Lumaro.Game.Menu;
using QuorelTools;

namespace Lumaro.Game.Scenes;

/// <summary>
/// The one start-up of the game, for the executable, the gallery and the tests alike: <see cref="Register"/> makes
/// everything a start needs known to the engine, <see cref="SkipTitle"/> stands in for the start-up and title scenes
/// when a start goes past them. Main thread.
/// </summary>
public static class GameStart
{
    /// <summary>The blank scene a start past the title screen begins in.</summary>
    public const string BootScene = "Boot";

    /// <summary>Registers the decoders, the templates of the panel table and of the flying coin, the scenes, and the
    /// importer of dropped songs when the program has one (the executable's comes from the content tools).</summary>
    public static void Register(ISongImporter? importer = null)
    {
        AudioDecoders.Register();
        PictureDecoders.Register();
        VideoDecoder.Register();
        PanelTable.RegisterTemplates();
        CollectCoinsEff.Register();
        GameScene.Register();
        MainScene.Register();
        GalleryScene.Register();
        StartScenes.Register();
        SceneManager.Register(BootScene, _ => new GameObject(BootScene));
        if (importer != null) GameServices.SetDefault(importer);
    }

    /// <summary>A start that goes straight to a run or the gallery: the blank scene with the services root, and what the
    /// title screen would have started.</summary>
    public static void SkipTitle()
    {
        SceneManager.LoadScene(BootScene);
        new GameObject("SDKManager").AddComponent<SDKManager>();
        TitleStartUp.Run();
    }
}
