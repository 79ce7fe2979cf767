/*
 * Follows the daily chest from its appearance to its payment, on a settable calendar and with
 * videos that end only when the test says so. The chest can be settled through CancelClick for 200
 * or through VideoBtnClic for 400, and both paths share one rule: once the day is collected,
 * nothing more is paid. The fake video service keeps the callbacks in a list; a test calls one
 * with the result and then steps the platform before reading the coins. Coins are static, so each
 * test starts them at zero.
 */
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Tests.Core;
using Lumaro.Game.Tests.Fakes;
using Lumaro.Game.Tests.Player;

namespace Lumaro.Game.Tests.Modes;

/// <summary>The chest once per calendar day: 200 plainly, 400 after a video, nothing twice, a failed video harmless.</summary>
public sealed class DailyPanelTests : IDisposable
{
    private readonly ServicesHost host = new();
    /// <summary>
    /// One minute before midnight, so two minutes later is a new calendar day although far fewer
    /// than 24 hours have passed.
    /// </summary>
    private readonly SetCalendar calendar = new() { Local = new DateTime(2026, 6, 1, 23, 59, 0) };
    private readonly TimeProvider oldCalendar = Clock.Calendar;
    private readonly FakeTasks tasks = new();
    private readonly List<Action<bool>> videos = new();

    public DailyPanelTests()
    {
        Clock.Calendar = calendar;
        GameServices.Use<ITasks>(tasks);
        // The callback is stored and not called, so a test can act while the video is still
        // running.
        GameServices.Use<IRewardVideo>(new FakeRewardVideo((_, done) => videos.Add(done)));
        Loom.Initialize();
        PlayerLocalData.Coin = 0;
    }

    public void Dispose()
    {
        Clock.Calendar = oldCalendar;
        host.Dispose();
    }

    private DailyPanel Show()
    {
        var panel = (DailyPanel)host.UI.ShowPanel(UIType.DAILY, true);
        host.Platform.Step();
        return panel;
    }

    [Fact]
    public void The_chest_appears_idles_opens_pays_200_once_and_closes_itself()
    {
        Assert.True(PlayerLocalData.CanShowDaily(), "the first start ever offers the chest");
        var panel = Show();
        Assert.Equal(ChestAnimation.appear, panel.box!.CurrentClip);
        Assert.False(panel.cancelText!.activeSelf, "the video offer stands alone for a second");
        host.Platform.Advance(1.1);
        Assert.Equal(ChestAnimation.idle, panel.box.CurrentClip);
        Assert.True(panel.cancelText.activeSelf);
        host.Click(panel.cancelText.GetComponent<Button>()!);
        // The chest is already paid, so neither press may add coins, and the second may not even
        // request a video.
        panel.CancelClick();
        panel.VideoBtnClic();
        Assert.Equal(200, PlayerLocalData.Coin);
        Assert.Empty(videos);
        Assert.Equal(ChestAnimation.open, panel.box.CurrentClip);
        Assert.False(PlayerLocalData.CanShowDaily());
        host.Platform.Advance(2.6);
        Assert.False(host.UI.IsActive(UIType.DAILY), "the panel closes 2 s after the chest opens");

        calendar.Local = calendar.Local.AddMinutes(2); // 00:01 the next day
        Assert.True(PlayerLocalData.CanShowDaily());
    }

    [Fact]
    public void A_failed_video_leaves_both_offers_and_a_finished_one_pays_400_and_a_video_step()
    {
        var panel = Show();
        panel.VideoBtnClic();
        // A press while a video is pending is ignored, hence the single callback in the list.
        panel.VideoBtnClic();
        Assert.Single(videos);
        // The failure must also release the button, or the next press would request nothing and
        // videos[1] would not exist.
        videos[0](false);
        host.Platform.Step();
        Assert.False(panel.collected);
        Assert.Equal(0, PlayerLocalData.Coin);
        panel.VideoBtnClic();
        videos[1](true);
        host.Platform.Step();
        Assert.Equal(400, PlayerLocalData.Coin);
        Assert.Equal(new[] { "VIDEO+1" }, tasks.Reports);
        panel.CancelClick();
        Assert.Equal(400, PlayerLocalData.Coin);
    }

    [Fact]
    public void A_video_that_ends_after_the_day_was_collected_pays_nothing()
    {
        var panel = Show();
        panel.VideoBtnClic();
        // The day is settled while the video runs, so the check has to be made again when it ends
        // and not just when the button is pressed.
        PlayerLocalData.SetDailyTime(calendar.Local);
        videos[0](true);
        host.Platform.Step();
        Assert.Equal(0, PlayerLocalData.Coin);
        Assert.Empty(tasks.Reports);
    }
}
