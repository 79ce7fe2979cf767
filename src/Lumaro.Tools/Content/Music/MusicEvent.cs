namespace Lumaro.Tools.Content.Music;

/// <summary>One note or drum hit: <see cref="Time"/> and <see cref="Duration"/> in seconds, <see cref="Beat"/> on the song's grid.</summary>
public readonly record struct MusicEvent(Instrument Instrument, double Beat, double Time, double Duration, int Midi, float Velocity);
