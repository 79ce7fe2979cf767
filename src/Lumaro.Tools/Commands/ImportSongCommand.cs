/*
 * Turns the command line into one call to SongImporter.Import and reports its result. Run settles
 * the data folder first, then has BuiltInTitles decrypt the built-in song lists into a set, whose
 * Contains method the importer receives as its test for taken titles. Exit code 0 means imported,
 * 1 that the import or its file access failed, 2 that the arguments were wrong.
 */
using System.Globalization;
using Lumaro.Engine;
using Lumaro.Tools.Content;
using Lumaro.Tools.Import;
using Lumaro.Game.Content;
using Lumaro.Game.Core.Files;

namespace Lumaro.Tools.Commands;

/// <summary>
/// "import-song FILE [--data-dir DIR]": makes a playable song of an audio file in the game's data folder (the
/// game's own default, or LUMARO_DATA_DIR) and prints what was found and how long each stage took.
/// </summary>
public static class ImportSongCommand
{
    public static int Run(string[] args)
    {
        string? file = null, dataDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            // A trailing "--data-dir" without a folder fails this test and, as it starts with
            // "--", is no file name either, so it ends as an unexpected argument. When the option
            // is repeated, the last folder wins.
            if (args[i] == "--data-dir" && i + 1 < args.Length) dataDir = args[++i];
            else if (file == null && !args[i].StartsWith("--", StringComparison.Ordinal)) file = args[i];
            else { Console.Error.WriteLine($"import-song: unexpected argument \"{args[i]}\""); return 2; }
        }
        if (file == null) { Console.Error.WriteLine("usage: lumaro-tools import-song FILE [--data-dir DIR]"); return 2; }
        // The override has to come before persistentDataPath is read below, or the song would go
        // to the default folder.
        if (dataDir != null) Application.SetPersistentDataPath(dataDir);
        string data = Application.persistentDataPath;
        var builtIn = BuiltInTitles();
        try
        {
            var r = SongImporter.Import(file, data, builtIn.Contains);
            var t = r.Timings;
            // The invariant culture keeps the decimal point whatever the system's language.
            // EndTime is divided down to seconds: 95500 prints as "95.5 s".
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"imported \"{r.Entry.SongName}\" ({r.Entry.LevelID}): {r.Analysis.Bpm:F2} BPM, {r.Analysis.Sections.Count} sections, {r.Map.NoteCount} notes, {r.Map.EndTime / 1000.0:F1} s"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"decode {t.Decode:F2} s, analysis {t.Analysis:F2} s, level {t.Level:F2} s, write {t.Write:F2} s, total {t.Total:F2} s"));
            Console.WriteLine("data folder: " + data);
            return 0;
        }
        catch (ImportException e)
        {
            Console.Error.WriteLine($"import-song: {file}: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"import-song: {file}: {e.Message}");
            return 1;
        }
    }

    /// <summary>The titles of the built-in catalogue when the tool was built from or runs in the repository, so an import never shadows one.</summary>
    private static HashSet<string> BuiltInTitles()
    {
        var titles = new HashSet<string>(StringComparer.Ordinal);
        // The first root found wins: above the program, then the build's checkout, then above the
        // working folder. Without one the set stays empty and the import runs with no title
        // reserved.
        var root = MakeContentCommand.FindRepoRoot(AppContext.BaseDirectory) ?? BuildCheckout.Root ?? MakeContentCommand.FindRepoRoot(Directory.GetCurrentDirectory());
        if (root == null) return titles;
        foreach (var list in new[] { "SongList_v2.json", "DailySongList.json" })
        {
            string path = Path.Combine(root, "assets", "Resources", "GameData", list);
            if (!File.Exists(path)) continue;
            try
            {
                foreach (var node in EncryptedJson.DecryptArray(File.ReadAllText(path)))
                    if (node != null) titles.Add(SongEntry.FromJson(node).SongName);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or System.Security.Cryptography.CryptographicException)
            {
                // An unreadable list costs a warning, not the import: titles gathered so far stay
                // in the set and the next list is still tried.
                Console.Error.WriteLine($"import-song: built-in list {list} not read: {e.Message}");
            }
        }
        return titles;
    }
}
