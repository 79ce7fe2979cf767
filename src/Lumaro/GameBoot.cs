using Lumaro.Engine;

namespace Lumaro.App;

/// <summary>Registers the scenes and decoders and starts the first scene.</summary>
public static class GameBoot
{
    public static void Start(LaunchOptions options)
    {
        SceneManager.Register("Boot", _ => new GameObject("Boot"));
        SceneManager.LoadScene("Boot");
        Debug.Log($"Lumaro {Application.version} started; data folder {Application.persistentDataPath}");
        if (options.InputScript != null)
        {
            var go = new GameObject("InputScript");
            GameObject.DontDestroyOnLoad(go);
            go.AddComponent<InputScript.Player>().Script = InputScript.Parse(File.ReadAllText(options.InputScript));
        }
    }
}
