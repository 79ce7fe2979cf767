using System.Diagnostics;
using Debug = Lumaro.Engine.Debug;
using System.Text.Json.Nodes;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Files;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Content;

/// <summary>A blank headless engine with its own data folder and built-in resource folder, removed afterwards.</summary>
public sealed class DataHost : IDisposable
{
    private readonly string oldContentRoot = Application.contentRoot;
    private readonly GameSettings oldSettings = GameSettings.Current;
    private readonly bool oldToConsole = Debug.ToConsole;
    public string Root { get; }
    public string DataDir => Path.Combine(Root, "data");
    public string ResourcesDir => Path.Combine(Root, "content", "assets", "Resources");
    public HeadlessPlatform Platform { get; }

    public DataHost()
    {
        Root = Path.Combine(Path.GetTempPath(), "lumaro-data-" + Guid.NewGuid().ToString("N"));
        HostStatics.Reset();
        try
        {
            Directory.CreateDirectory(ResourcesDir);
            Application.SetPersistentDataPath(DataDir);
            PlayerPrefs.Unload();
            Debug.ToConsole = false;
            Debug.ClearCaptured();
            Platform = new HeadlessPlatform();
            // Last: a host that fails half-built is never disposed by its test, so it must not have changed this yet.
            Application.contentRoot = Path.Combine(Root, "content");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Writes <paramref name="json"/> in the encrypted form to a file of the data folder ("GameData/SongList_v2.json").</summary>
    public string WriteDownloaded(string relative, string json) => WriteRaw(Path.Combine(DataDir, relative), EncryptedJson.Encrypt(json));

    /// <summary>Writes <paramref name="json"/> in the encrypted form as a built-in resource ("Level/x-hard" gets ".json").</summary>
    public string WriteBuiltIn(string resourcePath, string json) => WriteRaw(Path.Combine(ResourcesDir, resourcePath + ".json"), EncryptedJson.Encrypt(json));

    public static string WriteRaw(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public bool Logged(string fragment) => Debug.Captured.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Steps frames, pausing for real time, until <paramref name="condition"/> holds (network replies arrive in real time).</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            Platform.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>A song list entry as the content server writes it.</summary>
    public static JsonArray Entry(int levelId, string name, string difficulty = "normal", string hot = "", string isNew = "") =>
        new(levelId, name, "Artist", difficulty, "star", "", "http://x/a.mp3", 100, "http://x/p.png", "", 120, 0, 60000, "normal;hard", hot, isNew, "");

    public static string List(params JsonArray[] entries) => new JsonArray(entries.Select(e => (JsonNode)e).ToArray()).ToJsonString();

    public void Dispose()
    {
        Lumaro.Engine.Engine.Reset();
        HostStatics.Reset();
        GameSettings.Current = oldSettings;
        Application.contentRoot = oldContentRoot;
        Debug.ToConsole = oldToConsole;
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
