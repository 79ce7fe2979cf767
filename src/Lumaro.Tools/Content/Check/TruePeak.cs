namespace Lumaro.Tools.Content.Check;

/// <summary>
/// Inter-sample peak level: the signal is oversampled four times through a windowed-sinc interpolator and the
/// largest magnitude among the original and interpolated points is the true peak.
/// </summary>
public static class TruePeak
{
    public const int Factor = 4;
    private const int TapsPerPhase = 12;
    private static readonly double[][] Phases = MakePhases();

    private static double[][] MakePhases()
    {
        int taps = Factor * TapsPerPhase;
        var phases = new double[Factor][];
        for (int p = 0; p < Factor; p++)
        {
            phases[p] = new double[TapsPerPhase];
            for (int k = 0; k < TapsPerPhase; k++)
            {
                // Tap k of phase p sits at original-sample distance (k - half) + p / Factor from the point interpolated.
                double x = k - TapsPerPhase / 2 + 1 - (double)p / Factor;
                double n = (k * Factor + Factor - p) / (double)taps;
                double window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * n);
                phases[p][k] = (x == 0 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x)) * window;
            }
        }
        return phases;
    }

    /// <summary>The largest interpolated magnitude between samples i and i+1 of a channel (the sample itself included).</summary>
    public static double Around(float[] ch, int i)
    {
        double peak = Math.Abs(ch[i]);
        for (int p = 1; p < Factor; p++)
        {
            var h = Phases[p];
            double acc = 0;
            int first = i - TapsPerPhase / 2 + 1;
            for (int k = 0; k < TapsPerPhase; k++)
            {
                int j = first + k;
                if (j >= 0 && j < ch.Length) acc += ch[j] * h[k];
            }
            peak = Math.Max(peak, Math.Abs(acc));
        }
        return peak;
    }

    /// <summary>Linear true peak over every channel.</summary>
    public static double Of(float[][] channels)
    {
        double peak = 0;
        foreach (var ch in channels)
            for (int i = 0; i < ch.Length; i++)
                if (Math.Abs(ch[i]) > peak * 0.7) peak = Math.Max(peak, Around(ch, i));
        return peak;
    }

    public static double ToDb(double linear) => linear <= 0 ? double.NegativeInfinity : 20 * Math.Log10(linear);
}
