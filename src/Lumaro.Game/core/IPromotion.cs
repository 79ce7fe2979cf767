namespace Lumaro.Game.Core;

/// <summary>The catalogue of the maker's other apps.</summary>
public interface IPromotion
{
    /// <summary>Apps in the catalogue.</summary>
    int AppCount { get; }
    /// <summary>Apps of the catalogue the player has not opened yet.</summary>
    int NewAppCount { get; }
}
