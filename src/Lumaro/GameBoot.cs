using Lumaro.Engine;
using Lumaro.Game;

namespace Lumaro.App;

/// <summary>Registers the decoders and scenes and starts the first scene the command line asks for.</summary>
public static class GameBoot
{
    public static void Start(LaunchOptions options)
    {
        AudioDecoders.Register();
        PictureDecoders.Register();
        PanelTemplates.Register();
        RunPanelTemplates.Register();
        GameScene.Register();
        GalleryScene.Register();
        SceneManager.Register("Boot", _ => new GameObject("Boot"));
        Debug.Log($"Lumaro {Application.version} started; data folder {Application.persistentDataPath}");

        if (options.InputScript != null)
        {
            var go = new GameObject("InputScript");
            GameObject.DontDestroyOnLoad(go);
            go.AddComponent<InputScript.Player>().Script = InputScript.Parse(File.ReadAllText(options.InputScript));
        }
        SceneManager.LoadScene(options.Gallery ? "GalleryScene" : "Boot");
    }
}
