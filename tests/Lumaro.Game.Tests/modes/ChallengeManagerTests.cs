/*
 * Drives the ChallengeManager singleton through days by moving a settable calendar, with the song
 * list written to disk and loaded on demand. GetTodaySong is the call that does the work: it
 * compares the stored time with the calendar, moves to the next song on a new day and clears that
 * song's record and achievements. The index, the time and the claimed achievements outlive a
 * single call, so the constructor clears the preferences and a test that needs a list writes one
 * first. The calendar is static and is put back on disposal.
 */
using System.Text.Json.Nodes;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;
using Lumaro.Game.Tests.Content;
using Lumaro.Game.Tests.Player;

namespace Lumaro.Game.Tests.Modes;

/// <summary>The day's song on a set calendar: when it moves on, what it resets, the damaged list and the red dot.</summary>
public sealed class ChallengeManagerTests : IDisposable
{
    private readonly DataHost host = new();
    /// <summary>
    /// One minute before New Year, so a small step stays in the day and the next crosses a day, a
    /// month and a year together.
    /// </summary>
    private readonly SetCalendar calendar = new() { Local = new DateTime(2026, 12, 31, 23, 59, 0) };
    private readonly TimeProvider oldCalendar = Clock.Calendar;

    public ChallengeManagerTests()
    {
        Clock.Calendar = calendar;
        PlayerPrefs.DeleteAll();
        _ = ChallengeManager.Instance; // made now, so its own first read does not take the file a test writes
    }

    public void Dispose()
    {
        Clock.Calendar = oldCalendar;
        host.Dispose();
    }

    private static ChallengeManager Daily => ChallengeManager.Instance;

    private void WriteList(params JsonArray[] entries)
    {
        host.WriteDownloaded("GameData/DailySongList.json", DataHost.List(entries));
        // The singleton outlives a test and does not notice the new file by itself, so it has to
        // be told to read it.
        Daily.Load();
    }

    /// <summary>
    /// Four records but three songs: the hard entry of A gets no day of its own, so the order of
    /// days is A, B, C.
    /// </summary>
    private void ThreeSongs() => WriteList(DataHost.Entry(10, "A"), DataHost.Entry(11, "A", "hard"), DataHost.Entry(20, "B"), DataHost.Entry(30, "C"));

    private string? Today() => Daily.GetTodaySong()?.SongName;

    [Fact]
    public void The_song_moves_on_at_the_first_request_of_each_new_day_and_wraps_after_the_last()
    {
        ThreeSongs();
        Assert.Equal("A", Today());
        Assert.Equal(0, Daily.GetTodaySongIdx());
        calendar.Local = calendar.Local.AddSeconds(30);
        Assert.Equal("A", Today());
        // Day 1 follows day 365, so a check that only looked for a larger day of the year would
        // stay on A.
        calendar.Local = new DateTime(2027, 1, 1, 0, 0, 30); // a new year with an earlier day of the year
        Assert.Equal("B", Today());
        Assert.Equal("B", Today());
        calendar.Local = calendar.Local.AddDays(1);
        Assert.Equal("C", Today());
        calendar.Local = calendar.Local.AddDays(1);
        Assert.Equal("A", Today());
        Assert.Equal(0, Daily.GetTodaySongIdx());
        Assert.All(Daily.SongDataList, s => Assert.True(s.isDailySong));
    }

    [Fact]
    public void A_new_days_song_starts_from_zero_and_the_same_day_keeps_its_record()
    {
        ThreeSongs();
        var a = Daily.GetTodaySong()!;
        a.SetLevelStar(3);
        a.SetLevelScore(999);
        Daily.SaveAcieveHaveGet(0, 1);
        Assert.Same(a, Daily.GetTodaySong());
        Assert.Equal((3, 999), (a.LevelStar, a.LevelScore));
        calendar.Local = calendar.Local.AddDays(3);
        calendar.Local = calendar.Local.AddDays(2 * 365); // goes round to A again
        // Index 2 is C, the last song, so the request on this later day wraps round to A.
        Daily.SetTodaySongIdx(2);
        // The same object comes back, so the record is cleared in place and code that holds the
        // song sees the zeros.
        Assert.Same(a, Daily.GetTodaySong());
        Assert.Equal((0, 0), (a.LevelStar, a.LevelScore));
        Assert.False(Daily.AcieveHaveGet(0), "the achievements start over with the song");
    }

    [Fact]
    public void The_red_dot_follows_an_earned_and_unclaimed_achievement()
    {
        ThreeSongs();
        var a = Daily.GetTodaySong()!;
        var dot = GameServices.Get<IDailySong>();
        Assert.False(dot.HaveGetReward());
        // Achievement 0 is earned by three stars and achievement 1 by three crowns; the dot shows
        // while one of them is earned and its claim is not stored.
        a.SetLevelStar(3);
        Assert.True(dot.HaveGetReward());
        Daily.SaveAcieveHaveGet(0, 1);
        Assert.False(dot.HaveGetReward());
        a.SetLevelCrown(3);
        Assert.True(dot.HaveGetReward());
        Daily.SaveAcieveHaveGet(1, 1);
        Assert.False(dot.HaveGetReward());
    }

    [Fact]
    public void A_damaged_download_is_deleted_keeping_the_records_read_before_it()
    {
        // The second entry is too short to be a record, which stops the reading after A has been
        // taken.
        WriteList(DataHost.Entry(10, "A"), new JsonArray(1, "short"));
        Assert.False(File.Exists(GameConfig.dailySongPatch));
        Assert.True(host.Logged("删除有问题的文件:"));
        Assert.Single(Daily.SongDataList);
        Assert.Equal("A", Today());
    }

    [Fact]
    public void An_empty_list_offers_no_song_and_does_not_use_the_day_up()
    {
        DataHost.WriteRaw(GameConfig.dailySongPatch, "garbage");
        Daily.Load();
        // Had this request stored today as served, the one after the list returns would treat A as
        // already used.
        Assert.Null(Daily.GetTodaySong());
        Assert.False(Daily.HaveGetReward());
        Assert.Equal(-1, Daily.GetTodaySongIdx());
        ThreeSongs();
        Assert.Equal("A", Today());
    }

    [Fact]
    public void A_stored_time_the_culture_cannot_read_keeps_todays_song()
    {
        ThreeSongs();
        var a = Daily.GetTodaySong()!;
        a.SetLevelStar(2);
        // Text that cannot be read counts as today, so the song and its stars stay.
        PlayerPrefs.SetString(ChallengeManager.timeKey, "31.12.2026 ??");
        Assert.Same(a, Daily.GetTodaySong());
        Assert.Equal(2, a.LevelStar);
        calendar.Local = calendar.Local.AddDays(1);
        // The request above must have left a readable time behind, or this new day could not be
        // told from the last.
        Assert.Equal("B", Today());
    }
}
