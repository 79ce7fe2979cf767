namespace Lumaro.Game.Content.Levels;

/// <summary>One note in one lane of a beat row.</summary>
public sealed class NoteData
{
    /// <summary>Milliseconds from the start of the song.</summary>
    public int Time { get; set; }
    /// <summary>Lane 1 to 5, left to right.</summary>
    public int Path { get; set; }
    public NoteType Type { get; set; }
    /// <summary>Sideways shift per lane in lane widths; index Path − 1 is used.</summary>
    public float[] Offset { get; set; } = new float[5];
    /// <summary>Strikes of a multi-hit note.</summary>
    public int Length { get; set; }
    /// <summary>Seconds between two strikes of a multi-hit note.</summary>
    public float Hit { get; set; }
    /// <summary>1 marks a key beat.</summary>
    public int KeyNote { get; set; }
    /// <summary>1 marks a core beat.</summary>
    public int Core { get; set; }
    /// <summary>Index of the terrain piece under the note; set when the level is laid.</summary>
    public int TerrainIndex { get; set; }
}
