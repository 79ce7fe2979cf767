using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>
/// What the run's panels ask of services that are not built yet (task progress, analytics) or that play outside
/// the game (rewarded videos). Each hook has a working default; the owning service replaces it when it lands.
/// </summary>
public static class PanelServices
{
    /// <summary>Task kinds the panels report.</summary>
    public const string REVIVE = "REVIVE", VIDEO = "VIDEO", SCORE = "SCORE", STAR = "STAR", CROWN = "CROWN";

    /// <summary>Adds progress to the tasks of a kind (the task manager's AddCompValueByType).</summary>
    public static Action<string, int> AddTaskProgress = static (_, _) => { };
    /// <summary>Sends an analytics event by name.</summary>
    public static Action<string> LogEvent = static _ => { };
    /// <summary>Requests a rewarded video for a placement and reports whether the player earned the reward (any thread).</summary>
    public static Action<string, Action<bool>> ShowRewardVideo = DefaultRewardVideo;
    /// <summary>Opens the game's page in the app store (the device tools' RateForUs).</summary>
    public static Action RateForUs = DefaultRateForUs;

    private static void DefaultRateForUs() => Debug.Log("store page: " + GameConfig.packageName);

    private static void DefaultRewardVideo(string placement, Action<bool> done)
    {
        var ads = AdController.GetInstance();
        if (ads == null) { done(false); return; }
        ads._ShowRewardAd((success, _) => done(success), placement, "");
    }

    /// <summary>Puts every hook back to its default (tests).</summary>
    public static void Reset()
    {
        AddTaskProgress = static (_, _) => { };
        LogEvent = static _ => { };
        ShowRewardVideo = DefaultRewardVideo;
        RateForUs = DefaultRateForUs;
    }
}
