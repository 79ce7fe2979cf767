using System.Text.Json.Nodes;
using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>
/// The loading half of the level builder: reads a song's terrain and note files (the downloaded copy before the
/// built-in resource) into the level lists and raises <see cref="GameSceneEvent.LevelLoaded"/> once per file when
/// its last element is read. Main thread.
/// </summary>
public partial class Level : Component
{
    public const string NoteFileSuffix = "-hard";
    public const string TerrainFileSuffix = "-terrain";

    public List<TerrainData> TerrainDataList { get; } = new(512);
    public List<NoteData> NoteDataList { get; } = new(512);
    public List<OrgNoteData> OrgNoteDataList { get; } = new(512);
    /// <summary>Per take-off piece: its time in milliseconds and the number of gap pieces that follow it.</summary>
    public List<(int Time, int Count)> JumpLengths { get; } = new();

    public bool isTerrainLoaded;
    public bool isNoteLoaded;
    private int terrainRead;

    /// <summary>Reads both level files of <paramref name="songName"/>: terrain first, then notes.</summary>
    public void LoadLevel(string songName)
    {
        LoadTerrain(songName);
        LoadNoteList(songName);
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

    private void ReadTerrainElement(JsonNode element, bool isLast)
    {
        var piece = LevelRows.ReadTerrain(element, terrainRead);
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

    private void ReadNoteElement(JsonNode row, bool isLast)
    {
        foreach (var note in LevelRows.ReadNotes(row))
            if (note.Type != NoteType.Coin) NoteDataList.Add(note);
        if (isLast)
        {
            isNoteLoaded = true;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.LevelLoaded, this);
        }
    }

    private void ReadBeatElement(JsonNode row, bool isLast) => OrgNoteDataList.Add(LevelRows.ReadBeat(row));
}
