namespace Lumaro.Tools.Content.Music;

/// <summary>
/// Writes a song from a style: key, mode, chord progressions, groove and form come from the seed;
/// every section is then orchestrated for its energy (drums, bass, pad, arpeggio, lead, stabs).
/// </summary>
public sealed class Composer
{
    private static readonly int[][] BrightProgressions =
    {
        new[] { 0, 4, 5, 3 }, new[] { 0, 5, 3, 4 }, new[] { 0, 3, 4, 4 }, new[] { 3, 4, 0, 5 }, new[] { 0, 2, 3, 4 }, new[] { 5, 3, 0, 4 },
    };
    private static readonly int[][] DarkProgressions =
    {
        new[] { 0, 5, 2, 6 }, new[] { 0, 6, 5, 6 }, new[] { 0, 3, 4, 0 }, new[] { 0, 5, 3, 4 }, new[] { 5, 6, 0, 0 }, new[] { 0, 2, 5, 6 },
    };

    private readonly SongStyle style;
    private readonly ContentRandom rng;
    private readonly List<MusicEvent> events = new();
    private readonly List<HeldChord> held = new();
    private Scale scale = Scale.Major;
    private int keyRoot;
    private double swing;
    private DrumGroove groove = DrumGroove.All[0];
    private int[] verseProg = Array.Empty<int>(), chorusProg = Array.Empty<int>();
    private int beatsPerChord;

    private Composer(SongStyle style)
    {
        this.style = style;
        rng = ContentRandom.For(style.Seed, "compose");
    }

    public static Composition Compose(SongStyle style) => new Composer(style).Run();

    private Composition Run()
    {
        var modes = Scale.All.Where(s => s.Bright == style.Bright).ToList();
        scale = rng.Pick(modes);
        keyRoot = 48 + rng.Next(12);
        swing = style.Bpm < 120 && rng.Chance(0.5) ? rng.Range(0.08f, 0.22f) : 0;
        var progs = style.Bright ? BrightProgressions : DarkProgressions;
        verseProg = rng.Pick(progs);
        do chorusProg = rng.Pick(progs); while (ReferenceEquals(chorusProg, verseProg));
        beatsPerChord = style.Bpm >= 135 ? 8 : 4;
        var grooves = style.Bpm >= 150 ? DrumGroove.All.Where(g => g.Name is "halftime" or "broken" or "rock").ToList()
            : style.Gentle ? DrumGroove.All.Where(g => g.Name is "four" or "rock").ToList() : DrumGroove.All.ToList();
        groove = rng.Pick(grooves);

        var sections = PlanForm();
        foreach (var s in sections) Orchestrate(s, sections);
        events.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Instrument.CompareTo(b.Instrument));
        return new Composition
        {
            Seed = style.Seed, Bpm = style.Bpm, KeyRoot = keyRoot, Scale = scale, Swing = swing,
            Sections = sections, Events = events.ToArray(), HeldChords = held.ToArray(),
        };
    }

    private List<Section> PlanForm()
    {
        double barSeconds = 240.0 / style.Bpm;
        int target = (int)Math.Round(style.TargetSeconds / barSeconds);
        var kinds = new List<(SectionKind, int)> { (SectionKind.Intro, style.Gentle ? 4 : rng.Chance(0.5) ? 4 : 8), (SectionKind.Verse, 8), (SectionKind.Chorus, 8), (SectionKind.Break, 4) };
        int Bars() => kinds.Sum(k => k.Item2) + 4;
        while (Bars() + 16 <= target) { kinds.Add((SectionKind.Verse, 8)); kinds.Add((SectionKind.Chorus, 8)); }
        if (Bars() + 8 <= target) kinds.Add((SectionKind.Chorus, 8));
        if (kinds[^1].Item1 == SectionKind.Break) kinds.Add((SectionKind.Chorus, 8));
        kinds.Add((SectionKind.Outro, 4));
        var list = new List<Section>();
        int bar = 0, chorusCount = 0;
        foreach (var (kind, bars) in kinds)
        {
            double energy = kind switch
            {
                SectionKind.Intro => 0.3,
                SectionKind.Verse => 0.55 + 0.05 * chorusCount,
                SectionKind.Chorus => 0.85 + 0.05 * Math.Min(chorusCount++, 3),
                SectionKind.Break => 0.25,
                _ => 0.35,
            };
            if (style.Gentle) energy *= 0.8;
            list.Add(new Section(kind, bar, bars, Math.Min(1, energy)));
            bar += bars;
        }
        return list;
    }

    private int[] ProgFor(SectionKind kind) => kind is SectionKind.Chorus or SectionKind.Break or SectionKind.Outro ? chorusProg : verseProg;

    /// <summary>Chord degrees at an absolute beat.</summary>
    private int[] ChordAt(Section s, double beat)
    {
        var prog = ProgFor(s.Kind);
        int idx = (int)Math.Floor((beat - s.StartBeat) / beatsPerChord) % prog.Length;
        return scale.Chord(prog[idx], false);
    }

    private void Add(Instrument ins, double beat, double lengthBeats, int midi, double velocity)
    {
        double t = Composition.TimeOf(beat, style.Bpm, swing);
        double end = Composition.TimeOf(beat + lengthBeats, style.Bpm, 0);
        events.Add(new MusicEvent(ins, beat, t, Math.Max(0.01, end - t), midi, (float)Math.Clamp(velocity, 0, 1)));
    }

    private double Human(double v) => v * rng.Range(0.9f, 1.05f);

    private void Orchestrate(Section s, List<Section> all)
    {
        bool isLastChorus = s.Kind == SectionKind.Chorus && all.IndexOf(s) == all.Count - 2;
        var heldHere = PlanHeld(s, isLastChorus);
        held.AddRange(heldHere);
        bool InHeld(double beat) => heldHere.Any(h => beat >= h.StartBeat - 0.01 && beat < h.StartBeat + h.Beats - 0.01);

        Pads(s, heldHere);
        Drums(s, all);
        Bass(s, InHeld);
        if (s.Kind == SectionKind.Chorus || (s.Kind == SectionKind.Verse && s.Energy > 0.6)) Arpeggio(s);
        Lead(s, InHeld);
        foreach (var h in heldHere)
        {
            var chord = ChordAt(s, h.StartBeat);
            for (int b = 0; b < h.Beats; b++)
                foreach (var d in chord)
                    Add(Instrument.Stab, h.StartBeat + b, 0.45, keyRoot + 12 + scale.Semitones(d), b == 0 ? 0.95 : 0.8);
        }
    }

    private List<HeldChord> PlanHeld(Section s, bool lastChorus)
    {
        var list = new List<HeldChord>();
        if (s.Kind == SectionKind.Break) list.Add(new HeldChord(s.StartBeat + 4, 4));
        else if (s.Kind == SectionKind.Chorus && !lastChorus) list.Add(new HeldChord(s.EndBeat - 4, 3));
        return list;
    }

    private void Pads(Section s, List<HeldChord> heldHere)
    {
        double vel = s.Kind == SectionKind.Break ? 0.75 : 0.55 + 0.2 * s.Energy;
        for (int beat = s.StartBeat; beat < s.EndBeat; beat += beatsPerChord)
        {
            var chord = ChordAt(s, beat);
            int len = Math.Min(beatsPerChord, s.EndBeat - beat);
            bool seventh = s.Kind != SectionKind.Chorus && rng.Chance(0.35);
            var degrees = seventh ? scale.Chord(chord[0], true) : chord;
            foreach (var d in degrees) Add(Instrument.Pad, beat, len, Voice(d), vel);
        }
    }

    /// <summary>Close voicing in a fixed window above the root, so neighbouring chords move by small steps.</summary>
    private int Voice(int degree)
    {
        int pc = scale.Semitones(degree) % 12; if (pc < 0) pc += 12;
        int midi = keyRoot + 12 + pc;
        if (midi > keyRoot + 19) midi -= 12;
        return midi;
    }

    private void Drums(Section s, List<Section> all)
    {
        bool sectionStart = s.StartBar > 0 && s.Kind != SectionKind.Break;
        if (sectionStart) Add(Instrument.Crash, s.StartBeat, 4, 0, 0.8);
        for (int bar = s.StartBar; bar < s.StartBar + s.Bars; bar++)
        {
            int barInSection = bar - s.StartBar;
            bool lastBar = barInSection == s.Bars - 1;
            bool fill = lastBar && s.Kind is SectionKind.Verse or SectionKind.Chorus && !style.Gentle && all.IndexOf(s) < all.Count - 1;
            double b0 = bar * 4;
            switch (s.Kind)
            {
                case SectionKind.Intro:
                    bool secondHalf = barInSection >= s.Bars / 2;
                    foreach (int st in secondHalf ? new[] { 0, 8 } : new[] { 0 }) Add(Instrument.Kick, b0 + st / 4.0, 0.5, 0, Human(0.8));
                    if (secondHalf) foreach (int st in groove.Hats) Add(Instrument.HatClosed, b0 + st / 4.0, 0.1, 0, Human(0.35));
                    break;
                case SectionKind.Break:
                    if (barInSection >= s.Bars / 2)
                        for (int st = 0; st < 16; st += 2) Add(Instrument.HatClosed, b0 + st / 4.0, 0.1, 0, 0.2 + 0.03 * st);
                    if (lastBar) for (int st = 8; st < 16; st++) Add(Instrument.Snare, b0 + st / 4.0, 0.2, 0, 0.25 + 0.045 * (st - 8));
                    break;
                case SectionKind.Outro:
                    if (barInSection < s.Bars - 1) foreach (int st in new[] { 0, 4, 8, 12 }) Add(Instrument.Kick, b0 + st / 4.0, 0.5, 0, Human(0.75 - 0.1 * barInSection));
                    else Add(Instrument.Kick, b0, 0.5, 0, 0.8);
                    if (barInSection < s.Bars - 1) foreach (int st in groove.Hats) Add(Instrument.HatClosed, b0 + st / 4.0, 0.1, 0, Human(0.25));
                    break;
                default:
                    FullBar(s, b0, fill);
                    break;
            }
        }
    }

    private void FullBar(Section s, double b0, bool fill)
    {
        bool chorus = s.Kind == SectionKind.Chorus;
        foreach (int st in groove.Kick)
        {
            if (fill && st >= 12) continue;
            Add(Instrument.Kick, b0 + st / 4.0, 0.5, 0, Human(st % 4 == 0 ? 0.95 : 0.8));
        }
        foreach (int st in groove.Snare)
        {
            if (fill && st >= 12) continue;
            Add(Instrument.Snare, b0 + st / 4.0, 0.3, 0, Human(0.85));
            if (chorus) Add(Instrument.Clap, b0 + st / 4.0, 0.3, 0, Human(0.6));
        }
        if (fill) for (int st = 12; st < 16; st++) Add(Instrument.Snare, b0 + st / 4.0, 0.2, 0, 0.55 + 0.12 * (st - 12));
        var hats = chorus && s.Energy > 0.85 && !style.Gentle && style.Bpm < 150 ? Enumerable.Range(0, 16).ToArray() : groove.Hats;
        foreach (int st in hats)
        {
            bool open = groove.OpenHatOffbeats && st % 4 == 2 && chorus;
            Add(open ? Instrument.HatOpen : Instrument.HatClosed, b0 + st / 4.0, 0.1, 0, Human(st % 4 == 2 ? 0.5 : 0.32));
        }
    }

    private void Bass(Section s, Func<double, bool> inHeld)
    {
        if (s.Kind is SectionKind.Intro or SectionKind.Break) return;
        bool busy = s.Kind == SectionKind.Chorus && !style.Gentle;
        int[] pattern = style.Bpm >= 140 ? new[] { 0, 3, 6 } : busy ? new[] { 0, 2, 3, 5, 6 } : new[] { 0, 3, 4, 6 };
        for (int bar = s.StartBar; bar < s.StartBar + s.Bars; bar++)
        {
            if (s.Kind == SectionKind.Outro && bar - s.StartBar >= 2) break;
            for (int i = 0; i < pattern.Length; i++)
            {
                double beat = bar * 4 + pattern[i] * 0.5;
                if (inHeld(beat)) continue;
                int root = ChordAt(s, beat)[0];
                int midi = keyRoot - 12 + ((scale.Semitones(root) % 12) + 12) % 12;
                if (busy && pattern[i] == 3) midi += 12;
                double len = (i + 1 < pattern.Length ? pattern[i + 1] - pattern[i] : 8 - pattern[i]) * 0.5 * 0.85;
                Add(Instrument.Bass, beat, len, midi, Human(pattern[i] == 0 ? 0.95 : 0.8));
            }
        }
    }

    private void Arpeggio(Section s)
    {
        double step = style.Bpm >= 130 ? 0.5 : 0.25;
        int[] order = { 0, 1, 2, 1 };
        int i = 0;
        for (double beat = s.StartBeat; beat < s.EndBeat - 1e-9; beat += step, i++)
        {
            var chord = ChordAt(s, beat);
            int d = chord[order[i % order.Length]] + (i / 8 % 2 == 1 ? 7 : 0);
            Add(Instrument.Pluck, beat, step * 0.8, keyRoot + 12 + scale.Semitones(d), (i % 4 == 0 ? 0.6 : 0.4) * (s.Kind == SectionKind.Chorus ? 1 : 0.7));
        }
    }

    private void Lead(Section s, Func<double, bool> inHeld)
    {
        if (s.Kind is SectionKind.Intro or SectionKind.Outro) return;
        double density = s.Kind switch
        {
            SectionKind.Chorus => style.Gentle ? 0.45 : 0.7,
            SectionKind.Break => 0.25,
            _ => style.Gentle ? 0.35 : 0.55,
        };
        if (style.Bpm >= 150) density *= 0.75;
        int low = s.Kind == SectionKind.Chorus ? 2 : 0, high = s.Kind == SectionKind.Chorus ? 10 : 8;
        var writer = new MelodyWriter(ContentRandom.For(style.Seed, "lead-" + s.Kind));
        var notes = writer.Write(s.Bars, b => ChordAt(s, s.StartBeat + b), density, low, high, b => inHeld(s.StartBeat + b) || inHeld(s.StartBeat + b + 0.49));
        double vel = s.Kind == SectionKind.Break ? 0.55 : 0.8;
        foreach (var n in notes)
            Add(Instrument.Lead, s.StartBeat + n.Beat, n.Length, keyRoot + 12 + scale.Semitones(n.Degree), Human(n.Beat % 1 == 0 ? vel : vel * 0.85));
    }
}
