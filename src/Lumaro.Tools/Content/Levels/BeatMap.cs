namespace Lumaro.Tools.Content.Levels;

/// <summary>A song's level: the note rows in time order and one road piece per beat.</summary>
public sealed class BeatMap
{
    public required double Bpm { get; init; }
    public required IReadOnlyList<LevelRow> Rows { get; init; }
    public required IReadOnlyList<TerrainPiece> Terrain { get; init; }
    /// <summary>Milliseconds from the start to the last beat: the record's end time.</summary>
    public required int EndTime { get; init; }

    public int NoteCount => Rows.Count(r => r.IsNote || r.NoteLane > 0);
    public double NotesPerMinute => NoteCount / (EndTime / 60000.0);
}
