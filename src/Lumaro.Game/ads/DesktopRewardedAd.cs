using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Ads;

/// <summary>
/// A rewarded ad of the desktop first network: its load fetches the clip on a worker and reports from there, as a
/// network's library does; its show plays the clip in the ad panel, earning the reward when watched to the end.
/// </summary>
public sealed class DesktopRewardedAd : IRewardedAd
{
    private readonly int tier;
    private readonly string file;
    private volatile VideoClip? clip;
    private volatile bool destroyed;

    public DesktopRewardedAd(int tier, string file) { this.tier = tier; this.file = file; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public void LoadAd(string keyword, IReadOnlyDictionary<string, string> extras)
    {
        var fill = AdFills.Parse(GameSettings.Current.MainAdFill);
        Task.Run(async () =>
        {
            try
            {
                if (!AdFills.Fills(fill, tier)) throw new InvalidDataException("no fill");
                clip = await AdClips.Fetch(file).ConfigureAwait(false);
                if (!destroyed) OnAdLoaded?.Invoke();
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                if (!destroyed) OnAdFailedToLoad?.Invoke(e.Message);
            }
        });
    }

    public bool IsLoaded() => clip != null && !destroyed;

    public void Show()
    {
        if (clip is not { } c) return;
        OnAdOpening?.Invoke();
        GameServices.Get<IAdScreen>().ShowNetworkClip(c, watched =>
        {
            // The network reports from its own thread.
            Task.Run(() =>
            {
                if (watched) OnUserEarnedReward?.Invoke();
                OnAdClosed?.Invoke();
            });
        });
        clip = null;
    }

    public void Destroy()
    {
        destroyed = true;
        OnAdLoaded = null; OnAdFailedToLoad = null; OnAdOpening = null; OnUserEarnedReward = null; OnAdClosed = null;
    }
}
