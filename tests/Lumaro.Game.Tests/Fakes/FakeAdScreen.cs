using Lumaro.Engine;
using Lumaro.Game.Ads;

namespace Lumaro.Game.Tests.Fakes;

/// <summary>An ad screen that holds the in-house video until the test closes it.</summary>
public sealed class FakeAdScreen : IAdScreen
{
    private Action<bool>? pending;
    public int OurAdsShown;

    public bool IsShowing => pending != null;

    public void ShowOurAd(Action<bool> callback) { OurAdsShown++; pending = callback; }

    public void ShowNetworkClip(VideoClip clip, Action<bool> closed) => closed(true);

    /// <summary>Closes the in-house video, watched to the end or not, counting it as the panel does.</summary>
    public void Close(bool watched)
    {
        var p = pending!;
        pending = null;
        if (watched) OurAdsManager.UpdateDailyWatchOurAdsCount();
        p(watched);
    }
}
