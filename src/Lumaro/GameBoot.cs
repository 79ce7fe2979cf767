using Lumaro.Engine;
using Lumaro.Game;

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
        GameScene.Register();
        GalleryScene.Register();
        SceneManager.Register("Boot", _ => new GameObject("Boot"));
        Debug.Log($"Lumaro {Application.version} started; data folder {Application.persistentDataPath}");

        if (script != null)
        {
            var go = new GameObject("InputScript");
            GameObject.DontDestroyOnLoad(go);
            go.AddComponent<InputScript.Player>().Script = script;
        }
        SceneManager.LoadScene("Boot");
        // What the start-up screen does when it is created: main-thread queue, vibration, the player's stored state,
        // the snapshot reconciliation with the user server (a server that does not answer is logged and ignored).
        Loom.Initialize();
        Vibration.Init();
        PlayerLocalData.InitData();
        SaveManager.Instance.GetGameDataFromHttp();
        if (options.Headless)
        {
            var watch = new GameObject("RunWatch");
            GameObject.DontDestroyOnLoad(watch);
            watch.AddComponent<RunWatch>().Loops = options.Loops;
        }

        if (options.Gallery) SceneManager.LoadScene("GalleryScene");
        else if (options.PlaySong != null) RunLauncher.Play(options.PlaySong, options.Mode, options.Autoplay);
        else
        {
            // Until the menus exist, a plain start is the very first start: the guide song.
            RunLauncher.Autoplay = options.Autoplay;
            RunLauncher.PlayFirstStart();
        }
    }
}
