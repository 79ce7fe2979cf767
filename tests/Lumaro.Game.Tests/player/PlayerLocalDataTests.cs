/*
 * Tests the player's saved state: first-start defaults, static values mirrored to PlayerPrefs, the
 * daily and rating timers, the trial theme and the choice of the next song. The mirrors are static
 * and outlive a test, so the constructor reloads them and then empties the store, leaving a first
 * start. Restart stands for closing and reopening the game, and shows whether a value really
 * reached the file. SetCalendar replaces the clock, so time moves only when a test sets it;
 * Dispose puts the old clock back.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Lumaro.Game.Tests.Content;

namespace Lumaro.Game.Tests.Player;

/// <summary>A calendar clock a test sets and moves (local time is UTC here).</summary>
internal sealed class SetCalendar : TimeProvider
{
    public DateTime Local { get; set; }
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    /// <summary>
    /// The kind is set to UTC because DateTimeOffset would otherwise apply the machine's own
    /// offset, and the day could change with the place where the tests run.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Local, DateTimeKind.Utc));
}

public sealed class PlayerLocalDataTests : IDisposable
{
    private readonly DataHost host = new();
    private readonly SetCalendar calendar = new();
    private readonly TimeProvider oldCalendar = Clock.Calendar;

    public PlayerLocalDataTests()
    {
        Clock.Calendar = calendar;
        // With this key present InitData reads the store instead of treating the run as a first
        // start; DeleteAll below then removes the key again.
        PlayerPrefs.SetInt("firstEnterGame", 1);
        PlayerLocalData.InitData(); // mirrors from an empty store, whatever ran before
        PlayerPrefs.DeleteAll();
    }

    public void Dispose()
    {
        Clock.Calendar = oldCalendar;
        host.Dispose();
    }

    /// <summary>
    /// Unload drops the preferences held in memory, so InitData has to fill the mirrors from the
    /// file.
    /// </summary>
    private static void Restart()
    {
        PlayerPrefs.Unload();
        PlayerLocalData.InitData();
    }

    [Fact]
    public void The_first_start_writes_the_defaults_and_the_second_reads_them_back()
    {
        Assert.True(PlayerLocalData.IsFirstEnterGame());
        PlayerLocalData.InitData();
        // Differs from the first-start value, so a second start that wrote the defaults again
        // would be noticed.
        PlayerLocalData.Coin = 35;

        Restart();
        Assert.False(PlayerLocalData.IsFirstEnterGame());
        Assert.Equal(1, PlayerPrefs.GetInt("firstEnterGame"));
        Assert.Equal((11, 35, 0, 20, 0f, 0.5f, 0.5f, true, 0), (PlayerLocalData.Power, PlayerLocalData.Coin, PlayerLocalData.PlayerStar,
            PlayerLocalData.Vibration, PlayerLocalData.Sensitivity, PlayerLocalData.BgmVolume, PlayerLocalData.SoundsVolume, PlayerLocalData.IsFirstPlay, PlayerLocalData.TrialThemeNum));
        // Themes 0 and 7 are unlocked and selected from the start, while theme 5 is still locked.
        foreach (var theme in new[] { 0, 7 })
            Assert.True(PlayerLocalData.GetThemeUnlock(theme) && PlayerLocalData.GetSelectTheme(theme), $"theme {theme}");
        Assert.False(PlayerLocalData.GetThemeUnlock(5));
        Assert.True(PlayerLocalData.ShowShopRed());
    }

    /// <summary>
    /// The presence of the key decides, not its value: a string, a zero, a boolean and an object
    /// all count as an earlier start. If one did not, the defaults would overwrite the 777 coins
    /// and the volume of 0.1.
    /// </summary>
    [Theory]
    [InlineData("\"1\"")]
    [InlineData("0")]
    [InlineData("true")]
    [InlineData("{}")]
    public void Only_a_missing_first_start_key_is_a_first_start(string stored)
    {
        PlayerLocalData.InitData();
        PlayerLocalData.Coin = 777;
        PlayerLocalData.BgmVolume = 0.1f;
        var file = PlayerPrefs.FilePath;
        // The file is edited directly because SetInt could not store a string, a boolean or an
        // object under this key.
        var prefs = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        prefs["firstEnterGame"] = System.Text.Json.Nodes.JsonNode.Parse(stored);
        File.WriteAllText(file, prefs.ToJsonString());

        Restart();
        Assert.Equal(777, PlayerLocalData.Coin);
        Assert.Equal(0.1f, PlayerLocalData.BgmVolume);
    }

    [Fact]
    public void Mirrored_values_are_stored_under_their_keys()
    {
        PlayerLocalData.InitData();
        // A negative amount is raised to zero before it is stored.
        PlayerLocalData.Coin = -5;
        Assert.Equal(0, PlayerLocalData.Coin);
        // The fallback of -1 tells a stored zero from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("PlayerCoin", -1));
        PlayerLocalData.BattleGameNumWin = 4;
        PlayerLocalData.IsFirstPlay = false;
        PlayerLocalData.Sensitivity = 0.75f;
        Restart();
        Assert.Equal((4, false, 0.75f), (PlayerLocalData.BattleGameNumWin, PlayerLocalData.IsFirstPlay, PlayerLocalData.Sensitivity));
        PlayerLocalData.UnlockSong(1024);
        PlayerLocalData.SetThemeStarVideo(3, 2);
        // The two key forms differ: a song's id stands before the name and a theme's id after it.
        // Changing either would lose what players have stored.
        Assert.Equal((1, 2), (PlayerPrefs.GetInt("1024UnlockSong"), PlayerPrefs.GetInt("PlayerThemeStarVideo3")));
    }

    [Fact]
    public void Selected_themes_are_only_those_from_2_to_6()
    {
        // Each id is marked as selected, yet 0, 1, 7 and 8 fall outside the range and are left out
        // of the answer.
        foreach (var id in new[] { 0, 1, 3, 6, 7, 8 }) PlayerLocalData.SetSelectTheme(id, 1);
        Assert.Equal(new[] { 3, 6 }, PlayerLocalData.GetSelectThemes());
    }

    /// <summary>
    /// The calendar day counts and not the hours passed: two minutes across midnight are enough,
    /// while nearly 24 hours within one day are not. The last row crosses a year, where the day of
    /// the year drops back to 1.
    /// </summary>
    [Theory]
    [InlineData("2025-03-10 23:59", "2025-03-11 00:01", true)]
    [InlineData("2025-03-11 00:01", "2025-03-11 23:59", false)]
    [InlineData("2025-12-31 23:59", "2026-01-01 00:01", true)]
    public void The_daily_reward_is_due_from_local_midnight(string settled, string now, bool due)
    {
        calendar.Local = DateTime.Parse(settled, System.Globalization.CultureInfo.InvariantCulture);
        PlayerLocalData.SetDailyTime(calendar.Local);
        calendar.Local = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(due, PlayerLocalData.CanShowDaily());
        PlayerLocalData.SetDailyTime(calendar.Local);
        Assert.False(PlayerLocalData.CanShowDaily());
    }

    [Fact]
    public void A_missing_or_unreadable_moment_counts_as_1970()
    {
        calendar.Local = new DateTime(2025, 6, 1, 12, 0, 0);
        Assert.True(PlayerLocalData.CanShowDaily());
        // Reading must not throw on this text; it falls back to 1970, which makes both the reward
        // and the rating dialog due.
        PlayerPrefs.SetString("DailyTime", "not a date after a locale change");
        Assert.True(PlayerLocalData.CanShowDaily());
        Assert.Equal(new DateTime(1970, 1, 1), CalendarDay.Read("DailyTime"));
        Assert.True(PlayerLocalData.CanShowRate());
    }

    /// <summary>
    /// The 48 hours end on 2 January at 20:00, so the rows ask at 19:00 and at 21:00, on the far
    /// side of a year change.
    /// </summary>
    [Theory]
    [InlineData(47, false)]
    [InlineData(49, true)]
    public void The_rating_dialog_returns_after_48_hours_unless_rated(int hours, bool shown)
    {
        calendar.Local = new DateTime(2025, 12, 31, 20, 0, 0);
        PlayerLocalData.SetShowRateTime(calendar.Local);
        calendar.Local = calendar.Local.AddHours(hours);
        Assert.Equal(shown, PlayerLocalData.CanShowRate());
        // Having rated hides the dialog however much time has passed.
        PlayerLocalData.SetRate(1);
        Assert.False(PlayerLocalData.CanShowRate());
    }

    [Fact]
    public void The_trial_gives_three_plays_and_the_offer_is_made_once()
    {
        var trial = GameConfig.trialSongName;
        Assert.False(PlayerLocalData.CanShowTrialTheme("another song"));
        Assert.True(PlayerLocalData.DeUseTrialTheme(trial), "before the offer the trial song replays unchanged");
        // A true answer also records the offer as made, so the same question is refused on the
        // next line. Code that only wants to look would use the offer up.
        Assert.True(PlayerLocalData.CanShowTrialTheme(trial));
        Assert.False(PlayerLocalData.CanShowTrialTheme(trial));
        Assert.False(PlayerLocalData.DeUseTrialTheme(trial), "offer made but not taken");

        PlayerLocalData.TrialThemeNum = 1; // the player took the trial
        // Each call is one play and moves the count on: 1, 2 and 3 are allowed and leave it at 4,
        // where the fourth call is refused and changes nothing.
        Assert.Equal(new[] { true, true, true, false }, Enumerable.Range(0, 4).Select(_ => PlayerLocalData.DeUseTrialTheme("any")).ToArray());
        Assert.Equal(4, PlayerLocalData.TrialThemeNum);

        PlayerLocalData.TrialThemeNum = 2;
        // At count 2 plays would remain, but owning the theme ends the trial.
        PlayerLocalData.SetThemeUnlock(GameConfig.trialThemeID, 1);
        Assert.False(PlayerLocalData.DeUseTrialTheme("any"));
    }

    [Fact]
    public void Next_song_choices_skip_three_star_songs_and_wrap()
    {
        host.WriteDownloaded("GameData/SongList_v2.json", DataHost.List(DataHost.Entry(1, "A"), DataHost.Entry(2, "B"), DataHost.Entry(3, "C"), DataHost.Entry(4, "D")));
        // Stars are stored under the song's id followed by LevelStar. Songs 1, 3 and 4 are
        // finished, which leaves 2 as the only open one.
        PlayerPrefs.SetInt("1LevelStar", 3);
        PlayerPrefs.SetInt("3LevelStar", 3);
        PlayerPrefs.SetInt("4LevelStar", 3);
        // Song 4 is returned here although its three stars are stored, so callers cannot take the
        // result to be unfinished.
        Assert.Equal(4, PlayerLocalData.GetNextPlaySongData(3)!.LevelID);
        Assert.Equal(2, PlayerLocalData.GetNextPlaySongData(0)!.LevelID);
        // The song asked from may itself be the answer while it has fewer than three stars.
        Assert.Equal(2, PlayerLocalData.GetNextPlaySongDataMain(2)!.LevelID);
        // Now all four songs are finished; the choice moves on to 3 instead of returning nothing.
        DataManager.Instance.GetLevelDataByLevelID(2)!.SetLevelStar(3);
        Assert.Equal(3, PlayerLocalData.GetNextPlaySongDataMain(2)!.LevelID);
    }
}
