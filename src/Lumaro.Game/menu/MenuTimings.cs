using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Menu;

/// <summary>
/// Two figures of the menus, written to the log: how long after launch the main menu first stands with its songs,
/// and how long a play button takes to the first frame of the run. Read on the engine's real-time clock.
/// </summary>
public static class MenuTimings
{
    private static bool menuLogged;
    private static float playAt = -1;

    public static void MenuReady()
    {
        if (menuLogged) return;
        menuLogged = true;
        Debug.Log($"timing: main menu up {Time.realtimeSinceStartup:0.00} s after launch");
    }

    public static void PlayPressed()
    {
        playAt = Time.realtimeSinceStartup;
        SceneManager.sceneLoaded -= RunLoaded;
        SceneManager.sceneLoaded += RunLoaded;
    }

    private static void RunLoaded(Scene scene)
    {
        if (playAt < 0 || scene.name != SceneNames.Game) return;
        SceneManager.sceneLoaded -= RunLoaded;
        Debug.Log($"timing: first frame of the run {Time.realtimeSinceStartup - playAt:0.00} s after the play button");
        playAt = -1;
    }
}
