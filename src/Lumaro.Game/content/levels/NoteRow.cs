using System.Globalization;
using System.Text.Json.Nodes;
using Lumaro.Game.Core;

namespace Lumaro.Game.Content.Levels;

/// <summary>
/// One beat row of a note file as written: time, five lane cells, offsets, strike count, strike interval
/// (milliseconds), key and core flags, in that member order. Read back by <see cref="LevelRows"/>.
/// </summary>
public sealed record NoteRow
{
    public int Time { get; init; }
    /// <summary>Five lane cells: 0 empty, else a <see cref="NoteType"/> value.</summary>
    public int[] Cells { get; init; } = new int[5];
    /// <summary>Five sideways shifts, or null for none.</summary>
    public float[]? Offsets { get; init; }
    /// <summary>Strikes of a multi-hit note, or null.</summary>
    public int? Length { get; init; }
    /// <summary>Milliseconds between strikes of a multi-hit note, or null.</summary>
    public float? HitMs { get; init; }
    public int KeyNote { get; init; }
    public int Core { get; init; }

    public JsonObject ToJson()
    {
        var o = new JsonObject { ["time"] = Time };
        for (int i = 0; i < 5; i++) o[LevelRows.LaneNames[i]] = Cells[i];
        o["offset"] = Offsets == null ? "" : string.Join(",", Offsets.Select(static f => f.ToString(CultureInfo.InvariantCulture)));
        o["length"] = Length?.ToString(CultureInfo.InvariantCulture) ?? "";
        o["hit"] = HitMs?.ToString(CultureInfo.InvariantCulture) ?? "";
        o["keynote"] = KeyNote;
        o["core"] = Core;
        return o;
    }

    /// <summary>Reads a row by position (as the note reader does). Throws <see cref="FormatException"/> on a bad value.</summary>
    public static NoteRow FromJson(JsonNode row)
    {
        var v = JsonEntry.Values(row);
        string offset = JsonEntry.Text(JsonEntry.At(v, 6)), length = JsonEntry.Text(JsonEntry.At(v, 7)), hit = JsonEntry.Text(JsonEntry.At(v, 8));
        return new NoteRow
        {
            Time = JsonEntry.Int(v[0]),
            Cells = Enumerable.Range(1, 5).Select(i => JsonEntry.Int(v[i])).ToArray(),
            Offsets = offset.Length == 0 ? null : LevelRows.ParseOffsets(offset),
            Length = length.Length == 0 ? null : JsonEntry.Int(v[7]),
            HitMs = hit.Length == 0 ? null : JsonEntry.Float(v[8]),
            KeyNote = JsonEntry.Int(JsonEntry.At(v, 9)),
            Core = JsonEntry.Int(JsonEntry.At(v, 10)),
        };
    }

    /// <summary>A note file's JSON.</summary>
    public static string ListToJson(IEnumerable<NoteRow> rows) =>
        new JsonArray(rows.Select(static r => (JsonNode)r.ToJson()).ToArray()).ToJsonString(JsonText.Options);
}
