namespace Lumaro.Tools.Import;

/// <summary>
/// Beat phase by dynamic programming: every frame's best chain of beats ending there, each step scored by the onset
/// strength it lands on less a penalty for straying from the tempo's period (squared log ratio), then read back from
/// the best end. A straight line through the chain gives the song's constant grid.
/// </summary>
public static class BeatTracker
{
    /// <summary>How hard a step away from the period is punished.</summary>
    public const double Tightness = 100;

    /// <summary>Beat frames (in order) of the onset curve for a period in frames.</summary>
    public static List<int> Track(float[] onset, double period)
    {
        int n = onset.Length;
        var local = Smooth(Normalise(onset), period / 32);
        var score = new double[n];
        var back = new int[n];
        int lo = (int)Math.Round(period / 2), hi = (int)Math.Round(period * 2);
        for (int t = 0; t < n; t++)
        {
            double best = double.NegativeInfinity; int from = -1;
            for (int d = lo; d <= hi && t - d >= 0; d++)
            {
                double r = Math.Log(d / period);
                double s = score[t - d] - Tightness * r * r;
                if (s > best) { best = s; from = t - d; }
            }
            score[t] = local[t] + (from >= 0 ? Math.Max(0, best) : 0);
            back[t] = from >= 0 && best > 0 ? from : -1;
        }
        // The chain ends at the best score within the last period (a song may fade out after its last beat).
        int end = n - 1;
        for (int t = Math.Max(0, n - (int)Math.Ceiling(period)); t < n; t++) if (score[t] > score[end]) end = t;
        var beats = new List<int>();
        for (int t = end; t >= 0; t = back[t]) beats.Add(t);
        beats.Reverse();
        return beats;
    }

    /// <summary>The grid that fits the beat times (seconds) best: indices counted in periods, then least squares, twice without the strays.</summary>
    public static (double Period, double Phase) FitGrid(IReadOnlyList<double> beats, double period)
    {
        if (beats.Count < 2) return (period, beats.Count == 1 ? beats[0] % period : 0);
        var index = new double[beats.Count];
        for (int i = 1; i < beats.Count; i++) index[i] = index[i - 1] + Math.Max(1, Math.Round((beats[i] - beats[i - 1]) / period));
        var keep = Enumerable.Range(0, beats.Count).ToList();
        double p = period, a = beats[0];
        for (int pass = 0; pass < 3; pass++)
        {
            (p, a) = Line(keep.Select(i => index[i]).ToList(), keep.Select(i => beats[i]).ToList());
            var next = keep.Where(i => Math.Abs(beats[i] - (a + p * index[i])) < p * 0.2).ToList();
            if (next.Count < beats.Count / 2 || next.Count == keep.Count) break;
            keep = next;
        }
        double phase = a % p;
        if (phase < 0) phase += p;
        return (p, phase);
    }

    private static (double Slope, double Intercept) Line(IReadOnlyList<double> x, IReadOnlyList<double> y)
    {
        double mx = x.Average(), my = y.Average(), sxy = 0, sxx = 0;
        for (int i = 0; i < x.Count; i++) { sxy += (x[i] - mx) * (y[i] - my); sxx += (x[i] - mx) * (x[i] - mx); }
        double slope = sxx > 0 ? sxy / sxx : 0;
        return (slope, my - slope * mx);
    }

    private static double[] Normalise(float[] x)
    {
        double mean = 0;
        foreach (var v in x) mean += v;
        mean /= Math.Max(1, x.Length);
        double var = 0;
        foreach (var v in x) var += (v - mean) * (v - mean);
        double sd = Math.Sqrt(var / Math.Max(1, x.Length));
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = sd > 0 ? x[i] / sd : 0;
        return y;
    }

    private static double[] Smooth(double[] x, double sigma)
    {
        int r = Math.Max(1, (int)Math.Ceiling(sigma * 3));
        var k = new double[2 * r + 1];
        for (int i = -r; i <= r; i++) k[i + r] = Math.Exp(-0.5 * i * i / Math.Max(0.25, sigma * sigma));
        double ks = k.Sum();
        var y = new double[x.Length];
        for (int t = 0; t < x.Length; t++)
        {
            double s = 0;
            for (int i = -r; i <= r; i++) { int j = t + i; if (j >= 0 && j < x.Length) s += x[j] * k[i + r]; }
            y[t] = s / ks;
        }
        return y;
    }
}
