using Lumaro.Engine;
using Lumaro.Game.Core;
using QuorelTools;

namespace Lumaro.Game.Ads;

/// <summary>
/// The first ad network's rewarded videos in three price tiers, falling from HIGH to MID to LOW on a failed load and
/// reloading at HIGH after every show. The network's events may come on any thread; each is handed to the main
/// thread before it touches this state.
/// </summary>
public class MainAdManager : Singleton<MainAdManager>
{
    public enum RewardType { HIGH = 0, MID = 1, LOW = 2 }

    private IMainAdNetwork network = null!;
    private IRewardedAd? rewardedAd;
    public RewardType curRewardType { get; private set; }
    public bool isCachingReward { get; private set; }
    public bool isReward { get; private set; }
    public bool isInit { get; private set; }
    private Action<bool>? ShowVideoRewardFun;
    /// <summary>Told when a rewarded ad has loaded (main thread).</summary>
    public Action? loadRewardedAdSuccess;

    public override void Init()
    {
        network = GameServices.Get<IMainAdNetwork>();
        network.Initialize(AdIds.MainAppId);
        network.SetApplicationMuted(true);
        isInit = true;
        isCachingReward = true;
        RequestRewardedAd(RewardType.HIGH);
    }

    public void RequestRewardedAd(RewardType tier)
    {
        curRewardType = tier;
        rewardedAd?.Destroy();
        var ad = network.CreateRewardedAd(AdIds.MainAdID[(int)tier]);
        rewardedAd = ad;
        // Events of an ad that was replaced meanwhile are dropped.
        ad.OnAdLoaded += () => Main(ad, OnLoaded);
        ad.OnAdFailedToLoad += error => Main(ad, () => OnFailed(error));
        ad.OnAdOpening += () => Main(ad, () => isReward = false);
        ad.OnUserEarnedReward += () => Main(ad, () => isReward = true);
        ad.OnAdClosed += () => Main(ad, OnClosed);
        ad.LoadAd("game", new Dictionary<string, string> { ["color_bg"] = "9B30FF" });
    }

    private void Main(IRewardedAd ad, Action step) => Loom.QueueOnMainThread(() => { if (ReferenceEquals(ad, rewardedAd)) step(); });

    private void OnLoaded()
    {
        Debug.Log("加载视频广告成功:" + curRewardType);
        isCachingReward = false;
        loadRewardedAdSuccess?.Invoke();
    }

    private void OnFailed(string error)
    {
        Debug.Log("加载视频广告失败: " + error);
        if (curRewardType == RewardType.LOW) { isCachingReward = false; return; }
        RequestRewardedAd(curRewardType + 1);
    }

    private void OnClosed()
    {
        if (ShowVideoRewardFun is { } callback)
        {
            bool earned = isReward;
            ShowVideoRewardFun = null;
            Loom.QueueOnMainThread(() => callback(earned), 0.25f);
        }
        isCachingReward = true;
        RequestRewardedAd(RewardType.HIGH);
    }

    public bool IsAdRewardReceive()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded()) return true;
        Debug.Log("视频广告还未加载,尝试加载......");
        LoadUnlessLoading();
        return false;
    }

    public bool ShowRewardedAd(Action<bool> callback)
    {
        if (rewardedAd == null) return false;
        ShowVideoRewardFun = callback;
        if (rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return true;
        }
        Debug.Log("视频广告还未加载, 尝试加载。。。。");
        LoadUnlessLoading();
        return false;
    }

    private void LoadUnlessLoading()
    {
        if (isCachingReward) return;
        isCachingReward = true;
        RequestRewardedAd(RewardType.HIGH);
    }

    public override void Release() { rewardedAd?.Destroy(); rewardedAd = null; }
}
