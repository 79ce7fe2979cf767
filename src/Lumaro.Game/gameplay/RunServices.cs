namespace Lumaro.Game;

/// <summary>
/// What a run asks of the shared services (sounds, panels, settings, the device). Each hook has a quiet default so a
/// run works headless on its own; the game's boot wires them to the managers.
/// </summary>
public static class RunServices
{
    /// <summary>Plays a sound by name.</summary>
    public static Action<string> PlaySound = static _ => { };
    /// <summary>Shows a panel by the name of its panel type, animated or not.</summary>
    public static Action<string, bool> ShowPanel = static (_, _) => { };
    /// <summary>Hides every panel.</summary>
    public static Action HideAllPanels = static () => { };
    /// <summary>Relaunches a song with a difficulty text (through the download panel).</summary>
    public static Action<SongData?, string> Relaunch = static (_, _) => { };
    /// <summary>Vibrates the device for a number of milliseconds.</summary>
    public static Action<int> Vibrate = static _ => { };
    /// <summary>Re-orders the battle's players after a judged beat.</summary>
    public static Action BattleUserListSort = static () => { };

    /// <summary>Panel type names the run opens.</summary>
    public const string SETTING = "SETTING", REVIVE = "REVIVE", GAMEOVER = "GAMEOVER", BATTLEEND = "BATTLEEND",
        PROTOCO = "PROTOCO", GUIDER = "GUIDER", DOWNLOAD = "DOWNLOAD", COINSHOP = "COINSHOP";

    /// <summary>Puts every hook back to its quiet default (tests).</summary>
    public static void Reset()
    {
        PlaySound = static _ => { };
        ShowPanel = static (_, _) => { };
        HideAllPanels = static () => { };
        Relaunch = static (_, _) => { };
        Vibrate = static _ => { };
        BattleUserListSort = static () => { };
    }
}
