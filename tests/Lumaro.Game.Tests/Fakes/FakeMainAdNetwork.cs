using Lumaro.Game.Ads;

namespace Lumaro.Game.Tests.Fakes;

/// <summary>A first network whose tiers fill as told, answering every load and show on a thread of its own.</summary>
public sealed class FakeMainAdNetwork : IMainAdNetwork
{
    /// <summary>Whether a load of tier 0, 1, 2 fills.</summary>
    public bool[] Fills = { true, true, true };
    /// <summary>Whether the next show is watched to the end (else closed early).</summary>
    public bool WatchToEnd = true;
    public readonly List<string> Loads = new();
    public int Shows;

    public void Initialize(string appId) { }
    public void SetApplicationMuted(bool muted) { }
    public IRewardedAd CreateRewardedAd(string unitId) => new Ad(this, Array.IndexOf(AdIds.MainAdID, unitId));

    /// <summary>Runs <paramref name="report"/> on another thread and waits for it, so the report is queued when this returns.</summary>
    public static void OnOtherThread(Action report)
    {
        var t = new Thread(() => report());
        t.Start();
        t.Join();
    }

    private sealed class Ad(FakeMainAdNetwork network, int tier) : IRewardedAd
    {
        private bool loaded;
        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdOpening;
        public event Action? OnUserEarnedReward;
        public event Action? OnAdClosed;

        public void LoadAd(string keyword, IReadOnlyDictionary<string, string> extras)
        {
            network.Loads.Add(AdIds.MainAdID[tier]);
            bool fills = network.Fills[tier];
            loaded = fills;
            OnOtherThread(() => { if (fills) OnAdLoaded?.Invoke(); else OnAdFailedToLoad?.Invoke("no fill"); });
        }

        public bool IsLoaded() => loaded;

        public void Show()
        {
            network.Shows++;
            loaded = false;
            bool watched = network.WatchToEnd;
            OnOtherThread(() =>
            {
                OnAdOpening?.Invoke();
                if (watched) OnUserEarnedReward?.Invoke();
                OnAdClosed?.Invoke();
            });
        }

        public void Destroy() { OnAdLoaded = null; OnAdFailedToLoad = null; OnAdOpening = null; OnUserEarnedReward = null; OnAdClosed = null; }
    }
}
