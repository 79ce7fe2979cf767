/*
 * Checks how song list entries are parsed, written back and turned into the lists that DataManager
 * offers. The parsing tests build SongData or SongEntry straight from JSON. The catalogue tests
 * open a DataHost, set any stored player records, write an encrypted list into its data folder
 * through LoadDownloaded and only then touch DataManager.Instance, so that order has to be kept
 * when a test is added. PlayerPrefs and DataManager are reached through statics, which is why the
 * host is opened first and disposed at the end of the test.
 */
using System.Text.Json.Nodes;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Content;

public class CatalogueTests
{
    /// <summary>
    /// Values are taken by place, so the key names mean nothing and the eighteenth value, "extra",
    /// is ignored. Numbers may arrive as JSON numbers or as text: "128.5" becomes 128.5 and 100
    /// stays 100. Empty text falls back to a default, 0 for the unlock number at index 5 and 1 for
    /// the speed at index 16. The song id comes out of the level id: 2005 gives 5.
    /// </summary>
    [Fact]
    public void An_entry_is_read_by_position_with_empty_text_defaults()
    {
        using var host = new DataHost();
        var entry = JsonNode.Parse("{\"a\":\"2005\",\"b\":\"Song\",\"c\":\"Me\",\"d\":\"hard\",\"e\":\"coin\",\"f\":\"\",\"g\":\"u\",\"h\":7,\"i\":\"p\",\"j\":\"r\",\"k\":\"128.5\",\"l\":100,\"m\":\"90000\",\"n\":\"normal;hard\",\"o\":\"0\",\"p\":\"1\",\"q\":\"\",\"extra\":1}")!;
        var s = new SongData(entry);
        Assert.Equal((2005, 5, "Song", "hard", "coin", 0, 7), (s.LevelID, s.SongID, s.SongName, s.Difficulty, s.UnlockType, s.UnlockNum, s.HP));
        Assert.Equal((128.5f, 100, 90000, false, true, 1f), (s.SongBPM, s.StartTime, s.EndTime, s.IsHotSong, s.IsNewSong, s.Speed));
        Assert.Equal(new[] { "normal", "hard" }, s.DifficultyType);
    }

    [Theory]
    [InlineData("", "", 1f, new[] { "" })]
    [InlineData("1", "1.5", 1.5f, new[] { "normal" })]
    [InlineData("yes", "2", 2f, new[] { "a", "b", "" })]
    public void Flags_speed_and_difficulty_types(string hot, string speed, float expectedSpeed, string[] types)
    {
        using var host = new DataHost();
        var e = DataHost.Entry(1, "S", hot: hot);
        // Index 16 holds the speed and index 13 the difficulty types; both are replaced after
        // Entry has filled in its own values.
        e[16] = speed;
        e[13] = string.Join(";", types);
        var s = new SongData(e);
        Assert.Equal(hot == "1", s.IsHotSong);
        Assert.Equal(expectedSpeed, s.Speed);
        Assert.Equal(types, s.DifficultyType);
    }

    [Fact]
    public void An_entry_writes_and_reads_back_unchanged()
    {
        using var host = new DataHost();
        // The non-ASCII title and the fractional numbers are the values most easily damaged on the
        // way through JSON text. Both routes are compared by value: the list writer with FromJson,
        // and ToJson through SongData and back.
        var e = new SongEntry { LevelID = 1003, SongName = "Über", SongBPM = 97.5f, EndTime = 70000, DifficultyTypes = "normal;hard", IsHotSong = true, UnlockNum = 4, Speed = 1.25f };
        Assert.Equal(e, SongEntry.FromJson(JsonNode.Parse(SongEntry.ListToJson(new[] { e }))!.AsArray()[0]!));
        Assert.Equal(e, new SongData(e.ToJson()).ToEntry());
    }

    [Theory]
    [InlineData(16)]
    public void A_short_entry_fails(int values)
    {
        // Sixteen values are one fewer than the seventeen an entry needs, so this is the nearest
        // length that must fail. Assert.Throws accepts exactly FormatException, not a type derived
        // from it.
        var e = new JsonArray(Enumerable.Range(0, values).Select(i => (JsonNode)JsonValue.Create(i)).ToArray());
        Assert.Throws<FormatException>(() => SongEntry.FromJson(e));
    }

    [Fact]
    public void Player_records_live_under_the_level_id_keys()
    {
        using var host = new DataHost();
        // A record's key is the level id followed directly by the record's name, so two levels of
        // one song keep separate scores.
        PlayerPrefs.SetInt("2005LevelStar", 2);
        PlayerPrefs.SetInt("2005IsFavorite", 2); // only 1 means favourite
        var s = new SongData(DataHost.Entry(2005, "S"));
        Assert.Equal(2, s.LevelStar);
        Assert.False(s.IsFavorite);
        s.SetLevelScore(900); s.SetLevelCrown(3); s.SetFavorite(true);
        Assert.Equal((900, 3, 1), (PlayerPrefs.GetInt("2005LevelScore"), PlayerPrefs.GetInt("2005LevelCrown"), PlayerPrefs.GetInt("2005IsFavorite")));
    }

    /// <summary>
    /// Writes the entries in the order given and returns the manager. The file has to exist before
    /// Instance is touched, and callers read SongDataList with no frame stepped, so a good
    /// downloaded copy must load at once.
    /// </summary>
    private static DataManager LoadDownloaded(DataHost host, params JsonArray[] entries)
    {
        host.WriteDownloaded("GameData/SongList_v2.json", DataHost.List(entries));
        return DataManager.Instance;
    }

    [Fact]
    public void Derived_lists_keep_file_order_and_are_built_once()
    {
        using var host = new DataHost();
        // Five levels of three songs: 1 and 1001 belong to song 1, 3 and 1003 to song 3, and 2
        // stands alone.
        var dm = LoadDownloaded(host,
            DataHost.Entry(1, "A", hot: "1"), DataHost.Entry(1001, "A", "hard", isNew: "1"), DataHost.Entry(2, "B", isNew: "1"),
            DataHost.Entry(3, "C", hot: "1"), DataHost.Entry(1003, "C", "hard"));

        Assert.Equal(new[] { 1, 1001, 2, 3, 1003 }, dm.SongDataList.Select(s => s.LevelID));
        var normal = dm.GetAllSongList("normal");
        // One level per song is listed, so 1001 and 1003 drop out, and listIndex is the place in
        // this list, not in the file: level 3 is fourth in the file but has index 2.
        Assert.Equal(new[] { (1, 0), (2, 1), (3, 2) }, normal.Select(s => (s.LevelID, s.listIndex)));
        // The list built by the first call is handed back as the same object, even though another
        // difficulty is asked for.
        Assert.Same(normal, dm.GetAllSongList("hard"));
        Assert.Equal(new[] { 1, 3 }, dm.GetHotSongList().Select(s => s.LevelID));
        // The hot and new lists pick levels by their own flag, so the hard level 1001 appears here
        // although the song list above leaves it out.
        Assert.Equal(new[] { 1001, 2 }, dm.GetNewSongList().Select(s => s.LevelID));
        Assert.Equal(new[] { 3, 1003 }, dm.GetLevelListBySongID(3).Select(s => s.LevelID));
        Assert.Same(dm.GetLevelListBySongID(3), dm.GetLevelListBySongID(3));
        Assert.Equal(1003, dm.GetLevelDataByLevelID(1003)!.LevelID);
        Assert.Null(dm.GetLevelDataByLevelID(4));
    }

    [Fact]
    public void Marking_favourites_keeps_song_id_order()
    {
        using var host = new DataHost();
        PlayerPrefs.SetInt("3IsFavorite", 1);
        PlayerPrefs.SetInt("9IsFavorite", 1);
        // The file order 12, 3, 5, 9 differs from the id order on purpose; a favourites list that
        // merely followed the file would fail.
        var dm = LoadDownloaded(host, DataHost.Entry(12, "L"), DataHost.Entry(3, "C"), DataHost.Entry(5, "E"), DataHost.Entry(9, "I"));
        // This first call builds the list, so the marks below have to update an existing one: 5
        // goes between 3 and 9, and 12 to the end.
        Assert.Equal(new[] { 3, 9 }, dm.GetFavoriteSongList().Select(s => s.SongID));
        dm.GetLevelDataByLevelID(5)!.SetFavorite(true);
        dm.GetLevelDataByLevelID(12)!.SetFavorite(true);
        Assert.Equal(new[] { 3, 5, 9, 12 }, dm.GetFavoriteSongList().Select(s => s.SongID));
        dm.GetLevelDataByLevelID(9)!.SetFavorite(false);
        Assert.Equal(new[] { 3, 5, 12 }, dm.GetFavoriteSongList().Select(s => s.SongID));
        // Song 5 is a favourite already; marking it again must not list it twice.
        dm.GetLevelDataByLevelID(5)!.SetFavorite(true);
        Assert.Equal(new[] { 3, 5, 12 }, dm.GetFavoriteSongList().Select(s => s.SongID));
    }

    [Fact]
    public void A_favourite_marked_before_the_list_is_built_joins_the_stored_ones()
    {
        using var host = new DataHost();
        PlayerPrefs.SetInt("3IsFavorite", 1);
        var dm = LoadDownloaded(host, DataHost.Entry(3, "C"), DataHost.Entry(5, "E"));
        // No favourites list exists yet at this point, so the later build has to find song 5
        // beside the stored song 3, once each.
        dm.GetLevelDataByLevelID(5)!.SetFavorite(true);
        Assert.Equal(new[] { 3, 5 }, dm.GetFavoriteSongList().Select(s => s.SongID));
    }

    [Fact]
    public void A_broken_fifth_entry_keeps_the_first_four_and_deletes_the_copy()
    {
        using var host = new DataHost();
        var bad = DataHost.Entry(5, "E");
        // Text that is no number stands where the level id belongs. Reading stops there: the four
        // entries before it stay, the good entry 6 behind it is lost, and the downloaded copy is
        // deleted.
        bad[0] = "five";
        var dm = LoadDownloaded(host, DataHost.Entry(1, "A"), DataHost.Entry(2, "B"), DataHost.Entry(3, "C"), DataHost.Entry(4, "D"), bad, DataHost.Entry(6, "F"));
        Assert.Equal(new[] { 1, 2, 3, 4 }, dm.SongDataList.Select(s => s.LevelID));
        Assert.False(File.Exists(GameConfig.songlistPatch));
        Assert.True(host.Logged("删除有问题的文件:" + GameConfig.songlistPatch + "  Exception:"));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("not encrypted")]
    public void An_empty_or_broken_copy_falls_back_to_the_built_in_list(string downloaded)
    {
        using var host = new DataHost();
        if (downloaded == "[]") host.WriteDownloaded("GameData/SongList_v2.json", downloaded);
        else DataHost.WriteRaw(GameConfig.songlistPatch, downloaded);
        host.WriteBuiltIn("GameData/SongList_v2", DataHost.List(DataHost.Entry(7, "Built In")));
        var dm = DataManager.Instance;
        // The fallback arrives some frames later, so the list is empty right after Instance is
        // created. Code that needs the songs has to wait for them.
        Assert.Empty(dm.SongDataList);
        Assert.True(host.StepUntil(() => dm.SongDataList.Count == 1), "built-in list loads");
        Assert.Equal("Built In", dm.SongDataList[0].SongName);
    }

    [Theory]
    [InlineData("../../evil")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("bell\u0007")]
    [InlineData("..")]
    [InlineData("")]
    public void A_song_name_that_would_leave_its_folder_is_skipped_with_a_warning(string name)
    {
        using var host = new DataHost();
        // The neighbours mark the limits of the name check: a colon, brackets, trailing dots and
        // ".." inside a name are all allowed, so a plain search for ".." would wrongly refuse
        // entries 4 and 5. Unlike an unreadable number, a refused name costs only its own entry.
        var dm = LoadDownloaded(host, DataHost.Entry(1, "Good Song"), DataHost.Entry(2, name), DataHost.Entry(3, "Also: fine (2)"),
            DataHost.Entry(4, "Wait..."), DataHost.Entry(5, "A..B"));
        Assert.Equal(new[] { 1, 3, 4, 5 }, dm.SongDataList.Select(s => s.LevelID));
        Assert.Contains(Debug.Captured, l => l.StartsWith("[warning] Song list entry 2 skipped", StringComparison.Ordinal));
        Assert.True(File.Exists(GameConfig.songlistPatch), "a refused record does not condemn the file");
    }
}
