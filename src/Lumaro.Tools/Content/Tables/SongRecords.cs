/*
 * Writes song records as compact JSON text, one object per record in the order given. Json streams
 * them through a writer into memory and decodes the bytes at the end. The fourteen fields of a
 * record become seventeen members, because the difficulty is written twice and two members have no
 * field behind them.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Lumaro.Tools.Content.Tables;

/// <summary>One song level of a song list, with the seventeen values of a record in their order.</summary>
public sealed record SongRecord(int LevelId, string Name, string Artist, string Difficulty, string UnlockType, int UnlockNum,
    string SongUrl, int Hp, string ImgUrl, double Bpm, int StartTime, int EndTime, bool Hot, bool New);

/// <summary>The plain JSON of a song list: an array of objects whose member values stand in record order.</summary>
public static class SongRecords
{
    public static string Json(IEnumerable<SongRecord> records)
    {
        using var ms = new MemoryStream();
        // The writer has its own block because disposing it flushes its buffer; ms must not be
        // read before that.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartArray();
            foreach (var r in records)
            {
                w.WriteStartObject();
                w.WriteNumber("id", r.LevelId);
                w.WriteString("name", r.Name);
                w.WriteString("artist", r.Artist);
                w.WriteString("difficulty", r.Difficulty);
                w.WriteString("unlockType", r.UnlockType);
                // Written as text: 12 gives "12", while zero or less gives an empty string.
                w.WriteString("unlockNum", r.UnlockNum > 0 ? r.UnlockNum.ToString(CultureInfo.InvariantCulture) : "");
                w.WriteString("songUrl", r.SongUrl);
                w.WriteNumber("hp", r.Hp);
                w.WriteString("imgUrl", r.ImgUrl);
                // Constant, like speed below; it is written to keep the member's place in the
                // order.
                w.WriteString("randomPath", "");
                w.WriteNumber("bpm", r.Bpm);
                w.WriteNumber("startTime", r.StartTime);
                w.WriteNumber("endTime", r.EndTime);
                w.WriteString("difficultyType", r.Difficulty);
                // Flags are "1" or empty text, not JSON booleans.
                w.WriteString("hot", r.Hot ? "1" : "");
                w.WriteString("new", r.New ? "1" : "");
                w.WriteString("speed", "");
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
