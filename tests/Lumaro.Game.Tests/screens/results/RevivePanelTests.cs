/*
 * Tests the revive offer: its five-second countdown, the free, coin and video ways to revive, and
 * giving up. Each test sets the player data first, because the panel is expected to reflect it
 * once shown, then opens the panel through RunPanelsHost and acts by pointer or by calling a
 * handler. Outcomes are read from the host's records, where true in Resurrects is a revive and
 * false is a run given up. Showing the panel already uses half a second of the countdown, which
 * the timing tests count in.
 */
using Lumaro.Engine;
using QuorelTools;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Ads;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Screens.Results;
using Lumaro.Game.Player;

using Lumaro.Game.Tests.Fakes;

namespace Lumaro.Game.Tests.Screens.Results;

public sealed class RevivePanelTests : IDisposable
{
    private readonly RunPanelsHost host = new();

    public void Dispose()
    {
        // One test installs an AdController as the static instance; clearing it keeps later tests
        // from finding it.
        AdController.ClearInstance();
        host.Dispose();
    }

    private RevivePanel Show() => host.Show<RevivePanel>(UIType.REVIVE);

    /// <summary>
    /// The fill is the share of the five seconds still left, so 3 s left reads as 0.6.
    /// </summary>
    private static float Ring(RevivePanel p) => p.fillImage!.GetComponent<RingGraphic>()!.fillAmount;

    [Fact]
    public void The_countdown_runs_five_seconds_then_shows_the_give_up_control_and_the_revive_stays_usable()
    {
        var p = Show();
        // With 2 s gone, 3 of 5 are left: the text shows 3 and the ring 3 / 5 = 0.6.
        host.Platform.Advance(1.5); // 2 s since the show
        Assert.Equal("3", p.timeText!.text);
        Assert.Equal(0.6f, Ring(p), 2);
        Assert.False(p.cancelText!.activeSelf, "the give-up control waits for the countdown");

        // The two advances bracket the end: 2 + 2.9 = 4.9 s is just short of it, and 0.2 more
        // makes 5.1 s.
        host.Platform.Advance(2.9);
        Assert.False(p.isTimeEnd, "4.9 s is not yet the end");
        host.Platform.Advance(0.2);
        Assert.True(p.isTimeEnd);
        Assert.True(p.cancelText.activeSelf);
        Assert.Equal("0", p.timeText.text);
        Assert.Equal(0f, Ring(p));
        Assert.Equal(0f, p.reviveTime);

        host.Click(p.videoBtn!.transform);
        Assert.True(host.UI.IsActive(UIType.REVIVE), "a failed video leaves the offer open after the countdown");
    }

    [Fact]
    public void Five_taps_on_the_panel_empty_the_countdown_at_once()
    {
        var p = Show();
        var mask = p.transform.Find("mask")!;
        // Each tap takes one second off, and each click also steps two frames, which is why the
        // remainder is checked as a range.
        for (int i = 0; i < 4; i++) host.Click(mask);
        Assert.False(p.isTimeEnd);
        Assert.InRange(p.reviveTime, 0.2f, 0.5f); // 4.5 s left at the first tap, four seconds off, a few frames gone
        Assert.Equal(p.reviveTime / 5f, Ring(p), 4);
        // Less than a second is left here, so this tap would pass zero; the time must stop at
        // exactly 0, and the extra tap below must not push it negative.
        host.Click(mask);
        Assert.True(p.isTimeEnd, "the fifth tap ends the countdown");
        Assert.True(p.cancelText!.activeSelf);
        Assert.Equal("0", p.timeText!.text);
        host.Click(mask);
        Assert.Equal(0f, p.reviveTime);
        Assert.Equal(0f, Ring(p));
    }

    [Theory]
    [InlineData(true, "Free")]
    [InlineData(false, "-100")]
    public void The_first_run_offers_a_free_revive_and_later_runs_the_video(bool firstPlay, string price)
    {
        PlayerLocalData.IsFirstPlay = firstPlay;
        PlayerLocalData.Coin = 1234;
        var p = Show();
        Assert.Equal(firstPlay, p.freeBtn!.activeSelf);
        Assert.Equal(!firstPlay, p.videoBtn!.activeSelf);
        Assert.False(p.coinBtn!.activeSelf);
        Assert.Equal(price, p.revivecoinText!.text);
        Assert.Equal("1,234", p.coinText!.text);
    }

    [Fact]
    public void The_free_revive_hides_the_panels_and_revives_at_no_cost()
    {
        PlayerLocalData.IsFirstPlay = true;
        var p = Show();
        host.Click(p.freeBtn!.transform);
        Assert.Equal(new[] { true }, host.Resurrects);
        Assert.Equal(new[] { "REVIVE+1" }, host.Tasks);
        Assert.Equal(0, PlayerLocalData.Coin);
        // The revive is recorded at once, but the panel is only checked as closed after half a
        // second for its closing.
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.REVIVE));
    }

    /// <summary>
    /// The rows sit around the price of 100: 150 leaves 50, exactly 100 is enough and leaves 0, and
    /// 99 is one short, so nothing is taken. The last row revives with no coins because the first
    /// run is free.
    /// </summary>
    public static TheoryData<bool, int, int, bool> CoinCases => new()
    {
        // first play, coins before, coins after, revived
        { false, 150, 50, true },
        { false, 100, 0, true },
        { false, 99, 99, false },
        { true, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(CoinCases))]
    public void The_coin_revive_costs_a_hundred_outside_the_first_run_and_opens_the_shop_when_short(bool firstPlay, int before, int after, bool revived)
    {
        PlayerLocalData.IsFirstPlay = firstPlay;
        PlayerLocalData.Coin = before;
        var p = Show();
        // The handler is called directly because the coin button is inactive in both kinds of run,
        // as the offer test above asserts.
        p.CoinBtnClick();
        Assert.Equal(after, PlayerLocalData.Coin);
        // The stored preference is compared as well as the property, so a balance changed only in
        // memory would fail.
        Assert.Equal(after, PlayerPrefs.GetInt("PlayerCoin"));
        Assert.Equal(revived ? new[] { true } : Array.Empty<bool>(), host.Resurrects);
        Assert.Equal(!revived, host.UI.IsActive(UIType.COINSHOP));
        Assert.Equal(revived ? new[] { "coin_revive" } : Array.Empty<string>(), host.Analytics);
        // The pay sound doubles as evidence of the outcome: a player for it must exist after a
        // revive and must not after a refusal.
        Assert.Equal(revived, host.Services.Audio.GetSoundPlayer(MusicName.pay) != null);
        if (revived) Assert.Equal(after.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), p.coinText!.text);
    }

    [Fact]
    public void A_failed_video_changes_nothing_with_or_without_the_ad_service()
    {
        var p = Show();
        host.Click(p.videoBtn!.transform);
        // The first click ran with no AdController set by this test; from here the same click is
        // repeated with one in place.
        var ads = new GameObject("sdk").AddComponent<AdController>();
        ads.SetInstance(ads);
        host.Click(p.videoBtn.transform);
        // The extra frames give a late result time to arrive before the records are checked as
        // empty.
        host.Platform.Step(3);
        Assert.Empty(host.Resurrects);
        Assert.Empty(host.Tasks);
        Assert.True(host.UI.IsActive(UIType.REVIVE));
    }

    [Fact]
    public void A_watched_video_revives_on_the_main_thread_and_counts_as_a_video()
    {
        string? placement = null;
        GameServices.Use<IRewardVideo>(new FakeRewardVideo((where, done) =>
        {
            placement = where;
            // The reward is reported from another thread, and Join makes sure that report has
            // returned before the click handler goes on.
            var t = new Thread(() => done(true));
            t.Start();
            t.Join();
        }));
        var p = Show();
        // Called directly because host.Click steps frames, which would run the queued revive
        // before the check that nothing has happened yet.
        p.VideoBtnClic();
        Assert.Equal("video_revive", placement);
        Assert.Empty(host.Resurrects);
        // The revive appears only after this frame, which shows it was handed over to the main
        // loop and not run on the reporting thread.
        host.Platform.Step();
        Assert.Equal(new[] { true }, host.Resurrects);
        Assert.Equal(new[] { "VIDEO+1", "REVIVE+1" }, host.Tasks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Giving_up_leads_to_the_results_or_first_to_the_terms(bool accepted)
    {
        // Overrides the acceptance that the host's constructor stores, so both branches can be
        // tested.
        PlayerLocalData.SetAcceptProctol(accepted ? 1 : 0);
        var p = Show();
        // The give-up control is hidden until the countdown ends; with the half second from Show,
        // 5.6 s have passed.
        host.Platform.Advance(5.1);
        host.Click(p.cancelText!.transform);
        // Without accepted terms no decision is posted yet: the terms panel opens first, and
        // accepting there posts the false.
        Assert.Equal(accepted ? new[] { false } : Array.Empty<bool>(), host.Resurrects);
        Assert.Equal(!accepted, host.UI.IsActive(UIType.PROTOCO));
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.REVIVE));
    }

    [Fact]
    public void A_coin_refresh_while_shown_redraws_the_balance()
    {
        var p = Show();
        PlayerLocalData.Coin = 25000;
        // No frame is stepped before the text is compared, so the redraw must happen inside the
        // notification itself.
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.RefreshCoinLife, null);
        Assert.Equal("25,000", p.coinText!.text);
    }
}
