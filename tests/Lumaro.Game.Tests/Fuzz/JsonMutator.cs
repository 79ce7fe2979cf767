/*
 * Turns one JSON text into one damaged byte array per Mutate call. A draw picks the kind of
 * damage: two kinds work on the text or its bytes, while the others parse it, pick a node found by
 * Collect, change it and write the result back. The draws share one generator, so a result depends
 * on the seed and on the calls made before it. Last is set along the way and describes the most
 * recent call, so read it before mutating again.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Lumaro.Game.Tests.Fuzz;

/// <summary>
/// A seeded mutator of JSON files: bit flips, truncation, values of the wrong type, huge and non-finite numbers,
/// member names written twice, deep nesting and path-like names. The same seed gives the same files.
/// </summary>
internal sealed class JsonMutator
{
    /// <summary>
    /// Entries are JSON source text, so the quoted ones become strings. 2147483648 is one past the
    /// int range and 1e309 is beyond a double.
    /// </summary>
    private static readonly string[] Numbers =
        { "2147483647", "-2147483648", "2147483648", "-1", "-0", "1e309", "-1e309", "9999999999999999999", "0.000001", "\"NaN\"", "\"Infinity\"", "\"-0\"", "\"00\"" };
    private static readonly string[] Names = { "../../evil", "/etc/passwd", "a\\\\b", "..", ".", "Wait...", "\\u0000", "a/b", "", " " };
    private static readonly string[] Wrong = { "null", "true", "false", "[]", "{}", "\"\"", "\"x\"", "1.5", "[1,2]", "{\"a\":1}" };

    private readonly Random rng;
    public JsonMutator(int seed) => rng = new Random(seed);

    /// <summary>The name of the last mutation (for messages).</summary>
    public string Last { get; private set; } = "";

    /// <summary>
    /// The input must be valid JSON, since six of the eight cases parse it and would throw
    /// otherwise.
    /// </summary>
    public byte[] Mutate(string json)
    {
        switch (rng.Next(8))
        {
            case 0: return FlipBits(Encoding.UTF8.GetBytes(json));
            // The drawn length is below the full one, so at least one character goes: a text of 7
            // keeps 0 to 6.
            case 1: Last = "truncated"; return Encoding.UTF8.GetBytes(json[..rng.Next(json.Length)]);
            case 2: return Replace(json, "wrong type", Wrong);
            case 3: return Replace(json, "number", Numbers);
            case 4: return Duplicate(json);
            case 5: return Nest(json);
            // The names become string values in the tree; member names stay as they are.
            case 6: return Replace(json, "name", Names.Select(n => "\"" + n + "\"").ToArray());
            default: return Remove(json);
        }
    }

    private byte[] FlipBits(byte[] bytes)
    {
        Last = "bit flips";
        if (bytes.Length == 0) return bytes;
        // One to four flips. Bit 5 turns 'A' (0x41) into 'a' (0x61), and hitting the same bit
        // twice restores it.
        for (int i = rng.Next(1, 5); i > 0; i--) bytes[rng.Next(bytes.Length)] ^= (byte)(1 << rng.Next(8));
        return bytes;
    }

    private byte[] Replace(string json, string what, string[] choices)
    {
        var root = JsonNode.Parse(json)!;
        // The root has no parent to be replaced in, so it is left out; a document without other
        // nodes comes back unchanged.
        var nodes = Collect(root).Where(n => n.Parent != null).ToList();
        Last = what;
        if (nodes.Count == 0) return Encoding.UTF8.GetBytes(json);
        var pick = choices[rng.Next(choices.Length)];
        Last = what + " " + pick;
        nodes[rng.Next(nodes.Count)].ReplaceWith(JsonNode.Parse(pick));
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private byte[] Duplicate(string json)
    {
        Last = "duplicate key";
        var root = JsonNode.Parse(json)!;
        var objects = Collect(root).OfType<JsonObject>().Where(o => o.Count > 0).ToList();
        if (objects.Count == 0) return Encoding.UTF8.GetBytes(json);
        var o = objects[rng.Next(objects.Count)];
        var (key, value) = o.First();
        var text = o.ToJsonString();
        // Spliced as text because a JsonObject cannot hold a key twice: {"a":1,"b":2} becomes
        // {"a":1,"a":1,"b":2}. An empty object has no first member, hence the Count filter above.
        var twice = "{" + System.Text.Json.JsonSerializer.Serialize(key) + ":" + (value?.ToJsonString() ?? "null") + "," + text[1..];
        var whole = root.ToJsonString();
        int at = whole.IndexOf(text, StringComparison.Ordinal);
        return Encoding.UTF8.GetBytes(whole[..at] + twice + whole[(at + text.Length)..]);
    }

    private byte[] Nest(string json)
    {
        // Both depths exceed 64, the default limit of System.Text.Json.
        int depth = rng.Next(2) == 0 ? 70 : 5000;
        Last = "nested " + depth;
        var root = JsonNode.Parse(json)!;
        var nodes = Collect(root).Where(n => n.Parent != null).ToList();
        string deep = new string('[', depth) + "1" + new string(']', depth);
        if (nodes.Count == 0) return Encoding.UTF8.GetBytes(deep);
        var target = nodes[rng.Next(nodes.Count)];
        var marker = "\"__nest__\"";
        // The deep text would not parse under that default limit, so a marker string holds its
        // place and is swapped out after writing.
        target.ReplaceWith(JsonValue.Create("__nest__"));
        var whole = root.ToJsonString();
        int at = whole.IndexOf(marker, StringComparison.Ordinal);
        return Encoding.UTF8.GetBytes(whole[..at] + deep + whole[(at + marker.Length)..]);
    }

    private byte[] Remove(string json)
    {
        Last = "removed";
        var root = JsonNode.Parse(json)!;
        var nodes = Collect(root).Where(n => n.Parent != null).ToList();
        if (nodes.Count == 0) return Encoding.UTF8.GetBytes(json);
        var node = nodes[rng.Next(nodes.Count)];
        switch (node.Parent)
        {
            case JsonObject o: o.Remove(node.GetPropertyName()); break;
            case JsonArray a: a.Remove(node); break;
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>
    /// Yields a node before its children and skips JSON nulls, which are null references here. It
    /// is lazy, so callers finish the list before they edit the tree.
    /// </summary>
    private static IEnumerable<JsonNode> Collect(JsonNode node)
    {
        yield return node;
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, v) in o.ToList()) if (v != null) foreach (var c in Collect(v)) yield return c;
                break;
            case JsonArray a:
                foreach (var v in a.ToList()) if (v != null) foreach (var c in Collect(v)) yield return c;
                break;
        }
    }
}
