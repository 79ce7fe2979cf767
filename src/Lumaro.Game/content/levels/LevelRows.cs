using System.Globalization;
using System.Text.Json.Nodes;
using Lumaro.Game.Core;

namespace Lumaro.Game.Content.Levels;

/// <summary>
/// The readers of the two level files' elements. A note row is read by position for its notes and by member name
/// for its beat; a terrain element by position. Each throws <see cref="FormatException"/> on a bad value.
/// </summary>
public static class LevelRows
{
    public static readonly string[] LaneNames = { "path1", "path2", "path3", "path4", "path5" };

    /// <summary>A terrain piece from an element (time, type, ...): Index as given, Scale 1.</summary>
    public static TerrainData ReadTerrain(JsonNode element, int index)
    {
        var v = JsonEntry.Values(element);
        return new TerrainData
        {
            Index = index,
            Time = JsonEntry.Int(JsonEntry.At(v, 0)),
            Type = (TerrainType)JsonEntry.Int(JsonEntry.At(v, 1)),
            Scale = 1f,
        };
    }

    /// <summary>The notes of a row in lane order, coins included (the caller drops them).</summary>
    public static List<NoteData> ReadNotes(JsonNode row)
    {
        var v = JsonEntry.Values(row);
        var notes = new List<NoteData>(2);
        for (int lane = 1; lane <= 5; lane++)
        {
            var cell = JsonEntry.At(v, lane);
            // By value, not by text: "-0" or "00" is an empty cell as much as "0" is.
            if (JsonEntry.IsInt(cell) && JsonEntry.Int(cell) == 0) continue;
            var note = new NoteData
            {
                Time = JsonEntry.Int(JsonEntry.At(v, 0)),
                Path = lane,
                Type = (NoteType)JsonEntry.Int(cell),
                KeyNote = JsonEntry.Int(JsonEntry.At(v, 9)),
                Core = JsonEntry.Int(JsonEntry.At(v, 10)),
            };
            var offset = JsonEntry.Text(JsonEntry.At(v, 6));
            if (offset.Length > 0) note.Offset = ParseOffsets(offset);
            var length = JsonEntry.At(v, 7);
            if (JsonEntry.Text(length).Length > 0) note.Length = JsonEntry.Int(length);
            var hit = JsonEntry.At(v, 8);
            if (JsonEntry.Text(hit).Length > 0) note.Hit = JsonEntry.Float(hit) * 0.001f;
            notes.Add(note);
        }
        return notes;
    }

    /// <summary>The beat of a row, read by the member names "time", "path1".."path5", "keynote", "core".</summary>
    public static OrgNoteData ReadBeat(JsonNode row)
    {
        if (row is not JsonObject o) throw new FormatException("a note row must be a JSON object");
        var beat = new OrgNoteData
        {
            Time = JsonEntry.Int(Member(o, "time")),
            KeyNote = JsonEntry.Int(Member(o, "keynote")),
            Core = JsonEntry.Int(Member(o, "core")),
        };
        foreach (var lane in LaneNames)
        {
            int cell = JsonEntry.Int(Member(o, lane));
            if (cell is (int)NoteType.Normal or (int)NoteType.Star or (int)NoteType.Slider) beat.IsNote = true;
            if (cell == (int)NoteType.Star) beat.IsStar = true;
        }
        return beat;
    }

    /// <summary>Decimal numbers separated by commas.</summary>
    public static float[] ParseOffsets(string text) =>
        text.Split(',').Select(static s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();

    private static JsonNode? Member(JsonObject o, string name) =>
        o.TryGetPropertyValue(name, out var v) ? v : throw new FormatException($"note row has no member \"{name}\"");
}
