namespace Lumaro.Tools.Content.Levels;

/// <summary>One beat row of a note file: five lane cells and the row's multi-hit, key and core marks.</summary>
public sealed class LevelRow
{
    public int Time { get; init; }
    /// <summary>Position on the song's beat grid (not written to the file).</summary>
    public double Beat { get; init; }
    public int[] Cells { get; } = new int[5];
    public int Length { get; set; }
    public double HitMs { get; set; }
    public int KeyNote { get; set; }
    public int Core { get; set; }

    public bool IsNote => Cells.Any(c => c is LevelCell.Normal or LevelCell.Star or LevelCell.Slider);
    public bool IsStar => Cells.Contains(LevelCell.Star);

    /// <summary>The lane (1 to 5) of the row's struck note, or 0.</summary>
    public int NoteLane
    {
        get
        {
            for (int i = 0; i < 5; i++) if (Cells[i] is LevelCell.Normal or LevelCell.Star or LevelCell.Slider or LevelCell.MoreHit) return i + 1;
            return 0;
        }
    }
}
