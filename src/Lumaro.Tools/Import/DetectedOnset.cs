namespace Lumaro.Tools.Import;

/// <summary>One onset found in the song: seconds of the source, strength, which bands carry it and the melody's pitch.</summary>
public readonly record struct DetectedOnset(double Time, double Strength, bool Low, bool Mid, bool High, int Midi);
