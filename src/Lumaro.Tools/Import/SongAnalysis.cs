namespace Lumaro.Tools.Import;

/// <summary>
/// What the analysis found in a song: its beat grid, its onsets and its sections. Bars count from the first
/// downbeat; <see cref="LeadIn"/> is the silence put before the audio so that bar 0 starts on a whole beat of the
/// level's grid (beat 4 at the earliest, so the level's start piece and count-in stay clear).
/// </summary>
public sealed class SongAnalysis
{
    /// <summary>Songs shorter than this are refused: a level needs room for its sections and three star beats.</summary>
    public const double MinSeconds = 30;
    /// <summary>Below this mean level (about −60 dBFS) a file is taken as silent.</summary>
    public const double SilentEnergy = 1e-6;
    /// <summary>A curve that repeats less clearly than this at its best period has no beat to play to.</summary>
    public const double MinClarity = 0.1;
    /// <summary>Halfway points this strong against the beats (0 to 1) mean the beat is twice as fast.</summary>
    public const double DoubleRatio = 0.6;
    /// <summary>For the tests' report: the halfway ratio of the last analysis on this thread.</summary>
    [ThreadStatic] internal static double LastBetween;

    public required BeatGrid Grid { get; init; }
    public required IReadOnlyList<DetectedOnset> Onsets { get; init; }
    public required IReadOnlyList<DetectedSection> Sections { get; init; }
    public required double LeadIn { get; init; }
    public required double Seconds { get; init; }
    public required double Clarity { get; init; }

    public double Bpm => Grid.Bpm;

    /// <summary>Seconds of the padded audio at which a beat of the level lies (beat 0 at 0).</summary>
    public double LevelTimeOf(double beat) => beat * Grid.Period;

    /// <summary>The level beat of a source time.</summary>
    public double LevelBeatOf(double sourceSeconds) => (sourceSeconds + LeadIn) / Grid.Period;

    /// <summary>Analyses mono samples; throws <see cref="ImportException"/> with the reason for a song that cannot be played.</summary>
    public static SongAnalysis Analyse(float[] mono, int sampleRate, IProgress<double>? progress = null)
    {
        double seconds = mono.Length / (double)sampleRate;
        if (seconds < MinSeconds) throw new ImportException($"The song is too short: it needs at least {MinSeconds:0} seconds.");
        double energy = 0;
        foreach (var v in mono) energy += v * v;
        if (energy / Math.Max(1, mono.Length) < SilentEnergy) throw new ImportException("The song is silent.");

        // Onsets, tempo and sections need nothing above 11 kHz: a CD-rate song is analysed at half its rate, in half the time.
        if (sampleRate >= 44100) { mono = Halve(mono); sampleRate /= 2; }
        var f = OnsetFeatures.Compute(mono, sampleRate, progress == null ? null : new Progress(p => progress.Report(p * 0.8)));
        var tempo = TempoEstimator.Estimate(f.Onset, f.FramesPerSecond);
        if (tempo.PeriodFrames <= 0 || tempo.Clarity < MinClarity) throw new ImportException("No steady beat was found in the song.");
        var frames = BeatTracker.Track(f.Onset, tempo.PeriodFrames);
        var beats = frames.Select(t => f.TimeOf(t)).ToList();
        var (period, phase) = BeatTracker.FitGrid(beats, tempo.PeriodFrames / f.FramesPerSecond);
        // A second pass on the fitted period tightens the chain where the first estimate was a frame off.
        frames = BeatTracker.Track(f.Onset, period * f.FramesPerSecond);
        beats = frames.Select(t => f.TimeOf(t)).ToList();
        (period, phase) = BeatTracker.FitGrid(beats, period);
        // The other half of the guard: when the points halfway between the beats are nearly as strong as the beats,
        // the beat is twice as fast as the chain found (a kick on every other beat can carry a chain on its own).
        double between = LastBetween = Between(f, period, phase);
        if (between > DoubleRatio && 120 / period <= TempoEstimator.MaxBpm)
        {
            frames = BeatTracker.Track(f.Onset, period / 2 * f.FramesPerSecond);
            beats = frames.Select(t => f.TimeOf(t)).ToList();
            (period, phase) = BeatTracker.FitGrid(beats, period / 2);
        }
        if (beats.Count < 16) throw new ImportException("No steady beat was found in the song.");
        progress?.Report(0.9);

        int downbeat = Downbeat(f, period, phase);
        var grid = new BeatGrid(period, phase, downbeat, beats);
        // Bar 0 starts at the first downbeat; it is moved onto level beat 4 or a later multiple of four.
        double firstDownbeat = phase + downbeat * period;
        int levelBeat = 4;
        double leadIn = levelBeat * period - firstDownbeat;
        var onsets = FindOnsets(f);
        int bars = (int)Math.Floor((seconds - firstDownbeat - 0.5) / (4 * period));
        if (bars < 8) throw new ImportException("The song is too short for a level at its tempo.");
        var sections = SongSections.Find(f, bars, b => f.SampleRate == 0 ? 0 : firstDownbeat + b * 4 * period);
        progress?.Report(1);
        return new SongAnalysis
        {
            Grid = grid, Onsets = onsets, Sections = sections, LeadIn = leadIn, Seconds = seconds, Clarity = tempo.Clarity,
        };
    }

    /// <summary>How strong the onsets halfway between grid beats are against those on them.</summary>
    internal static double Between(OnsetFeatures f, double period, double phase)
    {
        double on = 0, mid = 0;
        for (int j = 0; phase + (j + 1) * period < f.Seconds; j++)
        {
            on += Strongest(f, phase + j * period);
            mid += Strongest(f, phase + (j + 0.5) * period);
        }
        return on > 0 ? mid / on : 0;
    }

    private static double Strongest(OnsetFeatures f, double seconds)
    {
        int frame = (int)Math.Round(seconds * f.FramesPerSecond);
        double s = 0;
        for (int d = -2; d <= 2; d++) { int k = frame + d; if (k >= 0 && k < f.FrameCount) s = Math.Max(s, f.Onset[k]); }
        return s;
    }

    /// <summary>The one of the first four beats whose every fourth beat carries the most low-band onset strength.</summary>
    private static int Downbeat(OnsetFeatures f, double period, double phase)
    {
        var score = new double[4];
        for (int j = 0; ; j++)
        {
            double t = phase + j * period;
            int frame = (int)Math.Round(t * f.FramesPerSecond);
            if (frame >= f.FrameCount) break;
            double s = 0;
            for (int d = -2; d <= 2; d++)
            {
                int k = frame + d;
                if (k >= 0 && k < f.FrameCount) s = Math.Max(s, f.LowFlux[k] + 0.25 * f.Onset[k]);
            }
            score[j % 4] += s;
        }
        int best = 0;
        for (int i = 1; i < 4; i++) if (score[i] > score[best] * 1.02) best = i;
        return best;
    }

    /// <summary>Peaks of the onset curve above its local level, with the bands that rise there.</summary>
    private static List<DetectedOnset> FindOnsets(OnsetFeatures f)
    {
        var x = TempoEstimator.Whiten(f.Onset, (int)Math.Round(f.FramesPerSecond));
        double sd = Math.Sqrt(x.Select(v => v * v).Average());
        double lowSd = Sd(f.LowFlux), midSd = Sd(f.MidFlux), highSd = Sd(f.HighFlux);
        var list = new List<DetectedOnset>();
        for (int t = 3; t < x.Length - 3; t++)
        {
            if (x[t] < 0.8 * sd) continue;
            bool peak = true;
            for (int d = -3; d <= 3 && peak; d++) if (d != 0 && (x[t + d] > x[t] || (d < 0 && x[t + d] == x[t]))) peak = false;
            if (!peak) continue;
            double Band(float[] b) { double m = 0; for (int d = -1; d <= 1; d++) m = Math.Max(m, b[t + d]); return m; }
            int midi = f.Pitch[Math.Min(f.FrameCount - 1, t + 2)];
            list.Add(new DetectedOnset(f.TimeOf(t), x[t] / sd, Band(f.LowFlux) > 1.2 * lowSd, Band(f.MidFlux) > 1.2 * midSd, Band(f.HighFlux) > 1.2 * highSd, midi));
        }
        return list;
    }

    /// <summary>Every pair of samples averaged: half the rate, with the averaging as a gentle low-pass.</summary>
    private static float[] Halve(float[] x)
    {
        var y = new float[x.Length / 2];
        for (int i = 0; i < y.Length; i++) y[i] = 0.5f * (x[2 * i] + x[2 * i + 1]);
        return y;
    }

    private static double Sd(float[] x) => Math.Sqrt(x.Select(v => (double)v * v).Average());

    private sealed class Progress(Action<double> report) : IProgress<double>
    {
        public void Report(double value) => report(value);
    }
}
