using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Panels;
using Lumaro.Game.Content.Startup;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay.Panels;
using Lumaro.Game.Menu;
using Lumaro.Game.Player;
using Lumaro.Game.Scenes;
using QuorelTools;

namespace Lumaro.App;

/// <summary>Registers the decoders and scenes and starts the first scene the command line asks for.</summary>
public static class GameBoot
{
    public static void Start(LaunchOptions options, InputScript? script = null)
    {
        AudioDecoders.Register();
        PictureDecoders.Register();
        PanelTemplates.Register();
        RunPanelTemplates.Register();
        ContentPanelTemplates.Register();
        MenuPanelTemplates.Register();
        GameScene.Register();
        MainScene.Register();
        GalleryScene.Register();
        SceneManager.Register("Boot", _ => new GameObject("Boot"));
        SongImportBridge.Install();
        Debug.Log($"Lumaro {Application.version} started; data folder {Application.persistentDataPath}");
        // The window decodes the sounds on workers now rather than on the main thread at their first use.
        if (!options.Headless) AudioManager.PreloadSounds();

        if (script != null)
        {
            var go = new GameObject("InputScript");
            GameObject.DontDestroyOnLoad(go);
            go.AddComponent<InputScript.Player>().Script = script;
        }
        StartScenes.Register();
        RunLauncher.EndOnPreparationFailure = options.Headless;
        bool plainStart = !options.Gallery && options.PlaySong == null;
        if (plainStart)
        {
            // The whole way: start-up scene (version check), title scene (login, save, catalogue), then the menus.
            SceneManager.LoadScene(StartScenes.StartScene);
        }
        else
        {
            SceneManager.LoadScene("Boot");
            new GameObject("SDKManager").AddComponent<QuorelTools.SDKManager>();
            // What the title screen does when it is created: main-thread queue, vibration, the player's stored state,
            // a user id and the snapshot reconciliation with the user server (a server that does not answer is logged).
            Loom.Initialize();
            Vibration.Init();
            PlayerLocalData.InitData();
        _ = SongImportQueue.Instance;
            UserLogin.EnsureUserId(id =>
            {
                SaveManager.Instance.userId = id;
                SaveManager.Instance.GetGameDataFromHttp();
            });
            SaveManager.Instance.GetGameDataFromHttp();
        }
        if (options.Headless)
        {
            var watch = new GameObject("RunWatch");
            GameObject.DontDestroyOnLoad(watch);
            var runWatch = watch.AddComponent<RunWatch>();
            runWatch.Loops = options.Loops;
            // Without a script nobody can press anything on the menu: reaching it is the end of a headless start.
            runWatch.EndAtMenu = script == null;
        }
        else
        {
            var view = new GameObject("LaunchErrorView");
            GameObject.DontDestroyOnLoad(view);
            view.AddComponent<LaunchErrorView>();
            StageAhead.Attach();
        }
        ShowFPS.Enabled = options.ShowFps;
        ShowFPS.Attach();

        if (options.Gallery) SceneManager.LoadScene("GalleryScene");
        else if (options.PlaySong != null) PressPlayWhenWarm.Attach(() => RunLauncher.Play(options.PlaySong, options.Mode, options.Autoplay));
        else RunLauncher.Autoplay = options.Autoplay;
    }
}
