namespace Lumaro.Game.Core;

/// <summary>An empty promotion catalogue.</summary>
public sealed class NoPromotion : IPromotion
{
    public int AppCount => 0;
    public int NewAppCount => 0;
}
