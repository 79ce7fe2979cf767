using Lumaro.Game.Core;

namespace Lumaro.Game.Progress;

/// <summary>A rewarded video for a theme: the reward runs on the main thread after a finished video only; a video that
/// fails says so and changes nothing.</summary>
public static class ThemeVideo
{
    public static void Request(string placement, Action reward) =>
        GameServices.Get<IRewardVideo>().ShowRewardVideo(placement, ok =>
            Loom.QueueOnMainThread(() =>
            {
                if (ok) reward();
                else UIManager.Instance.ShowTip(GameStrings.adLoading, 1.5f);
            }));
}
