using System.Text.Json.Nodes;
using Lumaro.Game.Core;

namespace Lumaro.Game.Content;

/// <summary>
/// One record of a song list file (the main or the daily list) as its seventeen values, read by position. Written
/// back as a JSON array in the same order, so the content tools and the game share one format.
/// </summary>
public sealed record SongEntry
{
    public const int ValueCount = 17;

    public int LevelID { get; init; }
    public string SongName { get; init; } = "";
    public string Artist { get; init; } = "";
    public string Difficulty { get; init; } = SongDifficulty.Normal;
    public string UnlockType { get; init; } = SongUnlockType.Star;
    /// <summary>0 when the file holds empty text.</summary>
    public int UnlockNum { get; init; }
    public string SongUrl { get; init; } = "";
    public int HP { get; init; }
    public string ImgUrl { get; init; } = "";
    public string RandomPath { get; init; } = "";
    public float SongBPM { get; init; }
    /// <summary>Milliseconds.</summary>
    public int StartTime { get; init; }
    /// <summary>Milliseconds.</summary>
    public int EndTime { get; init; }
    /// <summary>The ';'-separated list as written.</summary>
    public string DifficultyTypes { get; init; } = "";
    public bool IsHotSong { get; init; }
    public bool IsNewSong { get; init; }
    /// <summary>1 when the file holds empty text.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>Reads an entry: an array of at least 17 values or an object whose member values are taken in order. Throws on a bad value.</summary>
    public static SongEntry FromJson(JsonNode element)
    {
        var v = JsonEntry.Values(element);
        if (v.Count < ValueCount) throw new FormatException($"song entry has {v.Count} values, {ValueCount} needed");
        string unlock = JsonEntry.Text(v[5]), hot = JsonEntry.Text(v[14]), fresh = JsonEntry.Text(v[15]), speed = JsonEntry.Text(v[16]);
        return new SongEntry
        {
            LevelID = JsonEntry.Int(v[0]),
            SongName = JsonEntry.Text(v[1]),
            Artist = JsonEntry.Text(v[2]),
            Difficulty = JsonEntry.Text(v[3]),
            UnlockType = JsonEntry.Text(v[4]),
            UnlockNum = unlock.Length == 0 ? 0 : JsonEntry.Int(v[5]),
            SongUrl = JsonEntry.Text(v[6]),
            HP = JsonEntry.Int(v[7]),
            ImgUrl = JsonEntry.Text(v[8]),
            RandomPath = JsonEntry.Text(v[9]),
            SongBPM = JsonEntry.Float(v[10]),
            StartTime = JsonEntry.Int(v[11]),
            EndTime = JsonEntry.Int(v[12]),
            DifficultyTypes = JsonEntry.Text(v[13]),
            IsHotSong = hot.Length != 0 && hot == "1",
            IsNewSong = fresh.Length != 0 && fresh == "1",
            Speed = speed.Length == 0 ? 1f : JsonEntry.Float(v[16]),
        };
    }

    /// <summary>The entry as a JSON array of its seventeen values (flags as "1" or "").</summary>
    public JsonArray ToJson() => new(
        LevelID, SongName, Artist, Difficulty, UnlockType, UnlockNum, SongUrl, HP, ImgUrl, RandomPath,
        SongBPM, StartTime, EndTime, DifficultyTypes, IsHotSong ? "1" : "", IsNewSong ? "1" : "", Speed);

    /// <summary>A song list file's JSON: an array of entries.</summary>
    public static string ListToJson(IEnumerable<SongEntry> entries) => new JsonArray(entries.Select(static e => (JsonNode)e.ToJson()).ToArray()).ToJsonString(JsonText.Options);
}
