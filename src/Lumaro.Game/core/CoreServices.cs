using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>The services the shared layer can provide itself: sounds, panels, vibration, and those whose real
/// implementation comes later or lives outside the game (a logged store page, no analytics).</summary>
internal sealed class CoreServices : ISounds, IPanels, IVibrator, IStorePage, IAnalytics
{
    public void PlaySound(string name) => AudioManager.Instance.PlaySound(name, true, false);

    public UIBase? ShowPanel(UIManager.UIType type, bool animation)
    {
        // Panels of later parts of the game (battle results, guide) may not be in this build yet.
        if (!UIManager.HasPanel(type))
        {
            Debug.LogWarning($"panel {type} is not available in this build");
            return null;
        }
        return UIManager.Instance.ShowPanel(type, animation);
    }

    public void HideAllPanels() => UIManager.Instance.HideAllPanel(false);
    public void Vibrate(int milliseconds) => Vibration.Vibrate(milliseconds);
    public void RateForUs() => Debug.Log("store page: " + GameConfig.packageName);
    public void LogEvent(string name) { }

    /// <summary>Installs these and the empty services as defaults.</summary>
    internal static void InstallDefaults()
    {
        var core = new CoreServices();
        GameServices.SetDefault<ISounds>(core);
        GameServices.SetDefault<IPanels>(core);
        GameServices.SetDefault<IVibrator>(core);
        GameServices.SetDefault<IStorePage>(core);
        GameServices.SetDefault<IAnalytics>(core);
        GameServices.SetDefault<ITasks>(new NoTasks());
        GameServices.SetDefault<IPromotion>(new NoPromotion());
        GameServices.SetDefault<IBattle>(new NoBattle());
        GameServices.SetDefault<IDailySong>(new NoDailySong());
        GameServices.SetDefault<INetwork>(new InterfaceNetwork());
    }
}
