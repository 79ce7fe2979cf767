namespace Lumaro.Tools.Content.Music;

/// <summary>The voices of the band; ghost notes and risers colour the groove and are never struck as notes.</summary>
public enum Instrument { Kick, Snare, Clap, HatClosed, HatOpen, Crash, Bass, Pad, Stab, Pluck, Lead, Ghost, Riser }
