using Lumaro.Game.Core;

namespace Lumaro.Game.Ads;

/// <summary>Rewarded videos through the ad facade; without the facade every video fails.</summary>
public sealed class AdRewardVideo : IRewardVideo
{
    // TODO: the facade's own showing flag once its videos play.
    public bool IsShowing => false;

    public void ShowRewardVideo(string placement, Action<bool> done)
    {
        var ads = AdController.GetInstance();
        if (ads == null) { done(false); return; }
        ads._ShowRewardAd((success, _) => done(success), placement, "");
    }
}
