/*
 * Checks the coin and energy shops with a fake video service that keeps each completion callback
 * instead of calling it. A test decides when, with which result and on which thread a video ends.
 * Rewards pass through Loom to the main thread, so a platform step must follow before the coins,
 * the task reports and the tip can be read.
 */
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;
using Lumaro.Game.Tests.Core;
using Lumaro.Game.Tests.Fakes;

namespace Lumaro.Game.Tests.Progress;

/// <summary>The coin panel's video pays 80 each time on the main thread; the energy panel is always full.</summary>
public sealed class ShopPanelsTests : IDisposable
{
    private readonly ServicesHost host = new();
    private readonly FakeTasks tasks = new();
    private readonly List<Action<bool>> videos = new();

    /// <summary>
    /// The fakes are registered and Loom is initialised before a panel is shown. Coin and Power get
    /// fixed values so the tests can check exact totals.
    /// </summary>
    public ShopPanelsTests()
    {
        GameServices.Use<ITasks>(tasks);
        GameServices.Use<IRewardVideo>(new FakeRewardVideo((_, done) => videos.Add(done)));
        Loom.Initialize();
        PlayerLocalData.Coin = 1234567;
        PlayerLocalData.Power = 3;
    }

    public void Dispose() => host.Dispose();

    private T Show<T>(UIType type) where T : UIBase
    {
        var panel = (T)host.UI.ShowPanel(type, true);
        host.Platform.Advance(0.5);
        return panel;
    }

    /// <summary>
    /// Null when no tip is on screen, so comparing with a text also checks that the tip is showing.
    /// </summary>
    private string? Tip() => host.UI.IsActive(UIType.TIP) ? ((TipPanel)host.UI.GetPanel(UIType.TIP)!).tipText?.text : null;

    [Fact]
    public void Each_finished_coin_video_pays_80_and_one_video_step_and_a_failed_one_nothing()
    {
        var shop = Show<CoinShop>(UIType.COINSHOP);
        Assert.Equal("1,234,567", shop.coinText!.text);
        // Three requests are left open together, giving three callbacks in videos: the first two
        // will succeed and the third will fail.
        shop.BuyClick(0);
        shop.BuyClick(0);
        shop.BuyClick(0);
        // Reported from the ad network's thread: nothing is paid before the main thread takes it.
        var threads = new[] { new Thread(() => videos[0](true)), new Thread(() => videos[1](true)), new Thread(() => videos[2](false)) };
        // Joining each thread before the next keeps the order fixed and makes sure that all three
        // results are in before the coins are checked.
        foreach (var t in threads) { t.Start(); t.Join(); }
        Assert.Equal(1234567, PlayerLocalData.Coin);
        host.Platform.Step();
        // Two finished videos at 80 each make 160; the failed one adds neither coins nor a task
        // step.
        Assert.Equal(1234567 + 160, PlayerLocalData.Coin);
        Assert.Equal(new[] { "VIDEO+1", "VIDEO+1" }, tasks.Reports);
        Assert.Equal("1,234,727", shop.coinText.text);
        Assert.Equal("Got 80 coins.", Tip());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_energy_panel_shows_max_and_its_offers_only_say_energy_is_full(int offer)
    {
        var shop = Show<LifeShop>(UIType.LIFESHOP);
        Assert.Equal("Max", shop.lifeText!.text);
        Assert.Equal("1,234,567", shop.coinText!.text);
        shop.BuyClick(offer);
        Assert.Equal("Energy is full.", Tip());
        Assert.Empty(videos);
        // Neither offer takes coins or adds energy: Power stays at 3 even though the panel shows
        // Max.
        Assert.Equal((1234567, 3), (PlayerLocalData.Coin, PlayerLocalData.Power));
        host.Platform.Step();
        Assert.False(shop.timeText!.gameObject.activeSelf);
    }
}
