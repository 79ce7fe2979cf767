/*
 * Serialises a BeatMap into two compact JSON texts, one for its rows and one for its road pieces.
 * Both methods write the lists in stored order without checking them, so a map should pass its
 * checks beforehand.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Lumaro.Tools.Content.Levels;

/// <summary>The plain JSON of the two level files (before encryption).</summary>
public static class LevelJson
{
    private static readonly JsonWriterOptions Options = new() { Indented = false };

    /// <summary>The note file: one object per row with the eleven members in their fixed order.</summary>
    public static string Notes(BeatMap map)
    {
        using var ms = new MemoryStream();
        // The writer buffers its output, so it has to be disposed, which flushes it, before the
        // stream is read below.
        using (var w = new Utf8JsonWriter(ms, Options))
        {
            w.WriteStartArray();
            foreach (var r in map.Rows)
            {
                w.WriteStartObject();
                w.WriteNumber("time", r.Time);
                for (int i = 0; i < 5; i++) w.WriteNumber("path" + (i + 1).ToString(CultureInfo.InvariantCulture), r.Cells[i]);
                w.WriteString("offset", "");
                // Length and hit are strings, left empty when the row has no multi-hit, while the
                // other marks are numbers.
                w.WriteString("length", r.Length > 0 ? r.Length.ToString(CultureInfo.InvariantCulture) : "");
                // Keeps at most three decimals and no trailing zeros: 333.3333 becomes "333.333"
                // and 500 becomes "500".
                w.WriteString("hit", r.Length > 0 ? r.HitMs.ToString("0.###", CultureInfo.InvariantCulture) : "");
                w.WriteNumber("keynote", r.KeyNote);
                w.WriteNumber("core", r.Core);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>The terrain file: one [time, kind] pair per beat.</summary>
    public static string Terrain(BeatMap map)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, Options))
        {
            w.WriteStartArray();
            foreach (var p in map.Terrain)
            {
                w.WriteStartArray();
                w.WriteNumberValue(p.Time);
                w.WriteNumberValue((int)p.Kind);
                w.WriteEndArray();
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
