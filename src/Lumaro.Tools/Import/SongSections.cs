namespace Lumaro.Tools.Import;

/// <summary>
/// Sections from the energy and novelty curves, in blocks of four bars: a new section starts where the mean
/// spectrum of a block differs clearly from the one before it or its loudness steps. Sections are at least eight
/// bars long, except a short first or last one.
/// </summary>
public static class SongSections
{
    public const int BlockBars = 4, MinBlocks = 2;

    /// <param name="bars">whole bars of the song from its first downbeat</param>
    /// <param name="barTime">source seconds at which a bar starts</param>
    public static List<DetectedSection> Find(OnsetFeatures f, int bars, Func<int, double> barTime)
    {
        int blocks = Math.Max(1, bars / BlockBars);
        int bandCount = f.Bands[0].Length;
        var spectra = new double[blocks][];
        var loud = new double[blocks];
        for (int b = 0; b < blocks; b++)
        {
            int a = Frame(f, barTime(b * BlockBars)), z = Math.Max(a + 1, Frame(f, barTime(Math.Min(bars, (b + 1) * BlockBars))));
            var mean = new double[bandCount];
            double e = 0;
            for (int t = a; t < z; t++)
            {
                var row = f.Bands[t];
                for (int k = 0; k < bandCount; k++) mean[k] += row[k];
                e += f.Energy[t];
            }
            for (int k = 0; k < bandCount; k++) mean[k] /= z - a;
            spectra[b] = mean;
            loud[b] = 10 * Math.Log10(e / (z - a) + 1e-10);
        }

        var novelty = new double[blocks];
        for (int b = 1; b < blocks; b++)
            novelty[b] = Distance(spectra[b - 1], spectra[b]) + Math.Abs(loud[b] - loud[b - 1]) / 6;
        var inner = novelty.Skip(1).ToArray();
        double mean0 = inner.Length > 0 ? inner.Average() : 0;
        double sd0 = inner.Length > 0 ? Math.Sqrt(inner.Select(v => (v - mean0) * (v - mean0)).Average()) : 0;
        double threshold = mean0 + 0.5 * sd0;

        var starts = new List<int> { 0 };
        for (int b = MinBlocks; b <= blocks - MinBlocks; b++)
            if (novelty[b] > threshold && b - starts[^1] >= MinBlocks && IsPeak(novelty, b)) starts.Add(b);

        double lo = loud.Min(), hi = loud.Max();
        var sections = new List<DetectedSection>();
        for (int i = 0; i < starts.Count; i++)
        {
            int from = starts[i], to = i + 1 < starts.Count ? starts[i + 1] : blocks;
            double level = Enumerable.Range(from, to - from).Average(b => loud[b]);
            int startBar = from * BlockBars, endBar = i + 1 < starts.Count ? to * BlockBars : bars;
            sections.Add(new DetectedSection(startBar, endBar - startBar, hi - lo > 0.5 ? (level - lo) / (hi - lo) : 0.6));
        }
        return sections;
    }

    private static bool IsPeak(double[] x, int b) => (b == 0 || x[b] >= x[b - 1]) && (b == x.Length - 1 || x[b] >= x[b + 1]);

    private static int Frame(OnsetFeatures f, double seconds) => Math.Clamp((int)Math.Round(seconds * f.FramesPerSecond), 0, f.FrameCount - 1);

    private static double Distance(double[] a, double[] b)
    {
        double dot = 0, na = 0, nb = 0;
        for (int i = 0; i < a.Length; i++) { dot += a[i] * b[i]; na += a[i] * a[i]; nb += b[i] * b[i]; }
        return na > 0 && nb > 0 ? (1 - dot / Math.Sqrt(na * nb)) * 10 : 0;
    }
}
