using Lumaro.Game.Core;

namespace Lumaro.Game.Ads;

/// <summary>The promotion catalogue as the screens see it: the apps of <see cref="PromoManager"/>, none before it is set up.</summary>
public sealed class PromoCatalogue : IPromotion
{
    public int AppCount => PromoManager.GetInstance()?.appList.Count ?? 0;
    public int NewAppCount => PromoManager.GetInstance()?.GetNewAppNum() ?? 0;
}
