/*
 * Holds the style table that songs are written from: eight immutable presets, each a single value
 * bundling tempo range, swing, drum sound, voice choices, step patterns, song form and cover look.
 * Patterns count sixteenths of a four-beat bar, so step n sits at beat n / 4, and the form is a
 * run of sections measured in bars. The presets are built once, when the type is initialised, and
 * then gathered into one list. Their arrays are shared by every song of a style, so treat them as
 * read-only and build a new preset to change one.
 */
namespace Lumaro.Tools.Content.Music;

/// <summary>
/// The three voice enums reuse member names with different numbers, for example Chip is 3 here, 1
/// for leads and 4 for pads, so never cast one enum to another.
/// </summary>
public enum BassVoice { Sub, Saw, Reese, Chip, Slap, Acid }
public enum LeadVoice { Saw, Chip, Supersaw, Keys, Brass, Bell }
public enum PadVoice { Warm, Supersaw, Soft, Organ, Chip }

/// <summary>How a style's drums are made: kick pitch sweep and decay, snare tone and noise, hat colour.</summary>
public sealed record Kit(double KickHigh, double KickLow, double KickDecay, double KickDrive, double SnareTone, double SnareNoiseHz,
    double SnareDecay, double HatHz, double HatDecay, bool Crushed = false);

/// <summary>
/// A style of music: its drum kit, bass, lead and pad voices, grooves (a main one and a variation), swing, bass
/// rhythm, form, room and pump. Songs of one style sound related; songs of different styles do not.
/// </summary>
public sealed record Genre(
    string Name, double MinBpm, double MaxBpm, double Swing, Kit Kit,
    BassVoice Bass, LeadVoice Lead, PadVoice Pad,
    DrumGroove Groove, DrumGroove Alt,
    int[] BassSteps, int[] BusyBassSteps,
    (SectionKind Kind, int Bars)[] Form,
    double Room, double Pump, int KeyChange, double ArpStep, bool Clap, bool Vinyl = false,
    float CoverHue = 0.8f, int CoverMotif = 0)
{
    /// <summary>
    /// Also the default style of a Composition, so changing it affects scores that set no genre.
    /// The form adds up to 60 bars, or 240 beats: 144 seconds at 100 BPM and 120 seconds at 120
    /// BPM. The two bass arrays sit side by side with the same type, so swapping them still
    /// compiles; the first is the plain line and the second adds steps to it.
    /// </summary>
    public static readonly Genre Synthwave = new("synthwave", 100, 120, 0,
        new Kit(150, 52, 7.5, 1.6, 190, 1500, 11, 7500, 0.05),
        BassVoice.Saw, LeadVoice.Saw, PadVoice.Warm,
        new DrumGroove("gated", new[] { 0, 8, 10 }, new[] { 4, 12 }, new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, false),
        new DrumGroove("gated-drive", new[] { 0, 4, 8, 12 }, new[] { 4, 12 }, new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, true),
        new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, new[] { 0, 2, 3, 4, 6, 8, 10, 11, 12, 14 },
        new[] { (SectionKind.Intro, 8), (SectionKind.Verse, 8), (SectionKind.Chorus, 8), (SectionKind.Verse, 8), (SectionKind.Chorus, 8),
            (SectionKind.Break, 8), (SectionKind.Chorus, 8), (SectionKind.Outro, 4) },
        0.85, 0.35, 1, 0.25, false, CoverHue: 0.86f, CoverMotif: 0);

    /// <summary>
    /// Both bass patterns avoid the kick steps 0, 4, 8 and 12, so bass and kick do not start
    /// together. Swing only moves odd steps: step 3 is beat 0.75, which TimeOf shifts by 0.12 *
    /// 0.25 = 0.03 beats, or 15 ms at 120 BPM.
    /// </summary>
    public static readonly Genre House = new("house", 120, 128, 0.12,
        new Kit(130, 50, 9, 1.3, 210, 2500, 18, 8500, 0.04),
        BassVoice.Sub, LeadVoice.Keys, PadVoice.Organ,
        new DrumGroove("four", new[] { 0, 4, 8, 12 }, new[] { 4, 12 }, new[] { 2, 6, 10, 14 }, true, new[] { 15 }),
        new DrumGroove("four-shuffle", new[] { 0, 4, 8, 12 }, new[] { 4, 12 }, new[] { 0, 2, 3, 6, 8, 10, 11, 14 }, true, new[] { 7 }),
        new[] { 2, 6, 10, 14 }, new[] { 2, 3, 6, 10, 11, 14 },
        new[] { (SectionKind.Intro, 8), (SectionKind.Verse, 16), (SectionKind.Build, 4), (SectionKind.Chorus, 16), (SectionKind.Break, 8),
            (SectionKind.Build, 4), (SectionKind.Chorus, 16), (SectionKind.Outro, 8) },
        0.6, 0.55, 0, 0.5, true, CoverHue: 0.58f, CoverMotif: 1);

    /// <summary>
    /// The plain bass steps equal the kicks of the second groove, so the two strike together there;
    /// in the first groove step 6 is bass alone. Keep them matched when editing either.
    /// </summary>
    public static readonly Genre DrumAndBass = new("drum and bass", 160, 176, 0,
        new Kit(180, 55, 12, 1.9, 230, 1800, 13, 9000, 0.03),
        BassVoice.Reese, LeadVoice.Bell, PadVoice.Soft,
        new DrumGroove("two-step", new[] { 0, 10 }, new[] { 4, 12 }, new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, false, new[] { 7, 15 }),
        new DrumGroove("roller", new[] { 0, 6, 10 }, new[] { 4, 12 }, new[] { 0, 2, 3, 4, 6, 8, 10, 11, 12, 14 }, false, new[] { 9 }),
        new[] { 0, 6, 10 }, new[] { 0, 3, 6, 10, 14 },
        new[] { (SectionKind.Intro, 8), (SectionKind.Verse, 8), (SectionKind.Build, 4), (SectionKind.Chorus, 16), (SectionKind.Break, 8),
            (SectionKind.Build, 4), (SectionKind.Chorus, 16), (SectionKind.Outro, 4) },
        0.7, 0.3, 0, 0.5, false, CoverHue: 0.5f, CoverMotif: 2);

    /// <summary>
    /// With swing 0, TimeOf leaves odd steps such as 5 and 13 exactly on the grid.
    /// </summary>
    public static readonly Genre Chiptune = new("chiptune", 140, 160, 0,
        new Kit(220, 60, 16, 2.5, 260, 3000, 24, 10000, 0.025, Crushed: true),
        BassVoice.Chip, LeadVoice.Chip, PadVoice.Chip,
        new DrumGroove("march", new[] { 0, 8 }, new[] { 4, 12 }, new[] { 0, 4, 8, 12 }, false),
        new DrumGroove("gallop", new[] { 0, 6, 8 }, new[] { 4, 12 }, new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, false, new[] { 14 }),
        new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, new[] { 0, 2, 4, 5, 6, 8, 10, 12, 13, 14 },
        new[] { (SectionKind.Intro, 4), (SectionKind.Verse, 8), (SectionKind.Chorus, 8), (SectionKind.Verse, 8), (SectionKind.Chorus, 8),
            (SectionKind.Break, 4), (SectionKind.Chorus, 8), (SectionKind.Outro, 4) },
        0.3, 0, 2, 0.25, false, CoverHue: 0.3f, CoverMotif: 3);

    /// <summary>
    /// The first groove's ghosts fall on odd steps (7, 9 and 15), so swing delays all of them by
    /// 0.04 beats, while the snares on 4 and 12 stay put.
    /// </summary>
    public static readonly Genre Funk = new("funk", 96, 112, 0.16,
        new Kit(120, 55, 11, 1.2, 200, 2200, 20, 8000, 0.035),
        BassVoice.Slap, LeadVoice.Brass, PadVoice.Organ,
        new DrumGroove("funk", new[] { 0, 3, 10 }, new[] { 4, 12 }, Enumerable.Range(0, 16).ToArray(), false, new[] { 7, 9, 15 }),
        new DrumGroove("funk-open", new[] { 0, 2, 7, 10, 13 }, new[] { 4, 12 }, new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, true, new[] { 3, 9, 15 }),
        new[] { 0, 3, 6, 7, 10, 14 }, new[] { 0, 3, 5, 6, 7, 10, 11, 13, 14 },
        new[] { (SectionKind.Intro, 4), (SectionKind.Verse, 8), (SectionKind.Chorus, 8), (SectionKind.Break, 4), (SectionKind.Verse, 8),
            (SectionKind.Chorus, 8), (SectionKind.Chorus, 8), (SectionKind.Outro, 4) },
        0.45, 0.1, 2, 0.5, true, CoverHue: 0.08f, CoverMotif: 4);

    /// <summary>
    /// The bass leaves out the four kick steps even in its busy form, which fills the other twelve.
    /// Section lengths stay even because MelodyWriter works in two-bar phrases: 12 bars give six,
    /// and an odd bar would get no melody.
    /// </summary>
    public static readonly Genre Trance = new("trance", 134, 142, 0,
        new Kit(160, 48, 8, 1.7, 200, 2000, 15, 8000, 0.05),
        BassVoice.Acid, LeadVoice.Supersaw, PadVoice.Supersaw,
        new DrumGroove("four", new[] { 0, 4, 8, 12 }, new[] { 4, 12 }, new[] { 2, 6, 10, 14 }, true),
        new DrumGroove("four-sixteen", new[] { 0, 4, 8, 12 }, new[] { 4, 12 }, Enumerable.Range(0, 16).ToArray(), true, new[] { 14 }),
        new[] { 2, 3, 6, 7, 10, 11, 14, 15 }, new[] { 1, 2, 3, 5, 6, 7, 9, 10, 11, 13, 14, 15 },
        new[] { (SectionKind.Intro, 8), (SectionKind.Verse, 8), (SectionKind.Build, 8), (SectionKind.Chorus, 16), (SectionKind.Break, 12),
            (SectionKind.Build, 4), (SectionKind.Chorus, 16), (SectionKind.Outro, 8) },
        0.9, 0.5, 2, 0.25, true, CoverHue: 0.7f, CoverMotif: 5);

    /// <summary>
    /// The widest swing of the set: odd steps arrive 0.065 beats late, about 46 ms at 84 BPM.
    /// </summary>
    public static readonly Genre LoFi = new("lo-fi", 84, 96, 0.26,
        new Kit(110, 50, 10, 1.1, 180, 1300, 22, 6500, 0.04),
        BassVoice.Sub, LeadVoice.Keys, PadVoice.Soft,
        new DrumGroove("lazy", new[] { 0, 7, 10 }, new[] { 4, 12 }, new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, false, new[] { 15 }),
        new DrumGroove("lazy-skip", new[] { 0, 3, 8, 10 }, new[] { 4, 12 }, new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, false, new[] { 7 }),
        new[] { 0, 6, 8, 11 }, new[] { 0, 3, 6, 8, 11, 14 },
        new[] { (SectionKind.Intro, 4), (SectionKind.Verse, 8), (SectionKind.Chorus, 8), (SectionKind.Verse, 8), (SectionKind.Break, 4),
            (SectionKind.Chorus, 8), (SectionKind.Outro, 4) },
        0.65, 0.15, 0, 0.5, false, Vinyl: true, CoverHue: 0.1f, CoverMotif: 6);

    /// <summary>
    /// Hue 0 must be written out, since leaving it off would give the default of 0.8.
    /// </summary>
    public static readonly Genre BigBeat = new("big beat", 124, 136, 0.05,
        new Kit(140, 45, 6.5, 2.6, 180, 1600, 10, 7000, 0.06),
        BassVoice.Acid, LeadVoice.Brass, PadVoice.Warm,
        new DrumGroove("break", new[] { 0, 6, 10 }, new[] { 4, 12 }, new[] { 0, 2, 4, 6, 8, 10, 12, 14 }, false, new[] { 7, 9 }),
        new DrumGroove("break-double", new[] { 0, 3, 6, 10, 11 }, new[] { 4, 12 }, Enumerable.Range(0, 16).ToArray(), true, new[] { 7, 9, 15 }),
        new[] { 0, 3, 6, 8, 11, 14 }, new[] { 0, 2, 3, 6, 8, 10, 11, 14 },
        new[] { (SectionKind.Intro, 4), (SectionKind.Verse, 8), (SectionKind.Build, 4), (SectionKind.Chorus, 8), (SectionKind.Break, 4),
            (SectionKind.Verse, 8), (SectionKind.Chorus, 8), (SectionKind.Outro, 4) },
        0.75, 0.25, 3, 0.5, true, CoverHue: 0.0f, CoverMotif: 7);

    /// <summary>
    /// Must stay below the presets: static fields initialise in textual order, so a preset declared
    /// after this line would be stored as null. A new style has to be added here by hand, and at
    /// present each CoverMotif equals the preset's index in this list.
    /// </summary>
    public static readonly IReadOnlyList<Genre> All = new[] { Synthwave, House, DrumAndBass, Chiptune, Funk, Trance, LoFi, BigBeat };
}
