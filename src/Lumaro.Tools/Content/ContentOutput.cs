using System.Text;

namespace Lumaro.Tools.Content;

/// <summary>The two output trees (built-in resources and the content server's files) and the files written to them.</summary>
public sealed class ContentOutput
{
    /// <summary>Folders under the resources that the generator owns and empties before it writes.</summary>
    public static readonly string[] OwnedResourceFolders = { "Musics", "Songs", "Level", "Pictures", "Avatar", "Sounds", "UI", "GameData" };

    public string Resources { get; }
    public string Server { get; }
    private readonly List<string> written = new();
    private readonly object gate = new();

    public ContentOutput(string repoRoot)
    {
        Resources = Path.Combine(repoRoot, "assets", "Resources");
        Server = Path.Combine(repoRoot, "content", "server");
    }

    public IReadOnlyList<string> Written { get { lock (gate) return written.OrderBy(p => p, StringComparer.Ordinal).ToList(); } }

    public void Clean()
    {
        foreach (var f in OwnedResourceFolders)
        {
            var dir = Path.Combine(Resources, f);
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
        if (Directory.Exists(Server)) Directory.Delete(Server, true);
    }

    public string ResourcePath(string relative) => Track(Path.Combine(Resources, relative));
    public string ServerPath(string relative) => Track(Path.Combine(Server, relative));

    private string Track(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        lock (gate) written.Add(path);
        return path;
    }

    /// <summary>UTF-8 without byte-order mark.</summary>
    public static void WriteText(string path, string text) => File.WriteAllText(path, text, new UTF8Encoding(false));
}
