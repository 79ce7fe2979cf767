namespace Lumaro.Tools.Content.Check;

/// <summary>
/// How much a song replays itself: the song is cut into 4-bar chunks on its beat grid; each chunk is described by
/// the log power of every band on every sixteenth, each band's mean over the chunk removed (so the figure follows
/// what is played, not the overall tone); two chunks are alike by the correlation of those descriptions. The figure
/// is the share of the chunks after the first third whose best match among the earlier chunks exceeds the limit.
/// </summary>
public static class Repetition
{
    public const double Limit = 0.85;
    public const int ChunkBars = 4;

    public sealed record Result(double Share, double Highest, int Chunks);

    public static Result Measure(BandEnergyMap s, double bpm, double songSeconds)
    {
        double step = 60.0 / bpm / 4;
        int steps = (int)Math.Floor(songSeconds / step);
        int bands = s.Bands.Length > 0 ? s.Bands[0].Length : 0;
        var grid = new double[steps, bands];
        var counts = new int[steps];
        for (int f = 0; f < s.Frames; f++)
        {
            int k = (int)(s.FrameCentreSeconds(f) / step);
            if (k >= steps) break;
            for (int b = 0; b < bands; b++) grid[k, b] += s.Bands[f][b];
            counts[k]++;
        }
        // Each band is floored 30 dB under its own average, so codec noise in near-silent cells does not count as music.
        var floor = new double[bands];
        for (int b = 0; b < bands; b++)
        {
            double sum = 0;
            for (int k = 0; k < steps; k++) sum += grid[k, b] / Math.Max(1, counts[k]);
            floor[b] = Math.Max(1e-30, sum / Math.Max(1, steps) * 1e-3);
        }

        int chunkSteps = ChunkBars * 16, chunks = steps / chunkSteps;
        var desc = new double[chunks][];
        for (int c = 0; c < chunks; c++)
        {
            var d = new double[chunkSteps * bands];
            for (int b = 0; b < bands; b++)
            {
                double mean = 0;
                for (int k = 0; k < chunkSteps; k++)
                {
                    int g = c * chunkSteps + k;
                    double v = Math.Log10(grid[g, b] / Math.Max(1, counts[g]) + floor[b]);
                    d[b * chunkSteps + k] = v; mean += v;
                }
                mean /= chunkSteps;
                for (int k = 0; k < chunkSteps; k++) d[b * chunkSteps + k] -= mean;
            }
            desc[c] = d;
        }
        int first = (int)Math.Ceiling(chunks / 3.0);
        int over = 0, judged = 0;
        double highest = 0;
        for (int c = Math.Max(1, first); c < chunks; c++)
        {
            double best = double.NegativeInfinity;
            for (int e = 0; e < c; e++) best = Math.Max(best, Correlation(desc[c], desc[e]));
            judged++;
            if (best > Limit) over++;
            highest = Math.Max(highest, best);
        }
        return new Result(judged == 0 ? 0 : over / (double)judged, highest, chunks);
    }

    private static double Correlation(double[] a, double[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++) { ab += a[i] * b[i]; aa += a[i] * a[i]; bb += b[i] * b[i]; }
        return aa <= 0 || bb <= 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }
}
