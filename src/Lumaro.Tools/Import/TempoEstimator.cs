namespace Lumaro.Tools.Import;

/// <summary>
/// The beat period of an onset-strength curve from its autocorrelation, read through a comb of the period's
/// multiples and weighted towards moderate tempos. The half and double of the winner are weighed against it, so a
/// song with busy eighths is not taken at twice its tempo nor a sparse one at half.
/// </summary>
public static class TempoEstimator
{
    public const double MinBpm = 60, MaxBpm = 200;
    /// <summary>The tempo the weighting favours and how wide (in octaves) its favour is.</summary>
    public const double PreferredBpm = 130, PreferenceOctaves = 1.1;

    /// <summary>The result: the period in frames (fractional) and how clearly the curve repeats at it (0 to 1).</summary>
    public readonly record struct Result(double PeriodFrames, double Bpm, double Clarity);

    public static Result Estimate(float[] onset, double framesPerSecond)
    {
        var x = Whiten(onset, (int)Math.Round(framesPerSecond));
        int minLag = (int)Math.Floor(framesPerSecond * 60 / MaxBpm), maxLag = (int)Math.Ceiling(framesPerSecond * 60 / MinBpm);
        int reach = maxLag * 4 + 2;
        var ac = new double[reach + 1];
        for (int lag = 0; lag <= reach; lag++)
        {
            double s = 0;
            for (int t = lag; t < x.Length; t++) s += x[t] * x[t - lag];
            // Unbiased: a long lag overlaps less of the song and must not read weaker for that alone.
            ac[lag] = s / Math.Max(1, x.Length - lag);
        }
        if (ac[0] <= 0) return new Result(0, 0, 0);

        double bestScore = double.MinValue; int bestLag = 0;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double score = Comb(ac, lag) * Preference(framesPerSecond * 60 / lag);
            if (score > bestScore) { bestScore = score; bestLag = lag; }
        }
        if (bestLag == 0) return new Result(0, 0, 0);

        double period = Refine(ac, bestLag);
        // The guard: a candidate at half or twice the period wins only with a clearly better weighted comb.
        foreach (double factor in new[] { 0.5, 2.0 })
        {
            double other = period * factor;
            if (other < minLag || other > maxLag) continue;
            int lag = (int)Math.Round(other);
            double mine = Comb(ac, (int)Math.Round(period)) * Preference(framesPerSecond * 60 / period);
            double theirs = Comb(ac, lag) * Preference(framesPerSecond * 60 / other);
            if (theirs > mine * 1.15) period = Refine(ac, lag);
        }
        // Clarity is the correlation at the period: the curve's mean is taken out, so noise reads near 0 at every lag.
        double mean = x.Average(), m2 = mean * mean;
        double clarity = ac[0] - m2 > 0 ? Math.Clamp((Peak(ac, (int)Math.Round(period)) - m2) / (ac[0] - m2), 0, 1) : 0;
        return new Result(period, framesPerSecond * 60 / period, clarity);
    }

    /// <summary>The curve less its one-second running mean, with negative values dropped.</summary>
    internal static double[] Whiten(float[] onset, int window)
    {
        var x = new double[onset.Length];
        double sum = 0;
        int half = Math.Max(1, window / 2);
        var prefix = new double[onset.Length + 1];
        for (int i = 0; i < onset.Length; i++) prefix[i + 1] = prefix[i] + onset[i];
        for (int i = 0; i < onset.Length; i++)
        {
            int a = Math.Max(0, i - half), b = Math.Min(onset.Length, i + half + 1);
            double mean = (prefix[b] - prefix[a]) / (b - a);
            x[i] = Math.Max(0, onset[i] - mean);
            sum += x[i];
        }
        return x;
    }

    private static double Peak(double[] ac, int lag)
    {
        double best = 0;
        for (int l = Math.Max(1, lag - 1); l <= Math.Min(ac.Length - 1, lag + 1); l++) best = Math.Max(best, ac[l]);
        return best;
    }

    /// <summary>The autocorrelation at the lag and its multiples, each taken at its best neighbour, later ones weighing less.</summary>
    private static double Comb(double[] ac, int lag)
    {
        double s = 0;
        for (int k = 1; k <= 4; k++)
        {
            int l = lag * k;
            if (l + k >= ac.Length || l - k < 1) break;
            double best = 0;
            for (int d = -k; d <= k; d++) best = Math.Max(best, ac[l + d]);
            s += best / k;
        }
        return s;
    }

    private static double Preference(double bpm)
    {
        double octaves = Math.Log2(bpm / PreferredBpm) / PreferenceOctaves;
        return Math.Exp(-0.5 * octaves * octaves);
    }

    /// <summary>A fractional period from a parabola through the peak and its neighbours.</summary>
    private static double Refine(double[] ac, int lag)
    {
        int best = lag;
        for (int l = Math.Max(1, lag - 1); l <= Math.Min(ac.Length - 2, lag + 1); l++) if (ac[l] > ac[best]) best = l;
        double a = ac[best - 1], b = ac[best], c = ac[best + 1];
        double denom = a - 2 * b + c;
        return denom < 0 ? best + 0.5 * (a - c) / denom : best;
    }
}
