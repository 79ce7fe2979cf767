/*
 * Finds pairs of note and terrain files, passes each pair to LevelValidator with a beat length in
 * milliseconds, and sums up the violations. FindSongs turns the target into pairs; the beat comes
 * from --bpm or, failing that, from KnownBeatMs, which looks the title up in the encrypted song
 * list.
 */
using System.Globalization;
using Lumaro.Game.Content;
using Lumaro.Game.Core.Files;

namespace Lumaro.Tools.Commands;

/// <summary>
/// validate-level SONG-OR-FOLDER [--bpm N]: checks a song's "-hard" note file and "-terrain" file (SONG is the path
/// without those endings, or a song name under "assets/Resources/Level/"), or every song of a folder. Prints each
/// violation with its row; exit code 1 when there is any, 2 when nothing could be checked.
/// </summary>
public static class ValidateLevelCommand
{
    /// <summary>
    /// Tried in this order for a single song; the empty ending serves files named just "abc-hard".
    /// </summary>
    private static readonly string[] Extensions = { ".json", ".txt", "" };

    public static int Run(string[] args)
    {
        string? target = null;
        float? beatMs = null;
        for (int i = 0; i < args.Length; i++)
        {
            // A missing, unparsable, zero or negative tempo fails this test, and "--bpm" then
            // falls through to the usage error.
            if (args[i] == "--bpm" && i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var bpm) && bpm > 0)
            {
                // Milliseconds in a minute divided by beats per minute: 120 BPM gives 500 ms.
                beatMs = 60000f / bpm;
                i++;
            }
            else if (target == null && !args[i].StartsWith("--", StringComparison.Ordinal)) target = args[i];
            else { Console.Error.WriteLine("usage: lumaro-tools validate-level SONG-OR-FOLDER [--bpm N]"); return 2; }
        }
        if (target == null) { Console.Error.WriteLine("usage: lumaro-tools validate-level SONG-OR-FOLDER [--bpm N]"); return 2; }

        var songs = FindSongs(target);
        if (songs.Count == 0) { Console.Error.WriteLine($"no level files found for \"{target}\""); return 2; }
        int violations = 0;
        foreach (var (notes, terrain) in songs)
        {
            // A tempo from the command line holds for every song checked; without it each song is
            // looked up by itself, and null is passed on when its tempo is unknown.
            var found = LevelValidator.ValidateFiles(notes, terrain, beatMs ?? KnownBeatMs(notes));
            foreach (var v in found) Console.WriteLine(v);
            violations += found.Count;
        }
        Console.WriteLine(violations == 0 ? $"{songs.Count} level(s) checked, no violation" : $"{songs.Count} level(s) checked, {violations} violation(s)");
        return violations == 0 ? 0 : 1;
    }

    /// <summary>The beat of a song the built-in song list knows (the game plays it at that tempo), or null.</summary>
    public static float? KnownBeatMs(string noteFile, string songList = "assets/Resources/GameData/SongList_v2.json")
    {
        var stem = Path.GetFileNameWithoutExtension(noteFile);
        // The title is the file name without its "-hard" ending, so "abc-hard.json" looks for
        // "abc". The default list path is relative, so it is found when the tool runs from the
        // repository's root.
        if (!stem.EndsWith("-hard", StringComparison.Ordinal) || !File.Exists(songList)) return null;
        var title = stem[..^"-hard".Length];
        try
        {
            foreach (var entry in EncryptedJson.DecryptArray(File.ReadAllText(songList)))
            {
                if (entry == null) continue;
                var song = new SongData(entry);
                // An entry with the right title but an unusable tempo is passed over and the
                // search goes on, which also keeps the division from meeting zero.
                if (song.SongName == title && song.SongBPM > 0 && float.IsFinite(song.SongBPM)) return 60000f / song.SongBPM;
            }
        }
        catch (Exception e) when (e is FormatException or IOException or System.Text.Json.JsonException
                                      or System.Security.Cryptography.CryptographicException or InvalidOperationException or ArgumentException)
        {
            // An unreadable list is reported but does not stop the check; the caller gets null, as
            // for an unknown song.
            Console.Error.WriteLine($"song list {songList} not used for tempos: {e.Message}");
        }
        return null;
    }

    /// <summary>Pairs of (note file, terrain file) named by <paramref name="target"/>.</summary>
    public static List<(string Notes, string Terrain)> FindSongs(string target)
    {
        var songs = new List<(string, string)>();
        if (Directory.Exists(target))
        {
            foreach (var file in Directory.GetFiles(target).OrderBy(static f => f, StringComparer.Ordinal))
            {
                var stem = Path.GetFileNameWithoutExtension(file);
                if (!stem.EndsWith("-hard", StringComparison.Ordinal)) continue;
                var ext = Path.GetExtension(file);
                // The terrain path is derived, not looked up: "abc-hard.json" is paired with
                // "abc-terrain.json" even when that file does not exist.
                songs.Add((file, Path.Combine(target, stem[..^"-hard".Length] + "-terrain" + ext)));
            }
            return songs;
        }
        foreach (var prefix in new[] { target, Path.Combine("assets", "Resources", "Level", target) })
        {
            foreach (var ext in Extensions)
            {
                // One file of the two is enough to name the pair, so the other path may point to
                // nothing. The target as given goes before the built-in level folder, and the
                // first ending that fits ends the search.
                if (File.Exists(prefix + "-hard" + ext) || File.Exists(prefix + "-terrain" + ext))
                {
                    songs.Add((prefix + "-hard" + ext, prefix + "-terrain" + ext));
                    return songs;
                }
            }
        }
        return songs;
    }
}
