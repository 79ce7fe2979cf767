/*
 * Drives the guide panel with a real video file and a manually advanced clock, so effect times and
 * loop counts can be checked exactly. Each test opens the panel through Show, which also plays out
 * the opening animation, then clicks or advances time and inspects the panel's view. The host owns
 * the UI, the platform clock and the temporary asset root, and is disposed after each test.
 */
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;
using Lumaro.Game.Tests.Core;
using Lumaro.TestSupport;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;

namespace Lumaro.Game.Tests.Progress;

/// <summary>The guide panel over the shipped guide video, on the manual clock: the loop, its effects, the box and closing.</summary>
public sealed class GuiderPanelTests : IDisposable
{
    private readonly ServicesHost h = new();

    public GuiderPanelTests()
    {
        // The clip is copied into the host's own asset root before any panel opens, because the
        // panel plays it from there.
        var video = Path.Combine(h.Root, "assets", "Resources", "Video");
        Directory.CreateDirectory(video);
        File.Copy(TestRepository.PathOf("assets", "Resources", "Video", "guide.avi"), Path.Combine(video, "guide.avi"));
    }

    public void Dispose() => h.Dispose();

    private GuiderPanel Show()
    {
        // The clip already runs during the opening animation, so a panel returned from here is
        // half a second into its first pass.
        var panel = (GuiderPanel)h.UI.ShowPanel(UIType.GUIDER, true);
        h.Platform.Advance(0.5); // the opening animation
        return panel;
    }

    [Fact]
    public void The_clip_loops_with_the_touch_at_a_third_and_the_release_at_two_thirds_of_each_pass()
    {
        var p = Show();
        var v = p.view;
        Assert.True(v.video.isPlaying, "the clip starts on show");
        double length = v.video.length;
        Assert.InRange(length, 6, 10);
        Assert.Same(v.video.texture, v.videoImage.sprite!.texture);

        // Counting the half second spent in Show, this stops 0.2 s before the first third of the
        // clip. The next step of 0.3 s lands 0.1 s past it.
        h.Platform.Advance(length / 3 - 0.7);
        Assert.False(v.touchFx.activeSelf || v.releaseFx.activeSelf, "no effect before the finger lands");
        h.Platform.Advance(0.3);
        Assert.True(v.touchFx.activeSelf, "the touch effect as the finger lands");
        Assert.False(v.releaseFx.activeSelf);
        // Another third keeps the 0.1 s margin, so the clock is now just past two thirds.
        h.Platform.Advance(length / 3);
        Assert.True(v.releaseFx.activeSelf, "the release effect as the finger lifts");

        int frameBefore = v.video.frame;
        // The last third plus 0.2 s ends 0.3 s into the second pass. That is why the play count is
        // 2 and the clip time must be under 0.5.
        h.Platform.Advance(length / 3 + 0.2);
        Assert.Equal(2, p.plays);
        Assert.True(v.video.isPlaying && v.video.time < 0.5, $"the clip starts again (at {v.video.time:F2} s)");
        Assert.True(v.video.frame < frameBefore, "the picture is back near the start");
        h.Platform.Advance(length * 2);
        // Two whole lengths add two passes, from 2 to 4, and leave the position within the pass
        // unchanged.
        Assert.Equal(4, p.plays);
    }

    [Fact]
    public void The_box_flips_the_preference_and_a_new_show_reflects_it()
    {
        var p = Show();
        Assert.False(p.view.checkMark.activeSelf);
        h.Click(p.view.checkBtn);
        // The click has to change both the stored preference and the mark; the second Show below
        // proves that the mark is read back from storage.
        Assert.True(PlayerLocalData.IsDontShowGuide());
        Assert.True(p.view.checkMark.activeSelf);

        h.Click(p.view.okBtn);
        // Closing is animated too, so the panel counts as inactive only after this time has
        // passed.
        h.Platform.Advance(0.5);
        Assert.False(h.UI.IsActive(UIType.GUIDER));
        Assert.False(p.view.video.isPlaying, "closing stops the clip and its sound");

        p = Show();
        Assert.True(p.view.checkMark.activeSelf, "the mark shows the stored choice");
        h.Click(p.view.checkBtn);
        Assert.False(PlayerLocalData.IsDontShowGuide());
        Assert.False(p.view.checkMark.activeSelf);
    }

    [Fact]
    public void The_back_key_closes_the_panel_and_stops_the_clip()
    {
        var p = Show();
        h.Back();
        h.Platform.Advance(0.5);
        Assert.False(h.UI.IsActive(UIType.GUIDER));
        // The back key must stop the clip just as the OK button does.
        Assert.False(p.view.video.isPlaying);
    }
}
