/*
 * Follows a rewarded request down its chain: the first network, then the backup, then the in-house
 * video. Each test scripts the fake networks through AdHost before the ad services start, asks for
 * a video, moves simulated time and reads the recorded results, loads and analytics events. The
 * last value in each result tells whether the callback ran on the main thread, which matters
 * because the networks answer on other threads.
 */
using Lumaro.Game.Ads;
using Xunit;

namespace Lumaro.Game.Tests.Ads;

/// <summary>The rewarded flow's fall-through, with every network answer arriving on another thread.</summary>
public sealed class AdControllerTests
{
    [Fact]
    public void The_first_network_pays_a_quarter_second_after_its_ad_closes_and_loads_the_next_at_high()
    {
        using var h = new AdHost();
        // Start-up has already loaded an ad, so the list is emptied to leave only the load that
        // follows the show.
        h.Main.Loads.Clear();
        h.Show("video_get_theme", "7");
        h.Step(1);
        Assert.Empty(h.Results);
        // One frame plus 0.2 s is still short of the quarter second; the further 0.1 s passes it.
        h.Advance(0.2);
        Assert.Empty(h.Results);
        h.Advance(0.1);
        Assert.Equal(new[] { (true, AdType.MainAd, true) }, h.Results);
        Assert.Contains(("MainAdRewardAdShowComplete", (string?)"video_get_theme", (string?)"7"), QuorelTools.OurGameAnalysis.Sent);
        // Index 0 is the HIGH tier, so loading starts again from the top after a show.
        Assert.Equal(new[] { AdIds.MainAdID[0] }, h.Main.Loads);
    }

    [Fact]
    public void A_first_network_ad_closed_early_reports_false_and_sends_no_completion()
    {
        using var h = new AdHost(a => a.Main.WatchToEnd = false);
        h.Show();
        h.Advance(0.5);
        // Closing early still calls back, with false, so the caller is not left waiting.
        Assert.Equal(new[] { (false, AdType.MainAd, true) }, h.Results);
        Assert.DoesNotContain("MainAdRewardAdShowComplete", h.Events);
    }

    [Fact]
    public void A_failed_tier_falls_to_the_next_and_low_stops()
    {
        using var h = new AdHost(a => a.Main.Fills = new[] { false, false, false });
        // Comparing with the whole id list proves that each tier is tried once, in order, with no
        // further attempt after the last.
        Assert.Equal(AdIds.MainAdID, h.Main.Loads);
        Assert.False(Lumaro.Game.Ads.MainAdManager.GetInstance()!.isCachingReward, "LOW failing ends the loading");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Without_a_first_network_ad_the_backup_plays_and_pays_only_when_watched(bool watched, bool paid)
    {
        using var h = new AdHost(a => { a.Main.Fills = new[] { false, false, false }; a.Backup.WatchToEnd = watched; });
        h.Show();
        h.Step(2);
        Assert.Equal(new[] { "Rewarded_Android" }, h.Backup.Shows);
        Assert.Equal(0, h.Screen.OurAdsShown);
        // An unwatched backup ad makes no callback within these two frames, unlike the first
        // network, which reports false.
        Assert.Equal(paid ? new[] { (true, AdType.BackupAd, true) } : Array.Empty<(bool, AdType, bool)>(), h.Results);
        Assert.Contains("MainAdRewardAdShowFail", h.Events);
        Assert.Equal(paid, h.Events.Contains("BackupAdRewardAdShowComplete"));
        // At least two loads are needed: one at start-up for the ad shown here, and one to replace
        // it.
        Assert.True(h.Backup.Loads.Count(p => p == "Rewarded_Android") >= 2, "the placement loads again after its show");
    }

    /// <summary>
    /// Each reason leaves the backup unready in a different way; the text doubles as the failure
    /// message.
    /// </summary>
    private static void NoNetworkReady(AdHost a, string why)
    {
        a.Main.Fills = new[] { false, false, false };
        if (why == "neither fills") a.Backup.Fills = false;
        if (why == "the backup is still loading") a.Backup.HoldLoads = true;
        if (why == "there is no backup network") a.Backup.Supported = false;
    }

    [Theory]
    [InlineData("neither fills")]
    [InlineData("the backup is still loading")]
    [InlineData("there is no backup network")]
    public void With_no_network_ready_the_in_house_video_plays_and_pays_when_watched(string why)
    {
        using var h = new AdHost(a => NoNetworkReady(a, why));
        // Counted before the request, so that a rise shows the request itself restarted a backup
        // load.
        int loadsBefore = h.Backup.Loads.Count;
        h.Show("video_get_coin_main");
        Assert.True(h.Screen.OurAdsShown == 1, why);
        Assert.Empty(h.Backup.Shows);
        // Show passed an empty value, and the event carries "default" in its place.
        Assert.Contains(("BackupAdRewardAdShowFail", (string?)"video_get_coin_main", (string?)"default"), QuorelTools.OurGameAnalysis.Sent);
        if (why == "neither fills") Assert.True(h.Backup.Loads.Count > loadsBefore, "the backup starts loading");
        // The fake screen holds the video open until told to close, so the result can only come
        // after this call.
        h.Screen.Close(watched: true);
        Assert.Equal(new[] { (true, AdType.OurAd, true) }, h.Results);
        Assert.Contains("OurAdsRewardAdShowComplete", h.Events);
    }

    [Fact]
    public void The_interstitial_shows_nothing_and_reports_success_at_once()
    {
        using var h = new AdHost();
        int shows = h.Main.Shows;
        AdType? got = null;
        AdController.Instance!._ShowInterstitialAd((ok, source) => { Assert.True(ok); got = source; });
        // The callback must already have run when the call returns, since no frame is stepped in
        // between.
        Assert.Equal(AdType.MainAd, got);
        Assert.Equal(shows, h.Main.Shows);
    }
}
