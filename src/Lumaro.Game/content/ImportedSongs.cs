using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lumaro.Engine;
using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Content;

/// <summary>
/// The player's own songs, imported from audio files: their records in "Imported/songs.json" of a data folder, their
/// audio ("Imported/ID.wav") and cover ("Imported/ID.png") beside it, their two level files among the downloaded
/// ones ("Level/"). The record is written last and atomically, so a song is listed only once all its files are in
/// place. Any thread for a data folder no other thread is writing.
/// </summary>
public static class ImportedSongs
{
    public const string FolderName = "Imported";
    public const string ListFileName = "songs.json";
    /// <summary>Level ids of imported songs: their song ids (the id modulo 1000) stay clear of the catalogue's.</summary>
    public const int FirstLevelId = 801, LastLevelId = 999;
    /// <summary>The artist shown for an imported song.</summary>
    public const string ArtistText = "Imported";

    public static string Folder(string dataDir) => Path.Combine(dataDir, FolderName);
    public static string ListPath(string dataDir) => Path.Combine(Folder(dataDir), ListFileName);
    public static string AudioPath(string dataDir, int levelId) => Path.Combine(Folder(dataDir), Id(levelId) + ".wav");
    public static string CoverPath(string dataDir, int levelId) => Path.Combine(Folder(dataDir), Id(levelId) + ".png");
    public static string LevelPath(string dataDir, string songName, string suffix) => Path.Combine(dataDir, "Level", songName + suffix + ".json");

    /// <summary>True for a level id in the imported range.</summary>
    public static bool IsImportedId(int levelId) => levelId is >= FirstLevelId and <= LastLevelId;

    /// <summary>The records; a missing list is empty, a broken one is reported and read as empty (its songs' files stay).</summary>
    public static List<SongEntry> Read(string dataDir)
    {
        string path = ListPath(dataDir);
        if (!File.Exists(path)) return new List<SongEntry>();
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8)) is not JsonArray array) throw new FormatException("not a JSON array");
            var list = new List<SongEntry>();
            foreach (var node in array)
            {
                var e = SongEntry.FromJson(node ?? throw new FormatException("null entry"));
                if (IsImportedId(e.LevelID) && ContentNames.IsSafeFileName(e.SongName)) list.Add(e);
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or InvalidOperationException)
        {
            Debug.LogWarning($"Imported song list ignored ({path}): {e.Message}");
            return new List<SongEntry>();
        }
    }

    /// <summary>Writes the records at once and atomically (a temporary file, then a rename).</summary>
    public static void Write(string dataDir, IEnumerable<SongEntry> entries)
    {
        Directory.CreateDirectory(Folder(dataDir));
        string path = ListPath(dataDir), temp = path + ".tmp";
        File.WriteAllText(temp, SongEntry.ListToJson(entries), new UTF8Encoding(false));
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The lowest free level id, or null when every id of the range is taken.</summary>
    public static int? NextLevelId(IEnumerable<SongEntry> entries)
    {
        var taken = entries.Select(e => e.LevelID).ToHashSet();
        for (int id = FirstLevelId; id <= LastLevelId; id++) if (!taken.Contains(id)) return id;
        return null;
    }

    /// <summary>
    /// A song title from a file name: its name without extension, control and path characters dropped, at most 40
    /// characters, and " (2)", " (3)"... added while <paramref name="isTaken"/> says the title is in use.
    /// </summary>
    public static string TitleFor(string fileName, Func<string, bool> isTaken)
    {
        var raw = Path.GetFileNameWithoutExtension(fileName.Replace('\\', '/').Split('/')[^1]);
        var b = new StringBuilder();
        foreach (var c in raw) if (!char.IsControl(c) && c != '/' && c != '\\' && c != ':' && c != '"') b.Append(c == '_' ? ' ' : c);
        string title = b.ToString().Replace("..", ".", StringComparison.Ordinal).Trim().Trim('.').Trim();
        if (title.Length > 40) title = title[..40].TrimEnd();
        if (!ContentNames.IsSafeFileName(title)) title = "My Song";
        string candidate = title;
        for (int n = 2; isTaken(candidate); n++) candidate = title + " (" + n.ToString(CultureInfo.InvariantCulture) + ")";
        return candidate;
    }

    /// <summary>Removes a song: its record first (so it is never listed half-gone), then its files and its records of play.</summary>
    public static bool Remove(string dataDir, int levelId)
    {
        var list = Read(dataDir);
        var entry = list.Find(e => e.LevelID == levelId);
        if (entry == null) return false;
        list.Remove(entry);
        Write(dataDir, list);
        foreach (var file in new[]
                 {
                     AudioPath(dataDir, levelId), CoverPath(dataDir, levelId),
                     LevelPath(dataDir, entry.SongName, LevelFiles.NoteFileSuffix), LevelPath(dataDir, entry.SongName, LevelFiles.TerrainFileSuffix),
                 })
        {
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"Could not delete {file}: {e.Message}"); }
        }
        return true;
    }

    private static string Id(int levelId) => levelId.ToString(CultureInfo.InvariantCulture);
}
