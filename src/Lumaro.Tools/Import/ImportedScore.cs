using Lumaro.Tools.Content.Music;

namespace Lumaro.Tools.Import;

/// <summary>
/// The analysis of a song written as the score the level planner reads, so an imported song is mapped by the same
/// rules as the built-in ones: low-band onsets as kicks, middle-band ones as snares, pitched ones as the lead (its
/// pitch steering the lanes), other strong ones as stabs, each on the sixteenth of the grid it falls on. Onsets
/// further than <see cref="MaxOffGrid"/> from every sixteenth are left out: notes stand only on real onsets.
/// </summary>
public static class ImportedScore
{
    public const double MaxOffGrid = 0.045;

    public static Composition Build(SongAnalysis a, int seed)
    {
        double bpm = a.Bpm;
        var sections = Sections(a);
        int totalBeats = sections[^1].EndBeat;
        var events = new List<MusicEvent>();
        var sectionStarts = sections.Select(s => s.StartBeat).ToHashSet();
        foreach (var o in a.Onsets)
        {
            double beat = a.LevelBeatOf(o.Time);
            double q = Math.Round(beat * 4) / 4;
            if (Math.Abs(beat - q) * a.Grid.Period > MaxOffGrid || q < 1 || q >= totalBeats) continue;
            double time = a.LevelTimeOf(q);
            void Add(Instrument i, int midi = 0) => events.Add(new MusicEvent(i, q, time, a.Grid.Period / 4, midi, (float)Math.Min(1, o.Strength / 4)));
            if (o.Low) Add(Instrument.Kick);
            if (o.Mid) Add(Instrument.Snare);
            if (o.Midi > 0) Add(Instrument.Lead, o.Midi);
            if (!o.Low && !o.Mid && o.Midi == 0 && o.Strength > 1.5) Add(Instrument.Stab);
            if (o.High && !o.Low && !o.Mid) Add(Instrument.HatClosed);
            if (o.Strength > 3 && q % 1 == 0 && sectionStarts.Contains((int)q)) Add(Instrument.Crash);
        }
        events.Sort((x, y) => x.Beat.CompareTo(y.Beat));
        return new Composition
        {
            Seed = seed, Bpm = bpm, KeyRoot = 0, Scale = Scale.Major, Swing = 0,
            Sections = sections, Events = events, HeldChords = Array.Empty<HeldChord>(),
        };
    }

    /// <summary>
    /// The detected sections one bar later (the lead-in bar joins the first), named by place and loudness: a quiet
    /// first one is the intro, a quiet last one the outro, loud ones choruses, the quietest middle ones breaks.
    /// </summary>
    internal static List<Section> Sections(SongAnalysis a)
    {
        var found = a.Sections;
        var list = new List<Section>();
        for (int i = 0; i < found.Count; i++)
        {
            var s = found[i];
            bool first = i == 0, last = i == found.Count - 1 && found.Count > 1;
            SectionKind kind = s.Energy switch
            {
                _ when first && (s.Energy < 0.55 || s.Bars <= 8) && found.Count > 1 => SectionKind.Intro,
                _ when last && s.Energy < 0.55 => SectionKind.Outro,
                >= 0.7 => SectionKind.Chorus,
                < 0.3 when !first && !last => SectionKind.Break,
                _ => SectionKind.Verse,
            };
            list.Add(first ? new Section(kind, 0, s.Bars + 1, s.Energy) : new Section(kind, s.StartBar + 1, s.Bars, s.Energy));
        }
        return list;
    }
}
