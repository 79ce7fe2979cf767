/*
 * Plays the real in-house clip in its panel and checks when skip, close and the end card appear,
 * and which endings pay. Start opens the panel through the ad screen service; the tests then
 * advance the manual clock and send clicks or the back key. The result callback and the daily
 * count show whether a viewing was rewarded.
 */
using Lumaro.Engine;
using Lumaro.Game.Ads;
using Lumaro.Game.Core;
using Lumaro.Game.Tests.Core;
using Lumaro.TestSupport;
using Xunit;

namespace Lumaro.Game.Tests.Ads;

/// <summary>The in-house video panel over the shipped clip, on the manual clock, worked with the pointer and the back key.</summary>
public sealed class AdsPanelTests : IDisposable
{
    private readonly ServicesHost h = new();
    private readonly List<bool> results = new();

    public AdsPanelTests()
    {
        // The panel reads its clip from the host's own root, so the shipped file is copied there
        // before any test opens it.
        var video = Path.Combine(h.Root, "assets", "Resources", "Video");
        Directory.CreateDirectory(video);
        File.Copy(TestRepository.PathOf("assets", "Resources", "Video", "ourad.avi"), Path.Combine(video, "ourad.avi"));
    }

    public void Dispose() => h.Dispose();

    private AdsPanel Start()
    {
        GameServices.Get<IAdScreen>().ShowOurAd(results.Add);
        Assert.True(OurAdsManager.IsAdShowing(), "the panel covers the game");
        return (AdsPanel)h.UI.GetPanel(UIManager.UIType.ADS)!;
    }

    /// <summary>
    /// Uses activity in the hierarchy, so a control under a hidden parent counts as hidden too.
    /// </summary>
    private static bool Shown(Component c) => c.gameObject.activeInHierarchy;
    private static bool Shown(Transform t) => t.gameObject.activeInHierarchy;

    [Fact]
    public void Skip_shows_after_five_seconds_asks_first_and_giving_up_a_second_before_the_end_pays_nothing()
    {
        var panel = Start();
        var v = panel.view;
        h.Platform.Advance(4.9);
        Assert.False(Shown(v.skipBtn), "no skip before 5 s");
        // The cast drops the fraction, so 10.9 seconds left reads "10s".
        Assert.Equal($"{(int)(v.video.length - v.video.time)}s", v.textTime.text);
        h.Platform.Advance(0.2);
        Assert.True(Shown(v.skipBtn) && Shown(v.banner), "skip and banner from 5 s");

        h.Click(v.skipBtn);
        Assert.True(v.tip.activeInHierarchy && v.video.isPaused, "skip pauses and asks");
        // The position must not move during a second of waiting, which proves the video is really
        // held and not just flagged as paused.
        double held = v.video.time;
        h.Platform.Advance(1);
        Assert.Equal(held, v.video.time, 3);
        h.Back();
        // The key press is acted on in the next frame, so the state is read only after a step.
        h.Platform.Step();
        Assert.False(v.tip.activeInHierarchy || v.video.isPaused, "the back key continues");

        // Moves to one second before the end, the remaining time being measured from the current
        // position.
        h.Platform.Advance(v.video.length - 1 - v.video.time);
        Assert.False(Shown(v.closeBtn), "no close button before the end");
        h.Click(v.skipBtn);
        // Skip only opens the question; this button inside it is what ends the viewing with false.
        h.Click(v.tip.transform.Find("Image")!.Find("giveUpBtn")!.GetComponent<Button>()!);
        Assert.Equal(new[] { false }, results);
        Assert.Equal(0, OurAdsManager.dailyWatchCount);
        Assert.False(OurAdsManager.IsAdShowing());
    }

    [Fact]
    public void At_the_end_card_the_back_key_closes_pays_and_counts()
    {
        var panel = Start();
        var v = panel.view;
        // The extra 0.2 s carries playback past the last frame, so the end is noticed.
        h.Platform.Advance(v.video.length + 0.2);
        Assert.True(v.endPic.activeInHierarchy && Shown(v.closeBtn), "end card and close button");
        Assert.False(Shown(v.skipBtn) || Shown(v.imageTime), "skip and ring go at the end");
        h.Back();
        h.Platform.Step();
        // The reward is reported when the end card is closed, here by the back key, and the same
        // viewing raises the daily count.
        Assert.Equal(new[] { true }, results);
        Assert.Equal(1, OurAdsManager.dailyWatchCount);
        Assert.False(OurAdsManager.IsAdShowing());
    }
}
