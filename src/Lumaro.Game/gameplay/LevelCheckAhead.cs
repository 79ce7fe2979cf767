using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>
/// The level rules checked ahead, on a worker, while the download panel shows: the check of a song's two files takes
/// tens of milliseconds, and made in the frame the run's level loads it stopped the window. The level loader asks
/// here first; the answer is used only for exactly the texts it checks itself (a file downloaded or replaced since
/// is checked again on the spot), so the outcome is the same either way.
/// </summary>
public static class LevelCheckAhead
{
    private sealed record Checked(string NoteJson, string TerrainJson, float? BeatMs, string NoteName, string TerrainName, List<LevelViolation> Result);

    private static readonly object gate = new();
    private static Checked? last;

    /// <summary>Starts checking the files <paramref name="songName"/>'s run will load (the downloaded copy before the
    /// built-in one, as the loader reads them). Any thread; returns at once.</summary>
    public static void Start(string songName, float bpm)
    {
        if (!ContentNames.IsSafeFileName(songName)) return;
        string noteName = songName + Level.NoteFileSuffix, terrainName = songName + Level.TerrainFileSuffix;
        // Read on the main thread: the resource folder and the data folder are settings of the main thread.
        string? notePath = FileOf(noteName), terrainPath = FileOf(terrainName);
        if (notePath == null || terrainPath == null) return;
        float? beatMs = bpm > 0 ? 60000f / bpm : null;
        Task.Run(() =>
        {
            try
            {
                string notes = EncryptedJson.Decrypt(new TextAsset(noteName, File.ReadAllBytes(notePath)).text);
                string terrain = EncryptedJson.Decrypt(new TextAsset(terrainName, File.ReadAllBytes(terrainPath)).text);
                var result = LevelValidator.Validate(notes, terrain, beatMs, noteName, terrainName);
                lock (gate) last = new Checked(notes, terrain, beatMs, noteName, terrainName, result);
            }
            // Whatever fails here fails again in the loader, which reports it.
            catch (Exception e) when (e is not OutOfMemoryException) { }
        });
    }

    /// <summary><see cref="LevelValidator.Validate"/>, from the check made ahead when it was made on these very texts.</summary>
    public static List<LevelViolation> Validate(string noteJson, string terrainJson, float? beatMs, string noteName, string terrainName)
    {
        lock (gate)
        {
            if (last is { } c && c.BeatMs == beatMs && c.NoteName == noteName && c.TerrainName == terrainName
                && c.NoteJson == noteJson && c.TerrainJson == terrainJson)
                return new List<LevelViolation>(c.Result);
        }
        return LevelValidator.Validate(noteJson, terrainJson, beatMs, noteName, terrainName);
    }

    private static string? FileOf(string name)
    {
        var downloaded = Level.LevelFilePath(name);
        return File.Exists(downloaded) ? downloaded : Resources.FindFile("Level/" + name);
    }
}
