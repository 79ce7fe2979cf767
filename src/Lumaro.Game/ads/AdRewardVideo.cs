using Lumaro.Game.Core;

namespace Lumaro.Game.Ads;

/// <summary>Rewarded videos through the ad facade; before the facade is set up every video fails.</summary>
public sealed class AdRewardVideo : IRewardVideo
{
    public bool IsShowing => OurAdsManager.IsAdShowing();

    public void ShowRewardVideo(string placement, Action<bool> done)
    {
        var ads = AdController.GetInstance();
        if (ads == null) { done(false); return; }
        ads._ShowRewardAd((success, _) => done(success), placement, "");
    }
}
