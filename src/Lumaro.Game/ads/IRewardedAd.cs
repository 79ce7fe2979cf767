namespace Lumaro.Game.Ads;

/// <summary>One rewarded ad of the first network, for one unit id. Its events may be raised on any thread.</summary>
public interface IRewardedAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnUserEarnedReward;
    event Action? OnAdClosed;
    /// <summary>Starts loading with a request keyword and extras.</summary>
    void LoadAd(string keyword, IReadOnlyDictionary<string, string> extras);
    bool IsLoaded();
    /// <summary>Shows the loaded ad (main thread).</summary>
    void Show();
    /// <summary>Detaches every handler and forgets the ad.</summary>
    void Destroy();
}
