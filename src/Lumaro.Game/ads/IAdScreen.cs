using Lumaro.Engine;

namespace Lumaro.Game.Ads;

/// <summary>Where videos play: the in-house panel, which also plays the desktop networks' clips.</summary>
public interface IAdScreen
{
    /// <summary>The in-house video; <paramref name="callback"/>(watched to the end) when the player closes it (main thread).</summary>
    void ShowOurAd(Action<bool> callback);
    /// <summary>A network's clip; <paramref name="closed"/>(watched to the end) when the player closes it (main thread).</summary>
    void ShowNetworkClip(VideoClip clip, Action<bool> closed);
    /// <summary>A video covers the game.</summary>
    bool IsShowing { get; }
}
