using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Screens.Battle;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Menu;
using Lumaro.Game.Scenes;

namespace Lumaro.App;

/// <summary>Starts the game (<see cref="GameStart"/>) at the first scene the command line asks for, with the executable's
/// own helpers: the input script, the headless watch or the window's error view, the frame counter.</summary>
public static class GameBoot
{
    public static void Start(LaunchOptions options, InputScript? script = null)
    {
        GameStart.Register(new SongImportBridge());
        Debug.Log($"Lumaro {Application.version} started; data folder {Application.persistentDataPath}");
        // The window decodes the sounds on workers now rather than on the main thread at their first use.
        if (!options.Headless) AudioManager.PreloadSounds();

        if (script != null)
        {
            var go = new GameObject("InputScript");
            GameObject.DontDestroyOnLoad(go);
            go.AddComponent<InputScript.Player>().Script = script;
        }
        RunLauncher.EndOnPreparationFailure = options.Headless;
        bool plainStart = !options.Gallery && options.PlaySong == null;
        // The whole way: start-up scene (version check), title scene (login, save, catalogue), then the menus.
        if (plainStart) SceneManager.LoadScene(StartScenes.StartScene);
        else GameStart.SkipTitle();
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

        if (options.Gallery) SceneManager.LoadScene(GalleryScene.Name);
        else if (options.PlaySong != null && options.Mode == SongDifficulty.Online)
            PressPlayWhenWarm.Attach(() => MatchPanel.PlayBattle(options.PlaySong, options.Autoplay));
        else if (options.PlaySong != null) PressPlayWhenWarm.Attach(() => RunLauncher.Play(options.PlaySong, options.Mode, options.Autoplay));
        else RunLauncher.Autoplay = options.Autoplay;
    }
}
