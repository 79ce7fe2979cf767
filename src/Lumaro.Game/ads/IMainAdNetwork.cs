namespace Lumaro.Game.Ads;

/// <summary>The first ad network's client, shaped like the calls the ad facade makes.</summary>
public interface IMainAdNetwork
{
    /// <summary>Initialises the client for an application id (its completion is not waited for).</summary>
    void Initialize(string appId);
    /// <summary>Plays ads muted or not.</summary>
    void SetApplicationMuted(bool muted);
    /// <summary>A new rewarded ad for a unit id (not loaded yet).</summary>
    IRewardedAd CreateRewardedAd(string unitId);
}
