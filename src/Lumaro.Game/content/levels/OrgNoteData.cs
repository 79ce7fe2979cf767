namespace Lumaro.Game.Content.Levels;

/// <summary>One beat row of the note file as a whole, walked in file order by the judging.</summary>
public sealed class OrgNoteData
{
    /// <summary>Milliseconds from the start of the song.</summary>
    public int Time { get; set; }
    public int KeyNote { get; set; }
    public int Core { get; set; }
    /// <summary>A lane holds a Normal, Star or Slider box.</summary>
    public bool IsNote { get; set; }
    /// <summary>A lane holds a Star box.</summary>
    public bool IsStar { get; set; }
    /// <summary>A note of this beat was struck (cleared at every endless loop).</summary>
    public bool IsTrigger { get; set; }
}
