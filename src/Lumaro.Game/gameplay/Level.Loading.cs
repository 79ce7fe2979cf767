using System.Collections;
using System.Text.Json.Nodes;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Files;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The loading half of the level builder: reads a song's terrain and note files (the downloaded copy before the
/// built-in resource) into the level lists and raises <see cref="GameSceneEvent.LevelLoaded"/> once per file when
/// its last element is read. Main thread.
/// </summary>
public partial class Level : Component
{
    public const string NoteFileSuffix = LevelFiles.NoteFileSuffix;
    public const string TerrainFileSuffix = LevelFiles.TerrainFileSuffix;

    public List<TerrainData> TerrainDataList { get; } = new(512);
    public List<NoteData> NoteDataList { get; } = new(512);
    public List<OrgNoteData> OrgNoteDataList { get; } = new(512);
    /// <summary>Per take-off piece: its time in milliseconds and the number of gap pieces that follow it.</summary>
    public List<(int Time, int Count)> JumpLengths { get; } = new();

    public bool isTerrainLoaded;
    public bool isNoteLoaded;
    private int terrainRead;

    /// <summary>Raised when a run's level cannot be played, with the reason (no file passes the level rules).</summary>
    public static event Action<string>? LoadFailed;

    /// <summary>Why the level could not be loaded, or null.</summary>
    public string? LoadError { get; private set; }

    /// <summary>
    /// Reads both level files of <paramref name="songName"/> (terrain first, then notes) once they pass the rules that
    /// <c>validate-level</c> checks: a downloaded file that breaks one is logged and deleted (the next launch fetches
    /// it again) and the built-in copy is used; when no copy passes, the level is refused before the run starts.
    /// </summary>
    /// <param name="bpm">The song's tempo; 0 infers the beat from the terrain.</param>
    public void LoadLevel(string songName, float bpm = 0)
    {
        LoadError = null;
        if (!CheckName(songName)) { Refuse($"\"{songName}\" cannot be used as a file name"); return; }
        StartCoroutine(LoadChecked(songName, bpm));
    }

    private IEnumerator LoadChecked(string songName, float bpm)
    {
        var terrainFile = new LevelSource(songName + TerrainFileSuffix);
        var noteFile = new LevelSource(songName + NoteFileSuffix);
        while (true)
        {
            yield return terrainFile.Read(this);
            yield return noteFile.Read(this);
            if (terrainFile.Json == null || noteFile.Json == null)
            {
                Refuse(terrainFile.Problem ?? noteFile.Problem ?? "the level files cannot be read");
                yield break;
            }
            var fatal = LevelCheckAhead.Validate(noteFile.Json, terrainFile.Json, bpm > 0 ? 60000f / bpm : null, noteFile.Name, terrainFile.Name)
                .Where(static v => v.Fatal).ToList();
            if (fatal.Count == 0) break;
            bool retry = false;
            foreach (var file in new[] { terrainFile, noteFile })
            {
                var own = fatal.FirstOrDefault(v => v.File == file.Name && !v.BothFiles);
                if (own == null) continue;
                if (file.Downloaded) { file.Discard(own.ToString()); retry = true; }
                else { Refuse(own.ToString()); yield break; }
            }
            // Files that do not fit together are both suspect: each downloaded one goes, and the built-in pair is tried.
            if (!retry && fatal.FirstOrDefault(static v => v.BothFiles) is { } across)
            {
                foreach (var file in new[] { terrainFile, noteFile })
                    if (file.Downloaded) { file.Discard(across.ToString()); retry = true; }
            }
            if (!retry) { Refuse(fatal[0].ToString()); yield break; }
        }
        try
        {
            // Read ahead on a worker from these very texts while the download panel showed: the same records, minus
            // the parse in the frame the level loads.
            if (terrainRead == 0 && LevelCheckAhead.TakeRows(noteFile.Json, terrainFile.Json) is { } rows)
            {
                for (int i = 0; i < rows.Terrain.Count; i++) AddTerrain(rows.Terrain[i], i == rows.Terrain.Count - 1);
                OrgNoteDataList.AddRange(rows.Beats);
                for (int i = 0; i < rows.Notes.Count; i++) AddNotes(rows.Notes[i], i == rows.Notes.Count - 1);
            }
            else
            {
                Feed(terrainFile.Json, ReadTerrainElement);
                Feed(noteFile.Json, ReadBeatElement);
                Feed(noteFile.Json, ReadNoteElement);
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidOperationException or ArgumentException)
        {
            // The rules above are meant to catch everything the readers refuse; this is the last guard.
            Refuse($"level of \"{songName}\" cannot be read: {e.Message}");
        }
    }

    private static void Feed(string json, Action<JsonNode, bool> reader)
    {
        var array = (JsonArray)JsonNode.Parse(json)!;
        for (int i = 0; i < array.Count; i++) reader(array[i]!, i == array.Count - 1);
    }

    private void Refuse(string why)
    {
        LoadError = why;
        Debug.LogError("Level not loaded: " + why);
        LoadFailed?.Invoke(why);
    }

    /// <summary>One level file: the downloaded copy while it is there and readable, else the built-in one.</summary>
    private sealed class LevelSource(string name)
    {
        public string Name { get; } = name;
        public string? Json { get; private set; }
        public bool Downloaded { get; private set; }
        public string? Problem { get; private set; }

        public IEnumerator Read(Level owner)
        {
            Json = null;
            Downloaded = false;
            var path = LevelFilePath(Name);
            if (File.Exists(path))
            {
                try
                {
                    Json = EncryptedJson.Decrypt(ResourceIOTool.ReadStringByFile(path));
                    Downloaded = true;
                    yield break;
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Discard(e.Message);
                }
            }
            var request = Resources.LoadAsync<TextAsset>("Level/" + Name);
            yield return request;
            if (request.asset is not TextAsset text) { Problem = $"level file \"{Name}\" is neither downloaded nor built in"; yield break; }
            try { Json = EncryptedJson.Decrypt(text.text); }
            catch (Exception e) when (e is not OutOfMemoryException) { Problem = $"built-in level file \"{Name}\" cannot be read: {e.Message}"; }
        }

        /// <summary>Deletes the downloaded copy so the next launch fetches it again.</summary>
        public void Discard(string why)
        {
            var path = LevelFilePath(Name);
            Debug.Log("删除有问题的文件:" + path + "  Exception:" + why);
            try { File.Delete(path); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { Debug.LogError($"Could not delete {path}: {d.Message}"); }
            Json = null;
            Downloaded = false;
        }
    }

    public void LoadTerrain(string songName)
    {
        if (!CheckName(songName)) return;
        terrainRead = 0;
        Read(songName + TerrainFileSuffix, ReadTerrainElement);
    }

    /// <summary>Reads the note file twice, for the notes and for the beats, from the same source.</summary>
    public void LoadNoteList(string songName)
    {
        if (!CheckName(songName)) return;
        var name = songName + NoteFileSuffix;
        bool downloaded = File.Exists(LevelFilePath(name));
        Read(name, ReadNoteElement, downloaded);
        Read(name, ReadBeatElement, downloaded);
    }

    /// <summary>The downloaded copy of a level file ("Name-hard" or "Name-terrain").</summary>
    public static string LevelFilePath(string fileName) => GameConfig.songLevelPatch + fileName + ".json";

    private void Read(string fileName, Action<JsonNode, bool> reader) => Read(fileName, reader, File.Exists(LevelFilePath(fileName)));

    private void Read(string fileName, Action<JsonNode, bool> reader, bool downloaded)
    {
        if (downloaded) DataManager.LoadConfigDataFromPath(LevelFilePath(fileName), reader);
        else StartCoroutine(DataManager.LoadConfigData("Level/" + fileName, reader));
    }

    private static bool CheckName(string songName)
    {
        if (ContentNames.IsSafeFileName(songName)) return true;
        Debug.LogError($"Level not loaded: \"{songName}\" cannot be used as a file name");
        return false;
    }

    private void ReadTerrainElement(JsonNode element, bool isLast) => AddTerrain(LevelRows.ReadTerrain(element, terrainRead), isLast);

    private void AddTerrain(TerrainData piece, bool isLast)
    {
        terrainRead++;
        TerrainDataList.Add(piece);
        if (piece.Type == TerrainType.RisePoint) JumpLengths.Add((piece.Time, 0));
        if (piece.Type is TerrainType.Air or TerrainType.HighPoint)
        {
            if (JumpLengths.Count == 0) throw new FormatException($"gap piece at {piece.Time} ms before any take-off piece");
            var last = JumpLengths[^1];
            JumpLengths[^1] = (last.Time, last.Count + 1);
        }
        if (isLast)
        {
            isTerrainLoaded = true;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.LevelLoaded, this);
        }
    }

    private void ReadNoteElement(JsonNode row, bool isLast) => AddNotes(LevelRows.ReadNotes(row), isLast);

    private void AddNotes(List<NoteData> row, bool isLast)
    {
        foreach (var note in row)
            if (note.Type != NoteType.Coin) NoteDataList.Add(note);
        if (isLast)
        {
            isNoteLoaded = true;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.LevelLoaded, this);
        }
    }

    private void ReadBeatElement(JsonNode row, bool isLast) => OrgNoteDataList.Add(LevelRows.ReadBeat(row));
}
