/*
 * Checks the path from level JSON to a ready Level: LevelRows turns one row into notes and a beat,
 * and LoadTerrain or LoadLevel reads whole files, a downloaded copy before a built-in one. Row,
 * Notes and the terrain constants supply the JSON, DataHost stores it as a downloaded or built-in
 * file, and NewLevel records the LevelLoaded events. Good downloaded files load inside the call,
 * while built-in ones need frames to pass, so those tests step the host first. A level that is
 * refused raises LoadFailed with a reason.
 */
using System.Text.Json.Nodes;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Tests.Content;

namespace Lumaro.Game.Tests.Gameplay;

public class LevelLoadingTests
{
    /// <summary>
    /// Cells go into the JSON without added quotes, so a test can pass a raw token such as -0 or a
    /// string with its own quotes; offset, length and hit are quoted here, and empty ones stay as
    /// empty strings.
    /// </summary>
    private static string Row(int time, string cells, string offset = "", string length = "", string hit = "", int key = 0, int core = 0)
    {
        var c = cells.Split(',');
        return $"{{\"time\":{time},\"path1\":{c[0]},\"path2\":{c[1]},\"path3\":{c[2]},\"path4\":{c[3]},\"path5\":{c[4]},\"offset\":\"{offset}\",\"length\":\"{length}\",\"hit\":\"{hit}\",\"keynote\":{key},\"core\":{core}}}";
    }

    /// <summary>
    /// Not each kind of note makes the beat a note beat: the row with just MoreHit, Boom and a coin
    /// cell (6) gives IsNote false, while the rows with a Normal, Star or Slider give true. The
    /// Star also sets IsStar.
    /// </summary>
    [Theory]
    [InlineData("1,0,4,0,6", "1:Normal 3:MoreHit", true, false)]
    [InlineData("0,4,5,6,0", "2:MoreHit 3:Boom", false, false)]
    [InlineData("0,0,2,0,0", "3:Star", true, true)]
    [InlineData("3,0,0,0,5", "1:Slider 5:Boom", true, false)]
    public void A_row_gives_its_notes_in_lane_order_without_coins_and_its_beat(string cells, string notes, bool isNote, bool isStar)
    {
        var row = JsonNode.Parse(Row(1500, cells, key: 1))!;
        var read = LevelRows.ReadNotes(row).Where(n => n.Type != NoteType.Coin).Select(n => $"{n.Path}:{n.Type}");
        Assert.Equal(notes, string.Join(" ", read));
        var beat = LevelRows.ReadBeat(row);
        Assert.Equal((1500, 1, 0, isNote, isStar, false), (beat.Time, beat.KeyNote, beat.Core, beat.IsNote, beat.IsStar, beat.IsTrigger));
    }

    /// <summary>
    /// Empty cells read as zeros. A hit of 400 is in milliseconds and becomes 0.4 s, while length
    /// stays a plain count of strikes.
    /// </summary>
    [Theory]
    [InlineData("", "", "", new float[] { 0, 0, 0, 0, 0 }, 0, 0f)]
    [InlineData("0,0,-0.5,0,0", "3", "400", new float[] { 0, 0, -0.5f, 0, 0 }, 3, 0.4f)]
    public void Offset_count_and_interval_cells_are_optional(string offset, string length, string hit, float[] offsets, int strikes, float seconds)
    {
        var note = LevelRows.ReadNotes(JsonNode.Parse(Row(0, "0,0,4,0,0", offset, length, hit, 0, 1))!).Single();
        Assert.Equal(offsets, note.Offset);
        Assert.Equal(strikes, note.Length);
        Assert.Equal(seconds, note.Hit, 5);
        Assert.Equal(1, note.Core);
    }

    [Fact]
    public void Numbers_may_be_written_as_strings_but_empty_lane_cells_fail()
    {
        // The keys a, b and c stand where Row writes offset, length and hit, and the note still
        // reads.
        var quoted = "{\"time\":\"250\",\"path1\":\"1\",\"path2\":\"0\",\"path3\":\"0\",\"path4\":\"0\",\"path5\":\"0\",\"a\":\"\",\"b\":\"\",\"c\":\"\",\"keynote\":\"0\",\"core\":\"1\"}";
        var note = LevelRows.ReadNotes(JsonNode.Parse(quoted)!).Single();
        Assert.Equal((250, NoteType.Normal, 1), (note.Time, note.Type, note.Core));
        // The result is not enumerated, so the FormatException has to come from the call itself
        // and not from a lazy sequence read later.
        Assert.Throws<FormatException>(() => LevelRows.ReadNotes(JsonNode.Parse(quoted.Replace("\"path2\":\"0\"", "\"path2\":\"\""))!));
    }

    private static Level NewLevel(out List<Component?> loadedEvents)
    {
        var level = new GameObject("Level").AddComponent<Level>();
        var events = new List<Component?>();
        // The listener is added before a load starts, since a downloaded file posts its event
        // inside the load call and a later listener would miss it.
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.LevelLoaded, level, s => events.Add(s));
        loadedEvents = events;
        return level;
    }

    /// <summary>
    /// A piece is either a [time, type] pair or an object with t and k. Type 3 is the take-off, 10
    /// a gap piece and 4 the landing.
    /// </summary>
    private const string Terrain = "[[500,0],[1000,3],[1500,10],[2000,10],[2500,4],{\"t\":3000,\"k\":0}]";

    [Fact]
    public void A_downloaded_level_loads_at_once_and_counts_its_jumps()
    {
        using var host = new DataHost();
        var notes = "[" + Row(500, "1,0,4,0,6", length: "2", hit: "250") + "," + Row(1000, "0,2,0,0,0") + "]";
        host.WriteDownloaded("Level/Song-hard.json", notes);
        host.WriteDownloaded("Level/Song-terrain.json", Terrain);
        // The built-in copy differs and must not be read.
        host.WriteBuiltIn("Level/Song-hard", "[" + Row(9, "1,1,1,1,1") + "]");
        var level = NewLevel(out var events);

        level.LoadLevel("Song");

        // An entry holds the take-off's time and the number of gap pieces after it, here those at
        // 1500 and 2000.
        Assert.Equal(new[] { (1000, 2) }, level.JumpLengths);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, level.TerrainDataList.Select(t => t.Index));
        Assert.All(level.TerrainDataList, t => Assert.Equal(1f, t.Scale));
        // Lane 5 of the first row holds a 6, a coin, which gets no entry in this list.
        Assert.Equal(new[] { (500, 1), (500, 3), (1000, 2) }, level.NoteDataList.Select(n => (n.Time, n.Path)));
        Assert.Equal(new[] { false, true }, level.OrgNoteDataList.Select(o => o.IsStar));
        Assert.True(level.isTerrainLoaded && level.isNoteLoaded);
        Assert.Equal(2, events.Count);
        Assert.All(events, e => Assert.Same(level, e));
    }

    [Fact]
    public void A_gap_after_a_take_off_adds_to_its_jump()
    {
        using var host = new DataHost();
        // The take-off at 3000 starts a count of its own, and the type 5 piece at 3500 adds one to
        // it just as type 10 does to the first.
        host.WriteDownloaded("Level/J-terrain.json", "[[1000,3],[1500,10],[2000,10],[2500,4],[3000,3],[3500,5],[4000,4]]");
        var level = NewLevel(out _);
        level.LoadTerrain("J");
        Assert.Equal(new[] { (1000, 2), (3000, 1) }, level.JumpLengths);
    }

    [Fact]
    public void Built_in_level_files_load_over_frames_when_no_copy_is_downloaded()
    {
        using var host = new DataHost();
        host.WriteBuiltIn("Level/B-hard", "[" + Row(500, "0,0,1,0,0") + "]");
        host.WriteBuiltIn("Level/B-terrain", "[[500,0]]");
        var level = NewLevel(out var events);

        level.LoadLevel("B");
        // Nothing has arrived when the call returns; the events come while the host steps.
        Assert.Empty(events);
        Assert.True(host.StepUntil(() => events.Count == 2 && level.OrgNoteDataList.Count == 1), "both files load from the resources");
        Assert.Equal(3, level.NoteDataList.Single().Path);
    }

    [Theory]
    [InlineData("plain", "[[500,0]]")]                      // not encrypted
    [InlineData("gap first", "[[500,10],[1000,4]]")]        // a gap piece with no take-off before it
    [InlineData("bad number", "[[500,\"x\"]]")]
    public void A_bad_downloaded_file_is_logged_deleted_and_never_counts_as_loaded(string what, string terrain)
    {
        using var host = new DataHost();
        // WriteRaw leaves the text as it is, while WriteDownloaded stores it in the form the
        // loader reads, so the other two cases fail on their content and not on their encoding.
        var path = what == "plain"
            ? DataHost.WriteRaw(Path.Combine(host.DataDir, "Level", "Bad-terrain.json"), terrain)
            : host.WriteDownloaded("Level/Bad-terrain.json", terrain);
        var level = NewLevel(out var events);

        level.LoadTerrain("Bad");

        Assert.False(File.Exists(path), what);
        Assert.True(host.Logged("删除有问题的文件:" + path + "  Exception:"), what);
        Assert.Empty(events);
        Assert.False(level.isTerrainLoaded);
    }

    [Fact]
    public void An_empty_level_file_never_counts_as_loaded()
    {
        using var host = new DataHost();
        // An empty array is sound JSON, but with no piece in it LevelLoaded is not posted.
        host.WriteDownloaded("Level/E-terrain.json", "[]");
        var level = NewLevel(out var events);
        level.LoadTerrain("E");
        Assert.Empty(events);
    }

    [Fact]
    public void A_song_name_that_leaves_the_level_folder_loads_nothing()
    {
        using var host = new DataHost();
        // The file lies one folder above Level, just where ../x would lead, so the empty list
        // shows that the name was refused and not merely that no file was found.
        host.WriteDownloaded("x-terrain.json", "[[500,0]]");
        var level = NewLevel(out var events);
        level.LoadTerrain("../x");
        // Three frames give a load that is spread over frames the chance to show up.
        host.Platform.Step(3);
        Assert.Empty(level.TerrainDataList);
        Assert.True(File.Exists(Path.Combine(host.DataDir, "x-terrain.json")));
    }

    private static string Notes(params string[] rows) => "[" + string.Join(",", rows) + "]";
    private const string GoodTerrain = "[[500,0],[1000,0],[1500,0],[2000,0],[2500,0],[3000,0]]";

    [Theory]
    [InlineData("7")]
    [InlineData("-1")]
    [InlineData("2147483647")]
    public void A_downloaded_terrain_of_an_unknown_type_is_deleted_and_the_built_in_copy_played(string type)
    {
        using var host = new DataHost();
        var notes = Notes(Row(1000, "0,0,1,0,0"));
        // One of the six pieces changes, so the file stays sound JSON and fails on the type number
        // alone.
        var terrain = host.WriteDownloaded("Level/T-terrain.json", GoodTerrain.Replace("[1500,0]", $"[1500,{type}]"));
        var noteFile = host.WriteDownloaded("Level/T-hard.json", notes);
        host.WriteBuiltIn("Level/T-terrain", GoodTerrain);
        var level = NewLevel(out var events);

        level.LoadLevel("T", 120);

        Assert.True(host.StepUntil(() => events.Count == 2), "both files load");
        Assert.False(File.Exists(terrain), "the bad terrain file is deleted");
        Assert.True(File.Exists(noteFile), "the intact note file stays");
        Assert.Equal(6, level.TerrainDataList.Count);
        Assert.Null(level.LoadError);
    }

    [Theory]
    [InlineData("0,0,4,0,0", "2147483647", "250")]   // a strike count at the integer limit: no loop may wrap
    [InlineData("0,0,4,0,0", "2", "Infinity")]
    [InlineData("0,0,1,0,0", "", "", "0,0,NaN,0,0")]
    [InlineData("0,0,9,0,0", "", "")]
    public void A_level_the_game_cannot_play_is_refused_before_the_run_with_its_reason(string cells, string length, string hit, string offset = "")
    {
        using var host = new DataHost();
        host.WriteDownloaded("Level/M-terrain.json", GoodTerrain);
        // The second row is playable, so one bad row is enough to refuse the level, and there is
        // no built-in copy to fall back on.
        var noteFile = host.WriteDownloaded("Level/M-hard.json", Notes(Row(1000, cells, offset, length, hit), Row(2000, "1,0,0,0,0")));
        var level = NewLevel(out var events);
        string? failed = null;
        void OnFailed(string why) => failed = why;
        // LoadFailed is static, so the finally block takes the handler off again; left in place,
        // it would also run for levels loaded by other tests.
        Level.LoadFailed += OnFailed;
        try
        {
            level.LoadLevel("M", 120);
            Assert.True(host.StepUntil(() => failed != null, 5), "the level is refused");
        }
        finally { Level.LoadFailed -= OnFailed; }
        // The terrain file is sound, yet its event is held back too: a refused note file stops
        // LevelLoaded for the whole level.
        Assert.Empty(events);
        Assert.False(File.Exists(noteFile), "the bad downloaded note file is deleted");
        Assert.Equal(failed, level.LoadError);
    }

    [Fact]
    public void A_level_without_notes_is_refused_so_a_run_never_waits_for_it()
    {
        using var host = new DataHost();
        host.WriteBuiltIn("Level/N-terrain", GoodTerrain);
        host.WriteBuiltIn("Level/N-hard", "[]");
        var level = NewLevel(out var events);
        level.LoadLevel("N", 120);
        // An empty list ends with a reason in LoadError, so a caller that waits for the two events
        // has something to stop on.
        Assert.True(host.StepUntil(() => level.LoadError != null, 5), "the level is refused");
        Assert.Contains("holds no element", level.LoadError);
        Assert.Empty(events);
    }

    [Fact]
    public void A_minus_zero_lane_cell_is_an_empty_cell_for_the_game_and_the_check_alike()
    {
        var notes = LevelRows.ReadNotes(JsonNode.Parse(Row(500, "1,-0,\"-0\",0,0"))!);
        // Both spellings of minus zero read as 0, an empty cell, so just lane 1 gives a note.
        Assert.Equal(new[] { 1 }, notes.Select(n => n.Path));
        // The check must agree with the reader here, or it would refuse a level that can be
        // played.
        Assert.DoesNotContain(LevelValidator.Validate(Notes(Row(500, "-0,0,1,0,0")), GoodTerrain, 500), v => v.Fatal);
    }
}
