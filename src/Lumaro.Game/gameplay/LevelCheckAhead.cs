using System.Text.Json.Nodes;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core.Files;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The level rules checked ahead, on a worker, while the download panel shows: the check of a song's two files takes
/// tens of milliseconds, and made in the frame the run's level loads it stopped the window. The level loader asks
/// here first; the answer is used only for exactly the texts it checks itself (a file downloaded or replaced since
/// is checked again on the spot), so the outcome is the same either way.
/// </summary>
public static class LevelCheckAhead
{
    private sealed record Checked(string NoteJson, string TerrainJson, float? BeatMs, string NoteName, string TerrainName, List<LevelViolation> Result)
    {
        /// <summary>The files' elements read into records, for one loader to take.</summary>
        public LevelRowsRead? Rows { get; set; }
    }

    /// <summary>A level's elements read ahead: the terrain pieces, the beats and each note row's notes, in file order.</summary>
    public sealed record LevelRowsRead(List<TerrainData> Terrain, List<OrgNoteData> Beats, List<List<NoteData>> Notes);

    private static readonly object gate = new();
    /// <summary>Whether the elements are read ahead too (off: the loader reads them in its frame, as a comparison).</summary>
    internal static volatile bool readRows = true;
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
                var rows = !readRows || result.Exists(static v => v.Fatal) ? null : ReadRows(notes, terrain);
                lock (gate) last = new Checked(notes, terrain, beatMs, noteName, terrainName, result) { Rows = rows };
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

    /// <summary>The elements read ahead from exactly these texts, handed out once (the records are the run's own and
    /// change during it); null when none were read or another loader took them.</summary>
    public static LevelRowsRead? TakeRows(string noteJson, string terrainJson)
    {
        lock (gate)
        {
            if (last is not { Rows: { } rows } c || c.NoteJson != noteJson || c.TerrainJson != terrainJson) return null;
            c.Rows = null;
            return rows;
        }
    }

    // Whatever a reader refuses here it refuses again in the loader, which reports it: no rows then.
    private static LevelRowsRead? ReadRows(string noteJson, string terrainJson)
    {
        try
        {
            var terrainArray = (JsonArray)JsonNode.Parse(terrainJson)!;
            var terrain = new List<TerrainData>(terrainArray.Count);
            for (int i = 0; i < terrainArray.Count; i++) terrain.Add(LevelRows.ReadTerrain(terrainArray[i]!, i));
            var noteArray = (JsonArray)JsonNode.Parse(noteJson)!;
            var beats = new List<OrgNoteData>(noteArray.Count);
            var notes = new List<List<NoteData>>(noteArray.Count);
            foreach (var row in noteArray) beats.Add(LevelRows.ReadBeat(row!));
            foreach (var row in noteArray) notes.Add(LevelRows.ReadNotes(row!));
            return new LevelRowsRead(terrain, beats, notes);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidOperationException or ArgumentException or InvalidCastException or NullReferenceException)
        {
            return null;
        }
    }

    private static string? FileOf(string name)
    {
        var downloaded = Level.LevelFilePath(name);
        return File.Exists(downloaded) ? downloaded : Resources.FindFile("Level/" + name);
    }
}
