using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Lumaro.Server.Protocol;

/// <summary>
/// Checks a posted snapshot in its wire form (gzip, then Base64) and reads its version, without trusting its size:
/// the unpacked JSON is read only up to a limit, so a small body cannot unpack into gigabytes.
/// </summary>
public static class SnapshotText
{
    /// <summary>The version of a well-formed snapshot, or null with the reason.</summary>
    public static long? ReadVersion(string perData, int maxUnpackedBytes, out string problem)
    {
        problem = "";
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(perData);
        }
        catch (FormatException)
        {
            problem = "per_data is not Base64";
            return null;
        }

        byte[] json;
        try
        {
            using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[16384];
            int n;
            while ((n = gzip.Read(buffer)) > 0)
            {
                if (output.Length + n > maxUnpackedBytes)
                {
                    problem = "per_data unpacks to more than " + maxUnpackedBytes + " bytes";
                    return null;
                }
                output.Write(buffer, 0, n);
            }
            json = output.ToArray();
        }
        catch (InvalidDataException)
        {
            problem = "per_data is not a gzip stream";
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the snapshot is not a JSON object";
                return null;
            }
            // The game reads the version as a 32-bit number; a larger one would make the copy unreadable to it.
            if (!doc.RootElement.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var version) || version < 0)
            {
                problem = "the snapshot has no version (a whole number from 0)";
                return null;
            }
            var shape = ShapeProblem(doc.RootElement);
            if (shape != null)
            {
                problem = shape;
                return null;
            }
            return version;
        }
        catch (JsonException)
        {
            problem = "the snapshot is not JSON";
            return null;
        }
    }

    /// <summary>
    /// Why the game could not read this snapshot back, or null. The server keeps only snapshots the game can read: one
    /// it cannot would be replaced by the game's own, and refused when that has a lower version, for good.
    /// </summary>
    private static string? ShapeProblem(JsonElement root)
    {
        if (root.TryGetProperty("isUpdate", out var isUpdate) && isUpdate.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            return "isUpdate must be true or false";
        if (root.TryGetProperty("person", out var person) && person.ValueKind != JsonValueKind.Null)
        {
            if (person.ValueKind != JsonValueKind.Object) return "person must be an object";
            foreach (var key in new[] { "name", "avatar", "userId", "openId" })
                if (person.TryGetProperty(key, out var text) && text.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                    return "person." + key + " must be a text";
            foreach (var key in new[] { "coin", "star", "power" })
                if (person.TryGetProperty(key, out var number) && !IsInt32(number)) return "person." + key + " must be a whole number";
        }
        if (root.TryGetProperty("themeList", out var themes) && themes.ValueKind != JsonValueKind.Null)
        {
            if (themes.ValueKind != JsonValueKind.Array || themes.EnumerateArray().Any(t => !IsInt32(t))) return "themeList must be a list of whole numbers";
        }
        if (root.TryGetProperty("songList", out var songs) && songs.ValueKind != JsonValueKind.Null)
        {
            if (songs.ValueKind != JsonValueKind.Array) return "songList must be a list";
            foreach (var song in songs.EnumerateArray())
            {
                if (song.ValueKind == JsonValueKind.Null) continue;
                if (song.ValueKind != JsonValueKind.Object) return "songList entries must be objects";
                foreach (var key in new[] { "id", "star", "score" })
                    if (song.TryGetProperty(key, out var number) && !IsInt32(number)) return "songList[]." + key + " must be a whole number";
                foreach (var key in new[] { "unlock", "fav" })
                    if (song.TryGetProperty(key, out var flag) && flag.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "songList[]." + key + " must be true or false";
            }
        }
        return null;
    }

    private static bool IsInt32(JsonElement e) => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out _);

    /// <summary>The wire form of a JSON text (what the game sends); used by tests and the benchmark.</summary>
    public static string Pack(string json)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(Encoding.UTF8.GetBytes(json));
        return Convert.ToBase64String(output.ToArray());
    }
}
