/*
 * Opens the ADS panel and hands it a clip, through one shared path for the in-house video and the
 * network clips. The callback gets false at once when the in-house clip is missing or the panel
 * does not open; otherwise the panel calls it on closing.
 */
using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Ads;

/// <summary>Plays videos in the <see cref="AdsPanel"/> of the panel table; the in-house clip is built in ("Video/ourad").</summary>
public sealed class AdsPanelScreen : IAdScreen
{
    public const string OurAdClip = "Video/ourad";

    public bool IsShowing => UIManager.HasInstance && UIManager.Instance.IsActive(UIManager.UIType.ADS);

    public void ShowOurAd(Action<bool> callback)
    {
        var clip = Resources.Load<VideoClip>(OurAdClip);
        if (clip == null) { Debug.LogError("the in-house video " + OurAdClip + " is missing"); callback(false); return; }
        Play(clip, callback, ourAd: true);
    }

    public void ShowNetworkClip(VideoClip clip, Action<bool> closed) => Play(clip, closed, ourAd: false);

    private static void Play(VideoClip clip, Action<bool> callback, bool ourAd)
    {
        // The panel comes from ShowPanel, so it is opened first and filled after.
        if (UIManager.Instance.ShowPanel(UIManager.UIType.ADS, false) is not AdsPanel panel) { callback(false); return; }
        panel.RefreshPanel(AdsPanel.AdType.VIDEO, callback, clip, ourAd);
    }
}
