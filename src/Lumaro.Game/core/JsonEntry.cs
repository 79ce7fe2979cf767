using System.Globalization;
using System.Text.Json.Nodes;

namespace Lumaro.Game.Core;

/// <summary>
/// Reads the records of the data files by position and through the text form of each value, so a number may be
/// written as a JSON number or as a string holding it.
/// </summary>
public static class JsonEntry
{
    /// <summary>The values of an array element, or the member values of an object element in their written order.</summary>
    public static IList<JsonNode?> Values(JsonNode element) => element switch
    {
        JsonArray a => a,
        JsonObject o => o.Select(static kv => kv.Value).ToList(),
        _ => throw new FormatException($"a record must be an array or an object, got {element.ToJsonString()}"),
    };

    /// <summary>The text form of a value: a string as it stands, anything else as written; null is empty text.</summary>
    public static string Text(JsonNode? value) => value switch
    {
        null => "",
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        _ => value.ToJsonString(),
    };

    public static int Int(JsonNode? value) => int.Parse(Text(value), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static float Float(JsonNode? value) => float.Parse(Text(value), NumberStyles.Float, CultureInfo.InvariantCulture);

    public static bool IsInt(JsonNode? value) => int.TryParse(Text(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    public static bool IsFloat(JsonNode? value) => float.TryParse(Text(value), NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>Value <paramref name="index"/> of <paramref name="values"/>; a short record is a format error.</summary>
    public static JsonNode? At(IList<JsonNode?> values, int index) =>
        index < values.Count ? values[index] : throw new FormatException($"record has {values.Count} values, value {index} is missing");
}
