using Lumaro.Engine;
using QuorelTools;

namespace Lumaro.Game.Ads;

/// <summary>
/// The one entry point for rewarded videos: the first network, else the second, else the in-house video; it reports
/// <c>action(success, source)</c>. Every analytics event of a request carries its label and, when given, its value.
/// Interstitials are never shown.
/// </summary>
public class AdController : Singleton<AdController>
{
    public const string MainComplete = "MainAdRewardAdShowComplete", MainFail = "MainAdRewardAdShowFail";
    public const string BackupComplete = "BackupAdRewardAdShowComplete", BackupFail = "BackupAdRewardAdShowFail";
    public const string OurComplete = "OurAdsRewardAdShowComplete", OurFail = "OurAdsRewardAdShowFail";

    public static AdController? Instance { get; private set; }
    private Action<bool, AdType>? actionRewardFun;
    private Action<bool, AdType>? actionInterFun;
    public string EventKey1 { get; private set; } = "";
    public string EventKey2 { get; private set; } = "";

    public override void Init() => Instance = this;

    /// <summary>Plays a rewarded video; <paramref name="msg"/> is the analytics label, <paramref name="msg2"/> a value or "".</summary>
    public void _ShowRewardAd(Action<bool, AdType> action, string msg, string msg2)
    {
        actionRewardFun = action;
        EventKey1 = msg;
        EventKey2 = msg2 ?? "";
        string label = EventKey1, value = EventKey2;
        var main = MainAdManager.GetInstance();
        if (main != null && main.IsAdRewardReceive())
        {
            main.ShowRewardedAd(success =>
            {
                action(success, AdType.MainAd);
                if (success) Send(MainComplete, label, value);
            });
            return;
        }
        var backup = BackupAdManager.GetInstance();
        if (backup is { isInit: true } && !backup.isCachingReward)
        {
            if (!backup.isCacheRewardFinish) showOurRewardedAds(action, label, value);
            Send(MainFail, label, value);
            backup.ShowRewardedAd(success =>
            {
                if (success) Send(BackupComplete, label, value);
                action(success, AdType.BackupAd);
            });
            return;
        }
        showOurRewardedAds(action, label, value);
    }

    private static void showOurRewardedAds(Action<bool, AdType> action, string label, string value)
    {
        Send(BackupFail, label, value);
        OurAdsManager.Instance.ShowRewardedAd(success =>
        {
            action(success, AdType.OurAd);
            Send(success ? OurComplete : OurFail, label, value);
        });
    }

    /// <summary>Shows nothing and reports <c>(true, MainAd)</c> at once.</summary>
    public void _ShowInterstitialAd(Action<bool, AdType> action)
    {
        actionInterFun = action;
        action(true, AdType.MainAd);
    }

    private static void Send(string name, string label, string value)
    {
        if (value.Length == 0) OurGameAnalysis.Event(name, label);
        else OurGameAnalysis.Event(name, label, value);
    }

    public override void Release() { if (Instance == this) Instance = null; }
}
