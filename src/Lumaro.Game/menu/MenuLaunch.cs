using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;

namespace Lumaro.Game.Menu;

/// <summary>
/// Where the menus' play buttons start a run: the menus close and the level download panel prepares the song and
/// loads the run. Main thread.
/// </summary>
public static class MenuLaunch
{
    /// <summary>The song launched last from a menu (tests).</summary>
    public static SongData? LastSong { get; private set; }

    /// <summary>Hides the menus and starts <paramref name="song"/> in <paramref name="difficulty"/>.</summary>
    public static void Play(SongData song, string difficulty, bool animation = true)
    {
        LastSong = song;
        MenuTimings.PlayPressed();
        GameServices.Get<IRunLauncher>().LaunchThroughPanel(song, difficulty, animation);
    }

    /// <summary>Loads the main menu scene; <paramref name="loaded"/> runs once it is built.</summary>
    public static void GoHome(Action? loaded = null)
    {
        var op = SceneManager.LoadSceneAsync(SceneNames.Main);
        if (loaded != null) op.completed += _ => loaded();
    }
}
