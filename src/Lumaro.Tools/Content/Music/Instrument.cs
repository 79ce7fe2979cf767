namespace Lumaro.Tools.Content.Music;

/// <summary>The voices of the band.</summary>
public enum Instrument { Kick, Snare, Clap, HatClosed, HatOpen, Crash, Bass, Pad, Stab, Pluck, Lead }
