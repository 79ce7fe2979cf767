/*
 * Reads the imported songs of the chosen data folder and either lists them or removes one, matched
 * by title or level id, together with its saved player values. A listing returns 0 even when
 * empty, an unknown song 1 and bad arguments 2.
 */
using System.Globalization;
using Lumaro.Engine;
using Lumaro.Game.Content;

namespace Lumaro.Tools.Commands;

/// <summary>"remove-song TITLE-OR-ID [--data-dir DIR]": removes an imported song with its files; without a title, lists them.</summary>
public static class RemoveSongCommand
{
    public static int Run(string[] args)
    {
        string? which = null, dataDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Length) dataDir = args[++i];
            else if (which == null && !args[i].StartsWith("--", StringComparison.Ordinal)) which = args[i];
            else { Console.Error.WriteLine("usage: lumaro-tools remove-song [TITLE-OR-ID] [--data-dir DIR]"); return 2; }
        }
        if (dataDir != null) Application.SetPersistentDataPath(dataDir);
        string data = Application.persistentDataPath;
        var songs = ImportedSongs.Read(data);
        if (which == null)
        {
            foreach (var s in songs) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{s.LevelID}  {s.SongName}  ({s.SongBPM:0.#} BPM)"));
            if (songs.Count == 0) Console.WriteLine("no imported songs in " + data);
            return 0;
        }
        // The title must match exactly, case included. A number is compared with titles as well as
        // ids, and the first song in list order that fits either way is taken.
        var song = songs.Find(s => s.SongName == which || s.LevelID.ToString(CultureInfo.InvariantCulture) == which);
        if (song == null) { Console.Error.WriteLine($"remove-song: no imported song \"{which}\" in {data}"); return 1; }
        ImportedSongs.Remove(data, song.LevelID);
        // Player values are stored apart from the song, under its level id followed by a suffix,
        // so they need deleting one by one.
        foreach (var key in new[] { SongData.ScoreKey, SongData.StarKey, SongData.CrownKey, SongData.FavoriteKey })
            PlayerPrefs.DeleteKey(song.LevelID + key);
        Console.WriteLine($"removed \"{song.SongName}\" ({song.LevelID})");
        return 0;
    }
}
