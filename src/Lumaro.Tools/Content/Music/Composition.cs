namespace Lumaro.Tools.Content.Music;

/// <summary>A finished score: the form, every event in time order, and the moments the beat map builds on.</summary>
public sealed class Composition
{
    public required int Seed { get; init; }
    public required double Bpm { get; init; }
    public required int KeyRoot { get; init; }
    public required Scale Scale { get; init; }
    /// <summary>The style the score was written in (imported scores have none of their own).</summary>
    public Genre Genre { get; init; } = Genre.Synthwave;
    public required double Swing { get; init; }
    public required IReadOnlyList<Section> Sections { get; init; }
    public required IReadOnlyList<MusicEvent> Events { get; init; }
    public required IReadOnlyList<HeldChord> HeldChords { get; init; }

    public double BeatSeconds => 60.0 / Bpm;
    public int TotalBeats => Sections[^1].EndBeat;
    /// <summary>Seconds from the start to the end of the last bar.</summary>
    public double LengthSeconds => TotalBeats * BeatSeconds;

    public Section SectionAt(double beat) => Sections.LastOrDefault(s => s.StartBeat <= beat + 1e-9) ?? Sections[0];

    /// <summary>Time in seconds of a position on the beat grid; off-beat sixteenths lag by the swing.</summary>
    public static double TimeOf(double beat, double bpm, double swing)
    {
        double frac = beat - Math.Floor(beat);
        if (Math.Abs(frac - 0.25) < 1e-6 || Math.Abs(frac - 0.75) < 1e-6) beat += swing * 0.25;
        return beat * 60.0 / bpm;
    }
}
