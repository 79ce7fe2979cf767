using System.Diagnostics;
using System.Security.Cryptography;
using Lumaro.Engine;
using Lumaro.Tools.Commands;
using Lumaro.Tools.Content;
using Lumaro.Tools.Content.Levels;
using Lumaro.Tools.Content.Pictures;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Gameplay;

namespace Lumaro.Tools.Import;

/// <summary>
/// Makes a playable song of an audio file: decode, analyse, plan the level with the built-in content's planner,
/// check it as every shipped level is checked, then store audio, level files, cover and record in a data folder.
/// Files are written under temporary names and moved into place only when all are made; the record comes last, so
/// a failure or a killed process leaves no listed half-song. Any thread (one import per data folder at a time).
/// </summary>
public static class SongImporter
{
    private static readonly object gate = new();

    /// <param name="path">the audio file (read only)</param>
    /// <param name="dataDir">the game's data folder</param>
    /// <param name="isTaken">whether a title is already used by a song of the catalogue (imported titles are checked here)</param>
    /// <param name="progress">0 to 1 as the import goes on, from the calling thread</param>
    public static ImportResult Import(string path, string dataDir, Func<string, bool>? isTaken = null, IProgress<double>? progress = null, CancellationToken cancel = default)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new ImportException("The file was not found.");
        if (info.Length > ImportAudio.MaxFileBytes) throw new ImportException("The file is too large to be a song.");
        var watch = Stopwatch.StartNew();
        var clip = ImportAudio.Decode(info.Name, File.ReadAllBytes(info.FullName));
        double decode = watch.Elapsed.TotalSeconds;
        progress?.Report(0.2);
        cancel.ThrowIfCancellationRequested();

        var mono = OnsetFeatures.Mono(ClipSamples(clip), clip.channels);
        var analysis = SongAnalysis.Analyse(mono, clip.frequency, progress == null ? null : new Scaled(progress, 0.2, 0.6));
        double analysed = watch.Elapsed.TotalSeconds;
        cancel.ThrowIfCancellationRequested();

        lock (gate)
        {
            var entries = ImportedSongs.Read(dataDir);
            int levelId = ImportedSongs.NextLevelId(entries) ?? throw new ImportException("No room for more imported songs: remove one first.");
            string title = ImportedSongs.TitleFor(info.Name, t => entries.Any(e => e.SongName == t) || (isTaken?.Invoke(t) ?? false)
                || File.Exists(ImportedSongs.LevelPath(dataDir, t, LevelFiles.NoteFileSuffix)));
            int seed = Seed(mono);
            var map = Plan(analysis, seed, title);
            double planned = watch.Elapsed.TotalSeconds;
            progress?.Report(0.85);

            var entry = new SongEntry
            {
                LevelID = levelId, SongName = title, Artist = ImportedSongs.ArtistText, Difficulty = SongDifficulty.Normal,
                UnlockType = SongUnlockType.Star, UnlockNum = 0,
                SongUrl = ImportedSongs.FolderName + "/" + levelId + ".wav", HP = 100,
                ImgUrl = ImportedSongs.FolderName + "/" + levelId + ".png",
                SongBPM = (float)analysis.Bpm, StartTime = 0, EndTime = map.EndTime, DifficultyTypes = SongDifficulty.Normal,
            };
            Store(dataDir, entry, clip, analysis, map, seed);
            entries.Add(entry);
            ImportedSongs.Write(dataDir, entries);
            progress?.Report(1);
            return new ImportResult(entry, map, analysis, new ImportTimings(decode, analysed - decode, planned - analysed, watch.Elapsed.TotalSeconds - planned));
        }
    }

    /// <summary>The level of an analysed song, checked by the generator's rules and the level validator.</summary>
    public static BeatMap Plan(SongAnalysis analysis, int seed, string title)
    {
        var score = ImportedScore.Build(analysis, seed);
        BeatMap map;
        try
        {
            map = BeatMapper.Map(score, guide: false);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or KeyNotFoundException)
        {
            throw new ImportException("The song has too few clear beats for a level.", e);
        }
        var problems = LevelChecker.Check(map);
        problems.AddRange(LevelValidator.Validate(LevelJson.Notes(map), LevelJson.Terrain(map), (float)(60000.0 / map.Bpm), title + LevelFiles.NoteFileSuffix, title + LevelFiles.TerrainFileSuffix)
            .Select(v => v.ToString() ?? ""));
        if (problems.Count > 0) throw new ImportException("No playable level could be made of the song: " + problems[0]);
        return map;
    }

    private static void Store(string dataDir, SongEntry entry, AudioClip clip, SongAnalysis analysis, BeatMap map, int seed)
    {
        string folder = ImportedSongs.Folder(dataDir);
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Path.Combine(dataDir, "Level"));
        var targets = new List<(string Temp, string Final)>();
        string Temp(string final) { var t = final + ".part"; targets.Add((t, final)); return t; }
        try
        {
            using (var audio = File.Create(Temp(ImportedSongs.AudioPath(dataDir, entry.LevelID))))
                PcmWav.Write(audio, ClipSamples(clip), clip.channels, clip.frequency, (int)Math.Round(analysis.LeadIn * clip.frequency));
            var (notes, terrain) = SongBuilder.LevelFiles(map);
            File.WriteAllText(Temp(ImportedSongs.LevelPath(dataDir, entry.SongName, LevelFiles.NoteFileSuffix)), notes);
            File.WriteAllText(Temp(ImportedSongs.LevelPath(dataDir, entry.SongName, LevelFiles.TerrainFileSuffix)), terrain);
            CoverPainter.Paint(seed, analysis.Bpm >= 120).SavePng(Temp(ImportedSongs.CoverPath(dataDir, entry.LevelID)));
            foreach (var (temp, final) in targets) File.Move(temp, final, overwrite: true);
        }
        catch
        {
            foreach (var (temp, final) in targets)
            {
                TryDelete(temp);
                TryDelete(final);
            }
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static float[] ClipSamples(AudioClip clip)
    {
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    private static int Seed(float[] mono)
    {
        var bytes = new byte[Math.Min(mono.Length, 1 << 16) * 4];
        Buffer.BlockCopy(mono, 0, bytes, 0, bytes.Length);
        return BitConverter.ToInt32(SHA256.HashData(bytes), 0) & 0x3FFFFFFF;
    }

    private sealed class Scaled(IProgress<double> inner, double from, double span) : IProgress<double>
    {
        public void Report(double value) => inner.Report(from + span * value);
    }
}
