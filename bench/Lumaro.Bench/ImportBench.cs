/*
 * Song import is measured in two independent ways here, by its running time and by how well the
 * tracker recovers tempo and beats. Run renders a composed song, writes it to a temporary folder
 * as WAV and, if the encoder is available, as MP3, and has Time import each file several times.
 * Accuracy then feeds signals with known beat times straight to the analysis, without files. Its
 * nested Check adds to totals kept in Accuracy's locals. A tracker miss is only printed, so it
 * does not stop the bench.
 */
using System.Diagnostics;
using System.Globalization;
using Lumaro.Tools.Content.Audio;
using Lumaro.Tools.Content.Music;
using Lumaro.Tools.Import;

namespace Lumaro.Bench;

/// <summary>
/// Song import: the time of a 4-minute song (WAV, and MP3 where lame is installed) split into decode, analysis and
/// level generation; then the tempo and beat accuracy of the tracker over click and drum patterns from 70 to 180 BPM
/// (straight and swung, with bars of silence) and over songs of our own generator.
/// </summary>
public static class ImportBench
{
    public static void Run()
    {
        string work = Directory.CreateTempSubdirectory("lumaro-import-bench-").FullName;
        // The finally below deletes the folder with the songs and the imported data, also when an
        // import throws.
        try
        {
            var score = Composer.Compose(new SongStyle(777, 124, 240, true));
            var audio = SongRenderer.Render(score, 2.0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"4-minute song: {audio.Seconds:F1} s at 124 BPM, {Environment.ProcessorCount} cores"));
            string wav = Path.Combine(work, "Bench Song.wav");
            WavWriter.Write(wav, audio);
            Time("WAV", wav, work);
            if (Mp3Encoder.IsAvailable())
            {
                string mp3 = Path.Combine(work, "Bench Song.mp3");
                Mp3Encoder.Encode(audio, mp3, 160, work);
                Time("MP3", mp3, work);
            }
            else Console.WriteLine("MP3: lame is not installed, skipped");
            Accuracy();
        }
        finally { Directory.Delete(work, true); }
    }

    private static void Time(string kind, string file, string work)
    {
        var runs = new List<ImportTimings>();
        // Each import gets a data folder of its own, so no run finds what an earlier one wrote.
        for (int i = 0; i < 4; i++)
        {
            string data = Path.Combine(work, kind + "-data-" + i);
            runs.Add(SongImporter.Import(file, data).Timings);
        }
        // The first run pays for the JIT; the figures are the median of the others.
        var warm = runs.Skip(1).ToList();
        // Three warm runs remain, so Count / 2 is 1, the middle value. Each column takes its own
        // median, so the printed parts need not add up to the printed total.
        double Median(Func<ImportTimings, double> f) => warm.Select(f).OrderBy(v => v).ElementAt(warm.Count / 2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{kind}: decode {Median(t => t.Decode):F2} s, analysis {Median(t => t.Analysis):F2} s, level {Median(t => t.Level):F3} s, write {Median(t => t.Write):F2} s, total {Median(t => t.Total):F2} s (first run {runs[0].Total:F2} s)"));
    }

    private static void Accuracy()
    {
        int cases = 0, tempoOk = 0, beats = 0, beatsOk = 0;
        double worst = 0;
        void Check(string name, float[] mono, double bpm, IReadOnlyList<double> truth)
        {
            var sw = Stopwatch.StartNew();
            var a = SongAnalysis.Analyse(mono, SyntheticBeats.Rate);
            // The error is relative, so finding half the tempo is a miss: 70 found for 140 gives
            // 0.5.
            double err = Math.Abs(a.Bpm - bpm) / bpm;
            // IEEERemainder gives the signed distance to the nearest grid line, so early and late
            // beats count alike. With phase 0.1 and period 0.5, a beat at 1.08 s gives -0.02 and
            // is near.
            int near = truth.Count(t => Math.Abs(Math.IEEERemainder(t - a.Grid.Phase, a.Grid.Period)) < 0.030);
            cases++; if (err < 0.01) tempoOk++;
            beats += truth.Count; beatsOk += near;
            worst = Math.Max(worst, err);
            if (err >= 0.01 || near < 0.9 * truth.Count)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  miss: {name} found {a.Bpm:F2} BPM, {near}/{truth.Count} beats"));
        }
        foreach (double bpm in new[] { 70.0, 80, 90, 100, 110, 120, 130, 140, 150, 160, 170, 180 })
        {
            var c = SyntheticBeats.Clicks(bpm, 45, silentFromBar: 6, silentBars: 2);
            Check($"clicks {bpm}", c.Mono, bpm, c.Beats);
            foreach (double swing in new[] { 0.0, 0.33 })
            {
                var d = SyntheticBeats.Drums(bpm, 45, swing, silentFromBar: 7, silentBars: 2);
                Check($"drums {bpm} swing {swing}", d.Mono, bpm, d.Beats);
            }
        }
        foreach (double bpm in new[] { 90.0, 104, 118, 132, 150, 166 })
        {
            var s = Composer.Compose(new SongStyle(500 + (int)bpm, bpm, 60, bpm > 120));
            var audio = SongRenderer.Render(s, 1.0);
            // The analysis takes one channel, so left and right are averaged.
            var mono = new float[audio.Length];
            for (int i = 0; i < mono.Length; i++) mono[i] = (audio.Left[i] + audio.Right[i]) / 2;
            // Beat b falls b * 60 / bpm seconds after the first sample: at 90 BPM, beat 3 is at
            // 2.0 s.
            var truth = Enumerable.Range(0, s.TotalBeats).Select(b => b * 60.0 / bpm).ToList();
            Check($"generated {bpm}", mono, bpm, truth);
        }
        // Beats are pooled over the cases, so a fast pattern, having more beats, weighs more than
        // a slow one.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tempo within 1 %: {tempoOk}/{cases} (worst {worst:P2}); beats within 30 ms: {beatsOk}/{beats} ({(double)beatsOk / beats:P1})"));
    }
}
