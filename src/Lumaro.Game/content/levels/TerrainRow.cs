using System.Text.Json.Nodes;
using Lumaro.Game.Core;

namespace Lumaro.Game.Content.Levels;

/// <summary>One beat of a terrain file as written: [time in milliseconds, terrain type].</summary>
public sealed record TerrainRow(int Time, TerrainType Type)
{
    public JsonArray ToJson() => new(Time, (int)Type);

    public static TerrainRow FromJson(JsonNode element)
    {
        var t = LevelRows.ReadTerrain(element, 0);
        return new TerrainRow(t.Time, t.Type);
    }

    /// <summary>A terrain file's JSON.</summary>
    public static string ListToJson(IEnumerable<TerrainRow> rows) =>
        new JsonArray(rows.Select(static r => (JsonNode)r.ToJson()).ToArray()).ToJsonString(JsonText.Options);
}
