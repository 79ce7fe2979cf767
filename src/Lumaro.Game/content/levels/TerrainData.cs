namespace Lumaro.Game.Content.Levels;

/// <summary>One beat of road.</summary>
public sealed class TerrainData
{
    /// <summary>Position in the terrain file, from 0.</summary>
    public int Index { get; set; }
    /// <summary>Milliseconds from the start of the song.</summary>
    public int Time { get; set; }
    public TerrainType Type { get; set; }
    /// <summary>Running height level, computed when the level is laid.</summary>
    public int Height { get; set; }
    /// <summary>1 after loading; 0 marks a piece swallowed by a multi-hit note.</summary>
    public float Scale { get; set; } = 1f;
}
