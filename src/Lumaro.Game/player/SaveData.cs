using System.Text.Json;
using System.Text.Json.Serialization;
using Lumaro.Game.Core;

namespace Lumaro.Game.Player;

/// <summary>The save snapshot: compact JSON, members in declaration order; unknown members are ignored on reading.</summary>
public sealed class SaveData
{
    [JsonPropertyName("isUpdate")] public bool IsUpdate { get; set; }
    [JsonPropertyName("version")] public int Version { get; set; }
    [JsonPropertyName("person")] public PersonData Person { get; set; } = new();
    [JsonPropertyName("themeList")] public List<int> ThemeList { get; set; } = new();
    [JsonPropertyName("songList")] public List<SongSaveData> SongList { get; set; } = new();

    private static readonly JsonSerializerOptions options = new(JsonText.Options)
    {
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    public string ToJson() => JsonSerializer.Serialize(this, options);

    /// <summary>Parses a snapshot; throws <see cref="JsonException"/> on bad JSON or a null document.</summary>
    public static SaveData FromJson(string json) =>
        JsonSerializer.Deserialize<SaveData>(json, options) ?? throw new JsonException("the snapshot is null");
}
