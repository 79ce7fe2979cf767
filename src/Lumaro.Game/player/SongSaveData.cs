using System.Text.Json.Serialization;

namespace Lumaro.Game.Player;

/// <summary>One song's records in the save snapshot.</summary>
public sealed class SongSaveData
{
    /// <summary>The level id.</summary>
    [JsonPropertyName("id")] public int Id { get; set; }
    [JsonPropertyName("star")] public int Star { get; set; }
    [JsonPropertyName("score")] public int Score { get; set; }
    [JsonPropertyName("unlock")] public bool Unlock { get; set; } = true;
    [JsonPropertyName("fav")] public bool Fav { get; set; }
}
