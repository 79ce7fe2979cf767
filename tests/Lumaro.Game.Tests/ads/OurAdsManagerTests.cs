/*
 * Checks the in-house video's limits: three counted videos a day, and a gap between them in
 * minutes. Watch sets the calendar, asks for a video and closes it, returning false when none was
 * shown. The count and the time stamp are kept by OurAdsManager, so successive calls in one test
 * build on each other.
 */
using Lumaro.Engine;
using Lumaro.Game.Ads;
using Xunit;

namespace Lumaro.Game.Tests.Ads;

/// <summary>The in-house video's daily limit on the set calendar.</summary>
public sealed class OurAdsManagerTests
{
    /// <summary>
    /// With neither network available, each request falls through to the in-house video.
    /// </summary>
    private static AdHost NoNetworks() => new(a => { a.Main.Fills = new[] { false, false, false }; a.Backup.Supported = false; });

    private static bool Watch(AdHost h, DateTime at, bool toTheEnd = true)
    {
        h.Calendar.Local = at;
        int shown = h.Screen.OurAdsShown;
        // Cleared for each call, so Results afterwards describes only the latest request.
        h.Results.Clear();
        h.Show();
        // An unchanged show count means the request was refused, and there is no video to close.
        if (h.Screen.OurAdsShown == shown) return false;
        h.Screen.Close(toTheEnd);
        return true;
    }

    [Fact]
    public void The_fourth_video_of_a_day_is_refused_with_the_tip_and_a_new_day_starts_again()
    {
        using var h = NoNetworks();
        var day = new DateTime(2026, 12, 18, 10, 0, 0);
        Assert.True(Watch(h, day));
        // The five-minute steps stay clear of the minute gap, so only the daily limit can refuse
        // the fourth request.
        Assert.True(Watch(h, day.AddMinutes(5)));
        Assert.True(Watch(h, day.AddMinutes(10)));
        Assert.False(Watch(h, day.AddMinutes(15)), "a fourth in one day");
        Assert.Equal(new[] { (false, AdType.OurAd, true) }, h.Results);
        Assert.Equal("The AD is loading!", h.Tip());
        // The stamp is still the third video's, 10:10; the refused request at 10:15 did not move
        // it.
        Assert.Equal("202612181010", PlayerPrefs.GetString(OurAdsManager.StampKey, ""));
        Assert.True(Watch(h, new DateTime(2026, 12, 19, 0, 1, 0)), "the next day");
        // The count restarts on the new date, so this video is number one and not four.
        Assert.Equal(1, OurAdsManager.dailyWatchCount);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void After_a_counted_video_the_same_and_the_next_minute_are_refused(int minutesLater, bool allowed)
    {
        using var h = NoNetworks();
        var at = new DateTime(2026, 12, 18, 23, 30, 0);
        Assert.True(Watch(h, at));
        // From 23:30, requests at 23:30 and 23:31 are refused and 23:32 is allowed, all on the
        // same date.
        Assert.Equal(allowed, Watch(h, at.AddMinutes(minutesLater)));
    }

    [Fact]
    public void A_video_closed_early_is_not_counted()
    {
        using var h = NoNetworks();
        Assert.True(Watch(h, new DateTime(2026, 12, 18, 9, 0, 0), toTheEnd: false));
        Assert.Equal((false, AdType.OurAd, true), h.Results.Single());
        // An early close reports false and uses up none of the day's videos.
        Assert.Equal(0, OurAdsManager.dailyWatchCount);
        Assert.Contains("OurAdsRewardAdShowFail", h.Events);
    }
}
