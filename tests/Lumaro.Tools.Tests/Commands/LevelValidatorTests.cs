/*
 * Checks the level validator against one small correct level and against copies of it that are
 * each broken in one way. The level is kept as note rows and terrain types and turned into JSON
 * text on request, which the command tests use as well. Every entry of Breakages edits a freshly
 * parsed copy, and the theory expects exactly one violation with the right file, message and row.
 * The fixture and the table therefore depend on each other: changing a row of the level can shift
 * the numbers in the expected messages.
 */
using System.Text.Json.Nodes;
using Lumaro.Tools.Commands;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;

namespace Lumaro.Tools.Tests.Commands;

public class LevelValidatorTests
{
    /// <summary>A small correct level at 120 BPM: 12 beats of road with a jump, a multi-hit note and three star beats.</summary>
    internal static readonly JsonObject[] GoodNotes =
    {
        Note(500, new[] { 2, 0, 0, 0, 0 }),
        Note(1000, new[] { 0, 1, 0, 0, 6 }, offset: "0,0,-0.5,0,0"),
        Note(1500, new[] { 0, 0, 4, 0, 0 }, length: "2", hit: "250"),
        Note(2500, new[] { 0, 0, 0, 2, 0 }),
        Note(4000, new[] { 5, 0, 1, 0, 0 }, core: 1),
        Note(6000, new[] { 0, 2, 0, 0, 0 }, keyNote: 1),
    };

    /// <summary>
    /// Piece i lies at 500 * (i + 1) ms, so the twelve run from 500 to 6000. The level starts on a
    /// flat piece, and the gap of two Air pieces follows a RisePoint; breaking either is a
    /// violation of its own.
    /// </summary>
    internal static readonly TerrainType[] GoodTerrainTypes =
    {
        TerrainType.Plane, TerrainType.Plane, TerrainType.UpHill, TerrainType.Plane, TerrainType.RisePoint, TerrainType.Air,
        TerrainType.Air, TerrainType.FallPoint, TerrainType.Plane, TerrainType.DownHill, TerrainType.Plane, TerrainType.Plane,
    };

    /// <summary>
    /// A JSON node can have one parent at most, so the shared rows are cloned; adding them directly
    /// would throw on the second call.
    /// </summary>
    internal static string GoodNoteJson => Array(GoodNotes.Select(static n => n.DeepClone()));
    internal static string GoodTerrainJson => Array(GoodTerrainTypes.Select(static (t, i) => (JsonNode)new JsonArray(500 * (i + 1), (int)t)));

    /// <summary>A note row with its eleven members in the order of the files.</summary>
    private static JsonObject Note(int time, int[] cells, string offset = "", string length = "", string hit = "", int keyNote = 0, int core = 0)
    {
        // The object keeps its members in the order they are added, and the validator checks that
        // order: time, five lanes, then five more make eleven.
        var o = new JsonObject { ["time"] = time };
        for (int i = 0; i < 5; i++) o[LevelRows.LaneNames[i]] = cells[i];
        o["offset"] = offset;
        o["length"] = length;
        o["hit"] = hit;
        o["keynote"] = keyNote;
        o["core"] = core;
        return o;
    }

    private static string Array(IEnumerable<JsonNode> rows) => new JsonArray(rows.ToArray()).ToJsonString(JsonText.Options);

    [Fact]
    public void A_correct_level_has_no_violation()
    {
        Assert.Empty(LevelValidator.Validate(GoodNoteJson, GoodTerrainJson));
        Assert.Empty(LevelValidator.Validate(GoodNoteJson, GoodTerrainJson, beatMs: 500));
    }

    /// <summary>
    /// Each entry gives the file to blame, the edit to the note rows n and terrain rows t, part of
    /// the message, and the row. Rows count from 1, so an edit to n[3] is reported as row 4; 0
    /// means the file as a whole. An edit must break a single rule. For example, clearing the star
    /// in n[5] leaves those of rows 1 and 4, two instead of three.
    /// </summary>
    public static TheoryData<string, Action<JsonArray, JsonArray>, string, int> Breakages => new()
    {
        { "notes", (n, t) => n[1]!.AsObject().Remove("core"), "eleven members, this one 10", 2 },
        { "notes", (n, t) => Rename(n[0]!.AsObject(), "path1", "lane1"), "member 2 is \"lane1\", expected \"path1\"", 1 },
        { "notes", (n, t) => n[3]!["path2"] = 7, "lane 2 cell \"7\" is not 0 to 6", 4 },
        { "notes", (n, t) => n[3]!["path2"] = "", "lane 2 cell \"\" is not 0 to 6", 4 },
        { "notes", (n, t) => n[1]!["offset"] = "0,0,-0.5,0", "must be empty or five decimal numbers", 2 },
        { "notes", (n, t) => n[4]!["time"] = 2000, "time 2000 is not after the previous row's 2500", 5 },
        { "notes", (n, t) => n[5]!["path2"] = 1, "exactly three star beats, this one 2 (rows 1, 4)", 0 },
        { "notes", (n, t) => n[5]!["time"] = 9000, "lies outside the terrain's 11 beats", 6 },
        { "notes", (n, t) => { n[4]!["path3"] = 4; n[4]!["length"] = "3"; }, "multi-hit note of 3 strikes on piece 7 is within the last 6 of 12 pieces", 5 },
        { "notes", (n, t) => n.Clear(), "holds no element", 0 },
        { "notes", (n, t) => n[2]!["hit"] = "Infinity", "strike interval \"Infinity\" is not a finite number", 3 },
        { "notes", (n, t) => n[1]!["offset"] = "0,0,NaN,0,0", "must be empty or five decimal numbers", 2 },
        { "terrain", (n, t) => t[0]![1] = 1, "the first piece is a slope (UpHill)", 1 },
        { "terrain", (n, t) => t[4]![1] = 0, "gap piece (Air) does not follow a take-off piece", 6 },
        { "terrain", (n, t) => t[3]![0] = 1500, "time 1500 is not after the previous row's 1500", 4 },
        { "terrain", (n, t) => t[8]![1] = 7, "type \"7\" is not a terrain type", 9 },
        { "terrain", (n, t) => t.Clear(), "holds no element", 0 },
    };

    private static void Rename(JsonObject o, string from, string to)
    {
        // Setting a new name on the object would append it at the end and break the order as well.
        // The members are copied out, detached by Clear and added again, so the renamed one keeps
        // its place.
        var members = o.ToList();
        o.Clear();
        foreach (var (k, v) in members) o[k == from ? to : k] = v;
    }

    [Fact]
    public void A_strike_count_at_the_integer_limit_is_reported_without_wrapping_and_makes_the_level_unplayable()
    {
        var notes = JsonNode.Parse(GoodNoteJson)!.AsArray();
        // This is the largest int, on the note with a 250 ms strike interval, so a length computed
        // in 32 bits would wrap and could seem to end inside the terrain. Two violations are
        // looked for, hence Contains and not Single.
        notes[2]!["length"] = "2147483647";
        var found = LevelValidator.Validate(notes.ToJsonString(), GoodTerrainJson);
        Assert.Contains(found, v => v.Message.Contains("multi-hit note of 2147483647 strikes", StringComparison.Ordinal));
        Assert.Contains(found, v => v.Fatal && v.Message.Contains("lies outside the terrain", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Each_broken_rule_is_reported_with_its_row(string file, Action<JsonArray, JsonArray> breakIt, string message, int row)
    {
        // Parsing anew gives each case its own nodes, so an edit cannot leak into the shared level
        // or the next case.
        var notes = JsonNode.Parse(GoodNoteJson)!.AsArray();
        var terrain = JsonNode.Parse(GoodTerrainJson)!.AsArray();
        breakIt(notes, terrain);

        var found = LevelValidator.Validate(notes.ToJsonString(), terrain.ToJsonString());

        var v = Assert.Single(found);
        Assert.Equal(file, v.File);
        Assert.Contains(message, v.Message);
        Assert.Equal(row, v.Row);
    }

    /// <summary>
    /// Piece 0 lies at 500 ms, piece 1 at 1000 and piece 2 at 1500. The midpoint 1250 still belongs
    /// to piece 1; one millisecond later the note stands on piece 2.
    /// </summary>
    [Theory]
    [InlineData(1000, 1)]
    [InlineData(1250, 1)]
    [InlineData(1251, 2)]
    public void Notes_stand_on_the_nearest_beat(int time, int piece) => Assert.Equal(piece, LevelValidator.TerrainIndexOf(time, 500));
}
