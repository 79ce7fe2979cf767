using System.Text.Json;
using Lumaro.Engine;

namespace QuorelTools;

/// <summary>
/// Analytics: each event is appended as one JSON line (name, label, value, time) to "analytics.jsonl" in the data
/// folder. Never stops the game: a file that cannot be written is logged once and the event dropped. Main thread.
/// </summary>
public static class OurGameAnalysis
{
    public const string FileName = "analytics.jsonl";
    private static string appName = "";
    private static bool isDebug;
    private static bool warned;
    private static readonly JsonSerializerOptions LineOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Every event sent in this process as (name, label, value), newest last (tests and tools).</summary>
    public static List<(string name, string? label, string? value)> Sent { get; } = new();

    public static void Init(string appName, bool isDebug)
    {
        OurGameAnalysis.appName = appName;
        OurGameAnalysis.isDebug = isDebug;
        Write("initAppStatistics", appName, null);
    }

    public static void Event(string eventName) => Write(eventName, null, null);

    /// <summary>An event with a label; its value is "default".</summary>
    public static void Event(string eventName, string lable) => Write(eventName, lable, "default");

    public static void Event(string eventName, string lable, string value) => Write(eventName, lable, value);

    private static void Write(string name, string? label, string? value)
    {
        Sent.Add((name, label, value));
        if (isDebug) Debug.Log($"analytics {name} {label} {value}");
        try
        {
            var line = JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["name"] = name, ["label"] = label, ["value"] = value,
                ["time"] = Clock.Calendar.GetUtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture),
                ["app"] = appName,
            }, LineOptions);
            var path = Path.Combine(Application.persistentDataPath, FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // One append of a whole line: a crash loses at most the line being written.
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!warned) Debug.LogWarning("analytics not written: " + e.Message);
            warned = true;
        }
    }

    internal static void ResetForTests() { Sent.Clear(); warned = false; appName = ""; isDebug = false; }
}
