namespace Lumaro.Tools.Content.Check;

/// <summary>
/// Programme loudness as broadcast meters measure it: K-weighting (a +4 dB shelf above about 1.5 kHz and a
/// high-pass near 38 Hz, both derived for the actual sample rate), 400 ms blocks every 100 ms, an absolute gate
/// at -70 LUFS and a relative gate 10 LU under the level of the blocks that pass the first gate.
/// </summary>
public static class Loudness
{
    public const double AbsoluteGate = -70, RelativeGate = -10;

    /// <summary>Mean square of the K-weighted signal of each channel, summed, per 100 ms step.</summary>
    public static double[] StepPowers(float[][] channels, int rate, out int stepSamples)
    {
        stepSamples = rate / 10;
        int n = channels[0].Length;
        int steps = n / stepSamples;
        var sums = new double[steps];
        foreach (var ch in channels)
        {
            var shelf = Biquad.WeightingShelf(rate);
            var hp = Biquad.WeightingHighPass(rate);
            for (int s = 0; s < steps; s++)
            {
                double acc = 0;
                int end = (s + 1) * stepSamples;
                for (int i = s * stepSamples; i < end; i++)
                {
                    double y = hp.Process(shelf.Process(ch[i]));
                    acc += y * y;
                }
                sums[s] += acc / stepSamples;
            }
        }
        return sums;
    }

    public static double ToLufs(double power) => power <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(power);

    /// <summary>Gated integrated loudness in LUFS.</summary>
    public static double Integrated(float[][] channels, int rate)
    {
        var steps = StepPowers(channels, rate, out _);
        var blocks = new List<double>();
        for (int b = 0; b + 4 <= steps.Length; b++) blocks.Add((steps[b] + steps[b + 1] + steps[b + 2] + steps[b + 3]) / 4);
        return Gated(blocks);
    }

    public static double Gated(IReadOnlyList<double> blockPowers)
    {
        var loud = blockPowers.Where(p => ToLufs(p) > AbsoluteGate).ToList();
        if (loud.Count == 0) return double.NegativeInfinity;
        double relative = ToLufs(loud.Average()) + RelativeGate;
        var kept = loud.Where(p => ToLufs(p) > relative).ToList();
        return kept.Count == 0 ? double.NegativeInfinity : ToLufs(kept.Average());
    }

    /// <summary>Ungated loudness of a stretch (samples from <paramref name="start"/>, <paramref name="length"/> long).</summary>
    public static double Of(float[][] channels, int rate, int start, int length)
    {
        double sum = 0;
        foreach (var ch in channels)
        {
            var shelf = Biquad.WeightingShelf(rate);
            var hp = Biquad.WeightingHighPass(rate);
            // Settle the filters on what comes before so the stretch is weighted as in the running programme.
            int warm = Math.Max(0, start - rate / 20);
            for (int i = warm; i < start; i++) hp.Process(shelf.Process(ch[i]));
            double acc = 0;
            int end = Math.Min(ch.Length, start + length);
            for (int i = start; i < end; i++) { double y = hp.Process(shelf.Process(ch[i])); acc += y * y; }
            sum += acc / Math.Max(1, length);
        }
        return ToLufs(sum);
    }
}
