namespace Lumaro.Tools.Content.Levels;

/// <summary>What sounds at one sixteenth of the grid: the instruments that start there and the lead's pitch.</summary>
internal sealed class Onset
{
    public double Beat { get; init; }
    public double Time { get; set; }
    public bool Kick { get; set; }
    public bool Snare { get; set; }
    public bool Lead { get; set; }
    public bool Stab { get; set; }
    public bool Crash { get; set; }
    public int LeadMidi { get; set; }
    public bool Any => Kick || Snare || Lead || Stab;
}
