namespace Lumaro.Game.Gameplay;

/// <summary>The revive offer a run makes after a death; declining it ends the run.</summary>
public interface IReviveOffer
{
    /// <summary>Declines the revive.</summary>
    void GameOver();
}
