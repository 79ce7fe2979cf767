/*
 * Turns a SongStyle into a Composition: Run draws scale, key and chord progressions, PlanForm lays
 * out the sections, and Orchestrate fills them one after another. The instrument passes append to
 * the shared events list through Add, and the held chords are planned before them so that bass and
 * lead can keep clear. Orchestrate sets key for the section before the passes read it. Most
 * choices draw from one random stream seeded by the style, so adding, dropping or reordering a
 * draw changes what follows it; the lead melody has streams of its own.
 */
namespace Lumaro.Tools.Content.Music;

/// <summary>
/// Writes a song in a style: key, mode, chord progressions and the variations of the form come from the seed;
/// every section is orchestrated for its energy, and every repeat of a section is varied (new phrases of the
/// melody, the groove's variation, added layers, fills, a key change for the last chorus in some styles).
/// </summary>
public sealed class Composer
{
    /// <summary>
    /// Each row holds four chord degrees counted from 0; ChordAt steps through a row and wraps, so
    /// it lasts four bars at 4 beats per chord and eight bars at 8.
    /// </summary>
    private static readonly int[][] BrightProgressions =
    {
        new[] { 0, 4, 5, 3 }, new[] { 0, 5, 3, 4 }, new[] { 0, 3, 4, 4 }, new[] { 3, 4, 0, 5 }, new[] { 0, 2, 3, 4 }, new[] { 5, 3, 0, 4 },
    };
    private static readonly int[][] DarkProgressions =
    {
        new[] { 0, 5, 2, 6 }, new[] { 0, 6, 5, 6 }, new[] { 0, 3, 4, 0 }, new[] { 0, 5, 3, 4 }, new[] { 5, 6, 0, 0 }, new[] { 0, 2, 5, 6 },
    };

    private readonly SongStyle style;
    private readonly Genre genre;
    private readonly ContentRandom rng;
    private readonly List<MusicEvent> events = new();
    private readonly List<HeldChord> held = new();
    private Scale scale = Scale.Major;
    /// <summary>
    /// keyRoot holds for the whole song, while key is keyRoot plus the transposition of the section
    /// being orchestrated.
    /// </summary>
    private int keyRoot, key;
    private double swing;
    private int[] verseProg = Array.Empty<int>(), chorusProg = Array.Empty<int>(), breakProg = Array.Empty<int>();
    private int beatsPerChord;

    private Composer(SongStyle style)
    {
        this.style = style;
        genre = style.Kind;
        rng = ContentRandom.For(style.Seed, "compose");
    }

    public static Composition Compose(SongStyle style) => new Composer(style).Run();

    private Composition Run()
    {
        var modes = Scale.All.Where(s => s.Bright == style.Bright).ToList();
        scale = rng.Pick(modes);
        keyRoot = 45 + rng.Next(12);
        // Without swing in the genre no random number is drawn here, so the later draws shift by
        // one between the two cases.
        swing = genre.Swing > 0 ? genre.Swing * rng.Range(0.85f, 1.15f) : 0;
        var progs = style.Bright ? BrightProgressions : DarkProgressions;
        verseProg = rng.Pick(progs);
        // Draws again until the row differs from the verse's; comparing references is enough
        // because both come from the same table. The break is only kept apart from the chorus and
        // may share the verse's row.
        do chorusProg = rng.Pick(progs); while (ReferenceEquals(chorusProg, verseProg));
        do breakProg = rng.Pick(progs); while (ReferenceEquals(breakProg, chorusProg));
        // Fast songs change chords half as often per beat: at 140 BPM, 4 beats would last 1.7 s
        // and 8 beats last 3.4 s.
        beatsPerChord = style.Bpm >= 135 ? 8 : 4;

        var sections = PlanForm();
        foreach (var s in sections) Orchestrate(s, sections);
        // Events arrive section by section and instrument by instrument, so they need sorting by
        // time. List.Sort isn't stable: chord notes equal in time and instrument have no promised
        // order.
        events.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Instrument.CompareTo(b.Instrument));
        return new Composition
        {
            Seed = style.Seed, Bpm = style.Bpm, KeyRoot = keyRoot, Scale = scale, Swing = swing, Genre = genre,
            Sections = sections, Events = events.ToArray(), HeldChords = held.ToArray(),
        };
    }

    /// <summary>The style's form stretched or shortened to the wanted length: long sections halve, verse-chorus pairs come and go.</summary>
    private List<Section> PlanForm()
    {
        // A bar is four beats: at 120 BPM it lasts 2 s, so a target of 150 s becomes 75 bars.
        double barSeconds = 240.0 / style.Bpm;
        int target = (int)Math.Round(style.TargetSeconds / barSeconds);
        // The copy lets the form be edited without touching the list held by the genre.
        var kinds = genre.Form.ToList();
        // The chance is drawn before the length is looked at, so this uses one draw whatever the
        // form.
        if (rng.Chance(0.5) && kinds[0].Bars == 8) kinds[0] = (SectionKind.Intro, 4);
        int Bars() => kinds.Sum(k => k.Bars);
        // Each pass shortens the form or breaks out, so the loop ends; the result may stay over
        // the target when nothing more can be cut.
        while (Bars() > target + 4)
        {
            // Takes the last section that fits, not the longest one. Choruses are spared until no
            // other section has 12 bars or more, and then need at least 16.
            int longest = kinds.FindLastIndex(k => k.Bars >= 12 && k.Kind != SectionKind.Chorus);
            if (longest < 0) longest = kinds.FindLastIndex(k => k.Bars >= 16);
            if (longest >= 0) { kinds[longest] = (kinds[longest].Kind, kinds[longest].Bars / 2); continue; }
            int verse = kinds.FindLastIndex(k => k.Kind == SectionKind.Verse);
            // Leaves the first two sections in place and keeps at least one verse.
            if (verse > 1 && kinds.Count(k => k.Kind == SectionKind.Verse) > 1) { kinds.RemoveAt(verse); continue; }
            break;
        }
        // Adds a verse and a chorus, 16 bars, while the sum stays within two bars over the target:
        // from 56 bars with a target of 75 it goes to 72 and stops, as 88 exceeds 77.
        while (Bars() + 16 <= target + 2)
        {
            // The pair goes in front of the last chorus, which therefore stays the closing one.
            // The form must hold a chorus, since an index of -1 would make Insert throw.
            int lastChorus = kinds.FindLastIndex(k => k.Kind == SectionKind.Chorus);
            kinds.Insert(lastChorus, (SectionKind.Verse, 8));
            kinds.Insert(lastChorus + 1, (SectionKind.Chorus, 8));
        }
        // Room left for 8 bars but not for a pair gets a single chorus before the final section.
        if (Bars() + 8 <= target + 2) kinds.Insert(kinds.Count - 1, (SectionKind.Chorus, 8));
        var list = new List<Section>();
        int bar = 0;
        var seen = new Dictionary<SectionKind, int>();
        int choruses = kinds.Count(k => k.Kind == SectionKind.Chorus);
        foreach (var (kind, bars) in kinds)
        {
            // Counts earlier sections of the same kind, so the first has instance 0; the passes
            // vary their parts by this number.
            int inst = seen.GetValueOrDefault(kind);
            seen[kind] = inst + 1;
            // Repeats gain 0.05 each: a second verse has 0.60, and choruses reach 1.0 at the
            // fourth and stay there.
            double energy = kind switch
            {
                SectionKind.Intro => 0.3,
                SectionKind.Verse => 0.55 + 0.05 * inst,
                SectionKind.Chorus => 0.85 + 0.05 * Math.Min(inst, 3),
                SectionKind.Break => 0.25,
                SectionKind.Build => 0.5,
                _ => 0.35,
            };
            if (style.Gentle) energy *= 0.8;
            // Only the final chorus changes key, and only if another came before it.
            int transpose = kind == SectionKind.Chorus && inst == choruses - 1 && inst > 0 ? genre.KeyChange : 0;
            list.Add(new Section(kind, bar, bars, Math.Min(1, energy), inst, transpose));
            bar += bars;
        }
        // After a key change the outro stays in the new key.
        if (list.Count > 1 && list[^2].Transpose != 0) list[^1] = list[^1] with { Transpose = list[^2].Transpose };
        return list;
    }

    /// <summary>
    /// Build and outro use the chorus chords, so the harmony runs on from one to the other.
    /// </summary>
    private int[] ProgFor(SectionKind kind) => kind switch
    {
        SectionKind.Chorus or SectionKind.Outro or SectionKind.Build => chorusProg,
        SectionKind.Break => breakProg,
        _ => verseProg,
    };

    /// <summary>Chord degrees at an absolute beat.</summary>
    private int[] ChordAt(Section s, double beat)
    {
        var prog = ProgFor(s.Kind);
        // With 4 beats per chord and a section starting at beat 32, beat 45 gives floor(13 / 4) =
        // 3 and beat 48 wraps to 0. The beat must not lie before the section, or the index would
        // be negative.
        int idx = (int)Math.Floor((beat - s.StartBeat) / beatsPerChord) % prog.Length;
        return scale.Chord(prog[idx], false);
    }

    /// <summary>
    /// Every event goes through here. The start is swung but the end is computed without swing, and
    /// 0.01 s is the shortest length. Velocity is clamped to 0 to 1, so callers may overshoot.
    /// </summary>
    private void Add(Instrument ins, double beat, double lengthBeats, int midi, double velocity)
    {
        double t = Composition.TimeOf(beat, style.Bpm, swing);
        double end = Composition.TimeOf(beat + lengthBeats, style.Bpm, 0);
        events.Add(new MusicEvent(ins, beat, t, Math.Max(0.01, end - t), midi, (float)Math.Clamp(velocity, 0, 1)));
    }

    /// <summary>
    /// Each call uses one draw of the shared stream and scales the velocity by about 0.9 to 1.05.
    /// </summary>
    private double Human(double v) => v * rng.Range(0.9f, 1.05f);

    private void Orchestrate(Section s, List<Section> all)
    {
        key = keyRoot + s.Transpose;
        // A chorus counts as last only when it stands directly before the final section.
        bool isLastChorus = s.Kind == SectionKind.Chorus && all.IndexOf(s) == all.Count - 2;
        var heldHere = PlanHeld(s, isLastChorus);
        held.AddRange(heldHere);
        // The 0.01 margin absorbs rounding: a chord of 3 beats from beat 92 covers 91.99 up to
        // 94.99, which leaves beat 95 free.
        bool InHeld(double beat) => heldHere.Any(h => beat >= h.StartBeat - 0.01 && beat < h.StartBeat + h.Beats - 0.01);

        Pads(s, heldHere);
        Drums(s, all);
        Bass(s, InHeld);
        // A first verse has an energy of 0.55 at most and so goes without an arpeggio, which then
        // marks the chorus and later verses.
        bool arp = s.Kind == SectionKind.Chorus || s.Kind == SectionKind.Build || (s.Kind == SectionKind.Verse && (s.Energy > 0.6 || s.Instance > 0));
        if (arp) Arpeggio(s);
        Lead(s, InHeld);
        foreach (var h in heldHere)
        {
            // Read once at the start, so all the repeated stabs strike the same chord, the first a
            // little louder.
            var chord = ChordAt(s, h.StartBeat);
            for (int b = 0; b < h.Beats; b++)
                foreach (var d in chord)
                    Add(Instrument.Stab, h.StartBeat + b, 0.45, key + 12 + scale.Semitones(d), b == 0 ? 0.95 : 0.8);
        }
    }

    private List<HeldChord> PlanHeld(Section s, bool lastChorus)
    {
        var list = new List<HeldChord>();
        // A break holds its second bar. A chorus ending at beat 96 holds beats 92, 93 and 94 and
        // leaves the last beat open for the way into the next section.
        if (s.Kind == SectionKind.Break) list.Add(new HeldChord(s.StartBeat + 4, 4));
        else if (s.Kind == SectionKind.Chorus && !lastChorus) list.Add(new HeldChord(s.EndBeat - 4, 3));
        return list;
    }

    private void Pads(Section s, List<HeldChord> heldHere)
    {
        if (s.Kind == SectionKind.Intro && s.Bars > 4 && genre.Pad is PadVoice.Organ) return;
        double vel = s.Kind == SectionKind.Break ? 0.75 : 0.55 + 0.2 * s.Energy;
        // House and funk chords are played short and rhythmic; the others hold.
        bool chop = genre.Pad == PadVoice.Organ && s.Kind is SectionKind.Verse or SectionKind.Chorus;
        for (int beat = s.StartBeat; beat < s.EndBeat; beat += beatsPerChord)
        {
            var chord = ChordAt(s, beat);
            // Cuts the last chord at the section's end: 20 beats with 8 per chord give 8, 8 and 4.
            int len = Math.Min(beatsPerChord, s.EndBeat - beat);
            // Organ and soft pads always take the seventh; the chance is drawn only for other pads
            // outside a chorus.
            bool seventh = genre.Pad is PadVoice.Organ or PadVoice.Soft || (s.Kind != SectionKind.Chorus && rng.Chance(0.35));
            var degrees = seventh ? scale.Chord(chord[0], true) : chord;
            if (chop)
            {
                double[] hits = s.Instance % 2 == 0 ? new[] { 0.5, 1.5, 2.75, 3.5 } : new[] { 0.5, 1.25, 2.5, 3.5 };
                // The hits describe one bar, so a chord of 8 beats plays them twice.
                for (int rep = 0; rep < len; rep += 4)
                    foreach (double h in hits)
                        if (rep + h < len) foreach (var d in degrees) Add(Instrument.Pad, beat + rep + h, 0.35, Voice(d), vel * 0.9);
            }
            else foreach (var d in degrees) Add(Instrument.Pad, beat, len, Voice(d), vel);
        }
    }

    /// <summary>Close voicing in a fixed window above the root, so neighbouring chords move by small steps.</summary>
    private int Voice(int degree)
    {
        // Folds the degree to 0 to 11 semitones, correcting the negative remainder C# gives for
        // negative numbers. Values up to 7 land at key + 12 to key + 19, while higher ones drop an
        // octave: 9 becomes key + 9 instead of key + 21.
        int pc = scale.Semitones(degree) % 12; if (pc < 0) pc += 12;
        int midi = key + 12 + pc;
        if (midi > key + 19) midi -= 12;
        return midi;
    }

    private void Drums(Section s, List<Section> all)
    {
        bool sectionStart = s.StartBar > 0 && s.Kind is not (SectionKind.Break or SectionKind.Build);
        if (sectionStart) Add(Instrument.Crash, s.StartBeat, 4, 0, 0.8);
        // First choruses take the main groove and other first sections the alternative; each
        // repeat of a kind swaps them.
        var groove = s.Kind == SectionKind.Chorus ? (s.Instance % 2 == 0 ? genre.Groove : genre.Alt)
            : s.Instance % 2 == 0 ? genre.Alt : genre.Groove;
        if (style.Gentle) groove = genre.Groove;
        int fillEvery = s.Bars >= 16 ? 8 : 4;
        for (int bar = s.StartBar; bar < s.StartBar + s.Bars; bar++)
        {
            int barInSection = bar - s.StartBar;
            bool lastBar = barInSection == s.Bars - 1;
            // Marks the closing bar of each group of 4 or 8: an 8-bar verse fills in its bars 3
            // and 7, counted from 0. The song's last section gets none.
            bool fill = (barInSection + 1) % fillEvery == 0 && s.Kind is SectionKind.Verse or SectionKind.Chorus && !style.Gentle && all.IndexOf(s) < all.Count - 1;
            // Groove steps are sixteenths, so step 6 of a bar falls at b0 + 1.5 beats.
            double b0 = bar * 4;
            switch (s.Kind)
            {
                case SectionKind.Intro:
                    bool secondHalf = barInSection >= s.Bars / 2;
                    foreach (int st in secondHalf ? (style.Gentle ? new[] { 0, 8 } : groove.Kick) : new[] { 0 }) Add(Instrument.Kick, b0 + st / 4.0, 0.5, 0, Human(0.8));
                    if (secondHalf || genre.Pad == PadVoice.Organ) foreach (int st in groove.Hats) Add(Instrument.HatClosed, b0 + st / 4.0, 0.1, 0, Human(0.35));
                    break;
                case SectionKind.Break:
                    if (barInSection >= s.Bars / 2)
                        for (int st = 0; st < 16; st += 2) Add(Instrument.HatClosed, b0 + st / 4.0, 0.1, 0, 0.2 + 0.03 * st);
                    // Eight snare hits over the last two beats rise from 0.25 to 0.565 and lead
                    // out of the break.
                    if (lastBar) for (int st = 8; st < 16; st++) Add(Instrument.Snare, b0 + st / 4.0, 0.2, 0, 0.25 + 0.045 * (st - 8));
                    break;
                case SectionKind.Build:
                    BuildBar(s, b0, barInSection);
                    break;
                case SectionKind.Outro:
                    // The kick gets softer bar by bar, and the last bar keeps just its downbeat.
                    if (barInSection < s.Bars - 1) foreach (int st in groove.Kick) Add(Instrument.Kick, b0 + st / 4.0, 0.5, 0, Human(0.75 - 0.05 * barInSection));
                    else Add(Instrument.Kick, b0, 0.5, 0, 0.8);
                    if (barInSection < s.Bars - 1) foreach (int st in groove.Hats) Add(Instrument.HatClosed, b0 + st / 4.0, 0.1, 0, Human(0.25));
                    break;
                default:
                    FullBar(s, groove, b0, fill, barInSection);
                    break;
            }
        }
    }

    /// <summary>A build: the kick keeps time, a snare roll doubles its rate towards the drop, a noise riser climbs.</summary>
    private void BuildBar(Section s, double b0, int barInSection)
    {
        double progress = (barInSection + 1.0) / s.Bars;
        bool lastBar = barInSection == s.Bars - 1;
        if (!lastBar) foreach (int st in new[] { 0, 4, 8, 12 }) Add(Instrument.Kick, b0 + st / 4.0, 0.5, 0, Human(0.8));
        // In a 4-bar build progress runs 0.25, 0.5, 0.75, 1, so the roll plays quarters for two
        // bars, then eighths, then sixteenths.
        int step = progress <= 0.5 ? 4 : progress < 1 ? 2 : 1;
        // Velocity climbs across the whole section, from 0.3 towards 0.85, without dropping back
        // at bar lines.
        for (int st = 0; st < 16; st += step) Add(Instrument.Snare, b0 + st / 4.0, 0.2, 0, 0.3 + 0.55 * (barInSection * 16 + st) / (s.Bars * 16.0));
        for (int st = 2; st < 16; st += 4) Add(Instrument.HatOpen, b0 + st / 4.0, 0.2, 0, 0.3 + 0.3 * progress);
        // Added in the first bar only, because this one event spans the section.
        if (barInSection == 0) Add(Instrument.Riser, s.StartBeat, s.Bars * 4, 0, 0.7);
    }

    private void FullBar(Section s, DrumGroove groove, double b0, bool fill, int barInSection)
    {
        bool chorus = s.Kind == SectionKind.Chorus;
        bool sparse = s.Kind == SectionKind.Verse && s.Instance == 0 && barInSection < 2 && !style.Gentle;
        // A repeated verse opens on kick downbeats alone, the rest of the groove coming back after two bars.
        bool stripped = s.Kind == SectionKind.Verse && s.Instance > 0 && barInSection < 2 && !style.Gentle;
        foreach (int st in stripped ? new[] { 0, 8 } : groove.Kick)
        {
            // A fill empties the last beat of kicks, as the next loop does for snares, so the
            // groove doesn't double the fill.
            if (fill && st >= 12) continue;
            Add(Instrument.Kick, b0 + st / 4.0, 0.5, 0, Human(st % 4 == 0 ? 0.95 : 0.8));
        }
        foreach (int st in groove.Snare)
        {
            if (fill && st >= 12) continue;
            Add(Instrument.Snare, b0 + st / 4.0, 0.3, 0, Human(0.85));
            if (chorus && genre.Clap && s.Instance == 0) Add(Instrument.Clap, b0 + st / 4.0, 0.3, 0, Human(0.6));
        }
        // A later chorus claps on every beat of its second half and on the off-beats of its first.
        if (chorus && s.Instance > 0 && !style.Gentle)
            foreach (int st in barInSection < s.Bars / 2 ? new[] { 2, 6, 10, 14 } : new[] { 0, 4, 8, 12 })
                Add(Instrument.Clap, b0 + st / 4.0, 0.3, 0, Human(0.55));
        if (!style.Gentle) foreach (int st in groove.GhostSteps) if (!(fill && st >= 12)) Add(Instrument.Ghost, b0 + st / 4.0, 0.1, 0, Human(0.3));
        if (fill)
        {
            // Picks the fill by position without a draw: start bar 8, bar 3, instance 0 gives 65 %
            // 3 = 2, the five-hit pattern. Its step 15 reaches 1.05, which Add clamps to 1.
            int kind = (int)((s.StartBar * 7 + barInSection * 3 + s.Instance) % 3);
            int[] steps = kind switch { 0 => new[] { 12, 13, 14, 15 }, 1 => new[] { 12, 14, 15 }, _ => new[] { 10, 12, 13, 14, 15 } };
            foreach (int st in steps) Add(Instrument.Snare, b0 + st / 4.0, 0.2, 0, 0.55 + 0.1 * (st - 10));
        }
        // Ends the bar before the hats, so the first two bars of the opening verse have none.
        if (sparse) return;
        // A later chorus rides on sixteenths; a later verse adds the open hats.
        var hats = chorus && s.Instance > 0 && !style.Gentle && style.Bpm < 150 ? Enumerable.Range(0, 16).ToArray() : groove.Hats;
        bool openOff = groove.OpenHatOffbeats && (chorus || s.Instance > 0);
        foreach (int st in hats)
        {
            // Step 2 of each beat is its off-beat eighth; an open hat there replaces the closed
            // one.
            bool open = openOff && st % 4 == 2;
            Add(open ? Instrument.HatOpen : Instrument.HatClosed, b0 + st / 4.0, 0.1, 0, Human(st % 4 == 2 ? 0.5 : 0.32));
        }
    }

    private void Bass(Section s, Func<double, bool> inHeld)
    {
        if (s.Kind is SectionKind.Intro or SectionKind.Break) return;
        bool busy = (s.Kind == SectionKind.Chorus || s.Instance > 0) && !style.Gentle;
        var steps = busy ? genre.BusyBassSteps : genre.BassSteps;
        bool reese = genre.Bass == BassVoice.Reese;
        for (int bar = s.StartBar; bar < s.StartBar + s.Bars; bar++)
        {
            if (s.Kind == SectionKind.Outro && bar - s.StartBar >= 2) break;
            // The bass drops out for the last bar of a build, as the kick does, to set off the
            // section that follows.
            if (s.Kind == SectionKind.Build && bar - s.StartBar >= s.Bars - 1) break;
            for (int i = 0; i < steps.Length; i++)
            {
                double beat = bar * 4 + steps[i] * 0.25;
                if (inHeld(beat)) continue;
                int root = ChordAt(s, beat)[0];
                // The double remainder keeps the root within key - 12 to key - 1, whatever the
                // degree's octave or sign.
                int midi = key - 12 + ((scale.Semitones(root) % 12) + 12) % 12;
                // Octave pops and passing fifths keep a busy line moving.
                if (busy && genre.Bass is BassVoice.Slap or BassVoice.Chip && i % 3 == 1) midi += 12;
                if (busy && genre.Bass == BassVoice.Acid && i % 4 == 3) midi += 7;
                // The last note measures to the first step of the next bar: from step 14 to 16 + 0
                // is 2 steps, half a beat, before the voice shortens it.
                int next = i + 1 < steps.Length ? steps[i + 1] : 16 + steps[0];
                double len = (next - steps[i]) * 0.25 * (reese ? 0.98 : genre.Bass == BassVoice.Slap ? 0.5 : 0.8);
                Add(Instrument.Bass, beat, len, midi, Human(steps[i] == 0 ? 0.95 : 0.8));
            }
        }
    }

    private void Arpeggio(Section s)
    {
        // From 130 BPM up the arpeggio goes no faster than eighths here, though chiptune and the
        // repeat rule below may still change the step.
        double step = style.Bpm >= 130 ? Math.Max(genre.ArpStep, 0.5) : genre.ArpStep;
        if (genre == Genre.Chiptune) step = 0.25;
        // A repeated chorus doubles the arpeggio's rate, a repeated verse halves it.
        if (s.Instance > 0 && s.Kind == SectionKind.Chorus && step >= 0.5) step /= 2;
        else if (s.Instance > 0 && s.Kind == SectionKind.Verse) step *= 2;
        int[][] orders = { new[] { 0, 1, 2, 1 }, new[] { 0, 2, 1, 2 }, new[] { 2, 1, 0, 1 }, new[] { 0, 1, 2, 3 } };
        var order = orders[(s.Instance + (int)s.Kind) % orders.Length];
        int i = 0;
        // The small margin keeps rounding in the summed steps from adding a note on the first beat
        // of the next section.
        for (double beat = s.StartBeat; beat < s.EndBeat - 1e-9; beat += step, i++)
        {
            var chord = ChordAt(s, beat);
            // Order value 3 wraps to the root of a three-note chord and adds 7 degrees, an octave
            // in a seven-note scale. Every second group of eight notes is raised by 7 as well.
            int d = chord[order[i % order.Length] % chord.Length] + (order[i % order.Length] == 3 ? 7 : 0) + (i / 8 % 2 == 1 ? 7 : 0);
            double v = (i % 4 == 0 ? 0.6 : 0.4) * (s.Kind == SectionKind.Chorus ? 1 : 0.7);
            // Swells from half to nearly full strength over the build.
            if (s.Kind == SectionKind.Build) v *= 0.5 + 0.5 * (beat - s.StartBeat) / (s.Bars * 4);
            Add(Instrument.Pluck, beat, step * 0.8, key + 24 + scale.Semitones(d), v);
        }
    }

    private void Lead(Section s, Func<double, bool> inHeld)
    {
        if (s.Kind is SectionKind.Intro or SectionKind.Outro or SectionKind.Build) return;
        double density = s.Kind switch
        {
            SectionKind.Chorus => style.Gentle ? 0.45 : 0.7,
            SectionKind.Break => 0.25,
            _ => style.Gentle ? 0.35 : 0.5,
        };
        if (style.Bpm >= 150) density *= 0.75;
        int low = s.Kind == SectionKind.Chorus ? 2 : 0, high = s.Kind == SectionKind.Chorus ? 10 : 8;
        // A repeat sits a third higher and, in a verse, leaves more room.
        if (s.Instance > 0) { low += 2; high += 2; if (s.Kind == SectionKind.Verse) density *= 0.75; }
        // The first stream depends on seed and kind, so repeats share it; the second also depends
        // on the instance, which lets them differ. Neither disturbs the main stream.
        var writer = new MelodyWriter(ContentRandom.For(style.Seed, "lead-" + s.Kind), ContentRandom.For(style.Seed, "lead-" + s.Kind + "-" + s.Instance), s.Instance);
        // The writer counts beats from the section's start, so the callbacks add StartBeat.
        // Looking 0.49 beat ahead also bars a start at 27.75 when a chord is held from 28.
        var notes = writer.Write(s.Bars, b => ChordAt(s, s.StartBeat + b), density, low, high, b => inHeld(s.StartBeat + b) || inHeld(s.StartBeat + b + 0.49));
        double vel = s.Kind == SectionKind.Break ? 0.55 : 0.8;
        int octave = genre.Lead is LeadVoice.Bell or LeadVoice.Chip ? 24 : 12;
        // Notes on whole beats keep the full velocity and the others get 85 percent of it, which
        // brings out the pulse.
        foreach (var n in notes)
            Add(Instrument.Lead, s.StartBeat + n.Beat, n.Length, key + octave + scale.Semitones(n.Degree), Human(n.Beat % 1 == 0 ? vel : vel * 0.85));
    }
}
