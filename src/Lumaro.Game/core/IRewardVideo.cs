namespace Lumaro.Game.Core;

/// <summary>Rewarded videos (the ad facade).</summary>
public interface IRewardVideo
{
    /// <summary>Plays a video for a placement and reports whether the player earned the reward (on any thread).</summary>
    void ShowRewardVideo(string placement, Action<bool> done);
    /// <summary>Whether a video covers the game now (the back key is then left to it).</summary>
    bool IsShowing { get; }
}
