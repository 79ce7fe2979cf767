using System.Text.Json.Serialization;

namespace Lumaro.Game.Player;

/// <summary>A person: the player in the save snapshot, or a generated player on a board.</summary>
public sealed class PersonData
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("avatar")] public string Avatar { get; set; } = "";
    [JsonPropertyName("userId")] public string UserId { get; set; } = "";
    [JsonPropertyName("openId")] public string OpenId { get; set; } = "";
    [JsonPropertyName("coin")] public int Coin { get; set; }
    [JsonPropertyName("star")] public int Star { get; set; }
    [JsonPropertyName("power")] public int Power { get; set; }
}
