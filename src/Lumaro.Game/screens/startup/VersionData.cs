using System.Text.Json.Nodes;
using Lumaro.Game.Core;

namespace Lumaro.Game.Screens.Startup;

/// <summary>The content server's version file: the newest app version, the MD5s of the two served lists, and
/// whether users of another version are asked to update.</summary>
public sealed class VersionData
{
    public string version = "";
    public string md5 = "";
    public string dailysongmd5 = "";
    public bool isNeedUpdate;

    /// <summary>Reads the version file's text. A JSON value that is not an object leaves the record empty; text that is
    /// not JSON, or an object lacking one of the four members, throws <see cref="FormatException"/>.</summary>
    public static VersionData Parse(string text)
    {
        JsonNode? node;
        try { node = JsonNode.Parse(text); }
        catch (System.Text.Json.JsonException e) { throw new FormatException("the version file is not JSON: " + e.Message, e); }
        var data = new VersionData();
        if (node is not JsonObject o) return data;
        // A member name written twice throws at the first read of the object.
        try { _ = o.Count; foreach (var _ in o) { } }
        catch (ArgumentException e) { throw new FormatException("the version file names a member twice: " + e.Message, e); }
        data.version = Member(o, "version");
        data.md5 = Member(o, "md5");
        data.dailysongmd5 = Member(o, "dailysongmd5");
        Member(o, "update");
        // Only the JSON string "true" asks for an update; the literal true does not.
        data.isNeedUpdate = o["update"] is JsonValue u && u.TryGetValue<string>(out var flag) && flag == "true";
        return data;
    }

    private static string Member(JsonObject o, string name) =>
        o.TryGetPropertyValue(name, out var v)
            ? (v == null ? "" : JsonEntry.Text(v))
            : throw new FormatException($"the version file lacks \"{name}\"");
}
