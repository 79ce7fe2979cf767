using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumaro.Engine;

/// <summary>
/// Key-value preferences (integers, floats, texts) in "prefs.json" of the data folder. Every set is written at once
/// and atomically (a temporary file, then a rename), so a killed process leaves the old or the new file, never a
/// broken one. A damaged file (duplicate keys included) is moved aside with a warning and the game starts from
/// defaults. A write that fails (disk full, read-only folder) keeps the values in memory and warns once. Main thread.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";
    private static Dictionary<string, JsonNode?>? values;
    private static string? loadedFrom;
    private static int batchDepth;
    private static bool batchDirty;
    private static bool writeFailed;

    private static string? pathFolder, pathCombined;

    /// <summary>The file in use. Read on every access, so the joined path is kept while the folder stays the same.</summary>
    public static string FilePath
    {
        get
        {
            var folder = Application.persistentDataPath;
            if (!ReferenceEquals(folder, pathFolder)) { pathCombined = Path.Combine(folder, FileName); pathFolder = folder; }
            return pathCombined!;
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (Values.TryGetValue(key, out var n) && n is JsonValue v)
        {
            if (v.TryGetValue<int>(out var i)) return i;
            if (v.TryGetValue<long>(out var l)) return (int)l;
            if (v.TryGetValue<double>(out var d)) return (int)d;
        }
        return defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (Values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue<double>(out var d)) return (float)d;
        return defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (Values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        return defaultValue;
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void SetInt(string key, int value) { Values[key] = JsonValue.Create(value); Write(); }
    /// <summary>Stores a finite float; NaN and infinities are refused with a warning (JSON cannot hold them, and one
    /// would stop every later save).</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Debug.LogWarning($"Preference \"{key}\" not set: {value.ToString(CultureInfo.InvariantCulture)} is not a finite number");
            return;
        }
        Values[key] = JsonValue.Create((double)value);
        Write();
    }
    public static void SetString(string key, string value) { Values[key] = JsonValue.Create(value ?? ""); Write(); }
    public static void DeleteKey(string key) { if (Values.Remove(key)) Write(); }
    public static void DeleteAll() { Values.Clear(); Write(); }
    /// <summary>Every set is already on disk; kept for callers that flush explicitly.</summary>
    public static void Save() { }

    /// <summary>Runs <paramref name="sets"/> as one change: the file is written once at the end, so a kill in the
    /// middle leaves either none or all of them on disk.</summary>
    public static void Batch(Action sets)
    {
        batchDepth++;
        try { sets(); }
        finally
        {
            if (--batchDepth == 0 && batchDirty) { batchDirty = false; Write(); }
        }
    }

    /// <summary>Forgets the in-memory copy; the next read loads the file again (a restart, in tests).</summary>
    public static void Unload() { values = null; loadedFrom = null; writeFailed = false; batchDepth = 0; batchDirty = false; }

    private static Dictionary<string, JsonNode?> Values
    {
        get
        {
            var path = FilePath;
            if (values == null || loadedFrom != path) { values = Load(path); loadedFrom = path; }
            return values;
        }
    }

    private static Dictionary<string, JsonNode?> Load(string path)
    {
        var result = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        AtomicFile.RemoveStaleTemporaries(path);
        if (!File.Exists(path)) return result;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8));
            if (node is not JsonObject obj) throw new JsonException("not an object");
            // A key written twice is a damaged file: enumerating the object throws on it.
            // Texts are held as plain values: one read from the parsed document would copy the text at every read.
            foreach (var (k, v) in obj)
                result[k] = v is JsonValue t && t.GetValueKind() == JsonValueKind.String ? JsonValue.Create(t.GetValue<string>()) : v?.DeepClone();
            return result;
        }
        catch (Exception e) when (e is JsonException or IOException or DecoderFallbackException or InvalidOperationException
                                      or ArgumentException or UnauthorizedAccessException)
        {
            result.Clear();
            var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try { File.Move(path, aside, true); } catch (Exception m) when (m is IOException or UnauthorizedAccessException) { }
            Debug.LogWarning($"Preferences file was damaged ({e.Message}); moved to {aside} and starting from defaults");
            return result;
        }
    }

    private static void Write()
    {
        if (batchDepth > 0) { batchDirty = true; return; }
        var path = loadedFrom ?? FilePath;
        var obj = new JsonObject();
        foreach (var (k, v) in values!) obj[k] = v?.DeepClone();
        var text = obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        try
        {
            AtomicFile.WriteAllText(path, text);
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailed) return;
            writeFailed = true;
            Debug.LogWarning($"Preferences could not be saved to {path} ({e.Message}); playing on with them in memory");
        }
    }
}
