using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>
/// The shared services a run calls (sounds, panels, the relaunch, vibration, the battle overlay), as hooks that
/// default to the managers, so a test can record what the run asked for. Main thread.
/// </summary>
public static class RunServices
{
    /// <summary>Plays a sound by name ("Sounds/" + name).</summary>
    public static Action<string> PlaySound = DefaultPlaySound;
    /// <summary>Shows a panel, animated or not, and returns it (null when the panel does not exist in this build).</summary>
    public static Func<UIManager.UIType, bool, UIBase?> ShowPanel = DefaultShowPanel;
    /// <summary>Hides every panel.</summary>
    public static Action HideAllPanels = DefaultHideAllPanels;
    /// <summary>Launches a song again with a difficulty text, as the download panel does.</summary>
    public static Action<SongData?, string> Relaunch = DefaultRelaunch;
    /// <summary>Vibrates the device for a number of milliseconds.</summary>
    public static Action<int> Vibrate = static ms => Vibration.Vibrate(ms);
    /// <summary>Re-orders the battle's players after a judged beat.</summary>
    public static Action BattleUserListSort = static () => { };

    /// <summary>Puts every hook back to its default.</summary>
    public static void Reset()
    {
        PlaySound = DefaultPlaySound;
        ShowPanel = DefaultShowPanel;
        HideAllPanels = DefaultHideAllPanels;
        Relaunch = DefaultRelaunch;
        Vibrate = static ms => Vibration.Vibrate(ms);
        BattleUserListSort = static () => { };
    }

    private static void DefaultPlaySound(string name) => AudioManager.Instance.PlaySound(name, true, false);

    private static UIBase? DefaultShowPanel(UIManager.UIType type, bool animation)
    {
        // Panels of later parts of the game (battle results, guide, download) may not be in this build yet.
        if (!Resources.HasTemplate(UIManager.uiPath + UIManager.UInames[(int)type]))
        {
            Debug.LogWarning($"panel {type} is not available in this build");
            return null;
        }
        return UIManager.Instance.ShowPanel(type, animation);
    }

    private static void DefaultHideAllPanels() => UIManager.Instance.HideAllPanel(false);

    private static void DefaultRelaunch(SongData? song, string difficulty)
    {
        if (song == null) return;
        // The restart goes through the download panel like every run; the panel finds the files already on disk.
        if (UIManager.Instance.GetPanel(UIManager.UIType.DOWNLOAD) is DownLoadPanel panel && panel.gameObject.activeSelf) panel.InitData(song, difficulty);
        else RunLauncher.Play(song, difficulty);
    }
}
