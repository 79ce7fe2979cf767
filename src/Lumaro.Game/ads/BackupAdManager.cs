/*
 * Keeps one rewarded and one interstitial ad loaded through the registered IBackupAdNetwork. Init
 * starts the client, and its success callback requests both placements; load results then move a
 * placement from loading to ready. ShowRewardedAd plays the rewarded one, and the end or failure
 * of a show clears that placement's flags and requests it again. Callbacks go through Loom, so
 * flags and the stored reward callback change on the main thread.
 */
using Lumaro.Engine;
using Lumaro.Game.Core;
using QuorelTools;

namespace Lumaro.Game.Ads;

/// <summary>
/// The second ad network: a rewarded and an interstitial placement, each with its loading and ready flags. Its
/// callbacks may come on any thread; each is handed to the main thread first. A skipped or failed show calls nothing back.
/// </summary>
public class BackupAdManager : Singleton<BackupAdManager>
{
    public const string RewardedAdID = "Rewarded_Android", InterstitialID = "Interstitial_Android";

    private IBackupAdNetwork network = null!;
    public string gameID { get; private set; } = "";
    /// <summary>
    /// Set as soon as initialisation has been started, without waiting for its result. It stays
    /// false on an unsupported device, which turns both request methods into no-ops.
    /// </summary>
    public bool isInit { get; private set; }
    public bool isCachingReward { get; private set; }
    public bool isCacheRewardFinish { get; private set; }
    public bool isCachingInterstitial { get; private set; }
    public bool isCacheInterstitialFinish { get; private set; }
    /// <summary>
    /// Holds one callback at a time; the next show replaces it.
    /// </summary>
    private Action<bool>? ShowVideoRewardFun;

    public override void Init()
    {
        network = GameServices.Get<IBackupAdNetwork>();
        gameID = AdIds.BackupAdID;
        if (!network.IsSupported) return;
        network.Initialize(gameID, false, (ok, error) => Loom.QueueOnMainThread(() =>
        {
            if (!ok) { Debug.LogWarning("backup ad network failed to initialise: " + error); return; }
            RequestRewardedAd();
            RequestInterstitial();
        }));
        isInit = true;
    }

    public void RequestRewardedAd()
    {
        // Lets one load run at a time and none while a loaded ad waits, so the flags must be
        // cleared before a new request can pass.
        if (!isInit || isCachingReward || isCacheRewardFinish) return;
        isCachingReward = true;
        isCacheRewardFinish = false;
        network.Load(RewardedAdID, OnLoaded, OnFailed);
    }

    public void RequestInterstitial()
    {
        if (!isInit || isCachingInterstitial || isCacheInterstitialFinish) return;
        isCachingInterstitial = true;
        isCacheInterstitialFinish = false;
        network.Load(InterstitialID, OnLoaded, OnFailed);
    }

    private void OnLoaded(string placement) => Loom.QueueOnMainThread(() =>
    {
        if (placement == RewardedAdID) { isCachingReward = false; isCacheRewardFinish = true; }
        else if (placement == InterstitialID) { isCachingInterstitial = false; isCacheInterstitialFinish = true; }
    });

    private void OnFailed(string placement, string error) => Loom.QueueOnMainThread(() =>
    {
        Debug.Log($"backup ad {placement} failed to load: {error}");
        Clear(placement);
    });

    public void ShowRewardedAd(Action<bool> callback)
    {
        Debug.Log($"backup rewarded: loading {isCachingReward}, ready {isCacheRewardFinish}");
        // With neither flag set the callback is not stored and the call only starts a load.
        // Otherwise the flags are dropped after Show, so that the request below passes its guard
        // and loads the next ad.
        if (isCachingReward || isCacheRewardFinish)
        {
            ShowVideoRewardFun = callback;
            network.Show(RewardedAdID, OnShowComplete, (p, e) => Loom.QueueOnMainThread(() => { Debug.Log($"backup ad {p} failed to show: {e}"); Clear(p); RequestAgain(p); }));
            isCachingReward = false;
            isCacheRewardFinish = false;
        }
        RequestRewardedAd();
    }

    private void OnShowComplete(string placement, bool watched) => Loom.QueueOnMainThread(() =>
    {
        if (ShowVideoRewardFun is { } callback && placement == RewardedAdID && watched)
        {
            // Emptied before the call, so a callback that starts another show does not have its
            // new callback wiped.
            ShowVideoRewardFun = null;
            callback(true);
        }
        Clear(placement);
        RequestAgain(placement);
    });

    private void RequestAgain(string placement)
    {
        if (placement == RewardedAdID) RequestRewardedAd(); else RequestInterstitial();
    }

    private void Clear(string placement)
    {
        if (placement == RewardedAdID) { isCachingReward = false; isCacheRewardFinish = false; }
        else if (placement == InterstitialID) { isCachingInterstitial = false; isCacheInterstitialFinish = false; }
    }
}
