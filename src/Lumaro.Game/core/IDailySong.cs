namespace Lumaro.Game.Core;

/// <summary>The daily song (the challenge manager).</summary>
public interface IDailySong
{
    /// <summary>Whether the daily song has a reward waiting.</summary>
    bool HaveGetReward();
}
