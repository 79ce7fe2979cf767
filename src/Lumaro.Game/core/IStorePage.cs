namespace Lumaro.Game.Core;

/// <summary>The game's page in the store, for rating.</summary>
public interface IStorePage
{
    void RateForUs();
}
