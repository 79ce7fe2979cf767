namespace Lumaro.Game.Ads;

/// <summary>The first network on the desktop: every tier plays "ads/main.avi"; whether a tier fills is the "mainAdFill" setting.</summary>
public sealed class DesktopMainAdNetwork : IMainAdNetwork
{
    public const string ClipFile = "main.avi";

    public void Initialize(string appId) { }
    public void SetApplicationMuted(bool muted) { }

    public IRewardedAd CreateRewardedAd(string unitId) => new DesktopRewardedAd(Math.Max(0, Array.IndexOf(AdIds.MainAdID, unitId)), ClipFile);
}
