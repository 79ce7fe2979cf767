using Lumaro.Tools.Content.Check;

namespace Lumaro.Tools.Content.Audio;

/// <summary>
/// The master chain every song, preview and the menu music go through: a high-pass that removes any offset and
/// rumble, a gentle tilt towards the highs, then loudness normalisation to the one programme level with a
/// look-ahead limiter that holds the true (inter-sample) peak under the ceiling. The ceiling leaves room for the
/// overshoot of MP3 encoding.
/// </summary>
public static class Mastering
{
    public const double TargetLufs = -14;
    public const double CeilingDb = -2.3;
    /// <summary>What encoding takes off the loudness (measured on our songs): the buffer is mastered that much louder.</summary>
    public const double EncodingLossLu = 0.45;
    private const double LookAheadSeconds = 0.004, ReleaseSeconds = 0.12;

    /// <summary>The filters of the chain; the level is set when the file is encoded (<see cref="EncodeMeasured"/>).</summary>
    public static void Equalise(StereoBuffer mix, double lowShelfDb = -4, double highShelfDb = 3)
    {
        foreach (var ch in new[] { mix.Left, mix.Right })
        {
            Biquad.HighPass(StereoBuffer.SampleRate, 28, 0.707).Run(ch);
            Biquad.HighPass(StereoBuffer.SampleRate, 28, 0.707).Run(ch);
            // The encoder cuts above about 16 kHz; cutting first keeps its loudness and peaks what was measured here.
            Biquad.LowPass(StereoBuffer.SampleRate, 15500, 0.54).Run(ch);
            Biquad.LowPass(StereoBuffer.SampleRate, 15500, 1.31).Run(ch);
            Biquad.Peak(StereoBuffer.SampleRate, 300, -2, 0.8).Run(ch);
            Biquad.LowShelf(StereoBuffer.SampleRate, 160, lowShelfDb, 0.707).Run(ch);
            Biquad.HighShelf(StereoBuffer.SampleRate, 3500, highShelfDb, 0.707).Run(ch);
        }
    }

    public const double EncodedCeilingDb = -1.25, LufsTolerance = 0.2;

    /// <summary>
    /// Normalises and encodes, then measures the file as the game decodes it: the encoder lowers the loudness a
    /// little and lifts the peaks by a varying amount, so where the file misses, the level and the limiter's
    /// ceiling are corrected and the mix is normalised afresh and encoded again (at most five times in all).
    /// </summary>
    /// <param name="mix">the mix before normalisation; left as it is</param>
    public static void EncodeMeasured(StereoBuffer mix, string mp3Path, int kbps, string workDir)
    {
        double ceilingDb = CeilingDb, lufsTarget = TargetLufs + EncodingLossLu;
        for (int round = 0; ; round++)
        {
            var take = mix.Copy();
            Normalise(take, lufsTarget, ceilingDb);
            Mp3Encoder.Encode(take, mp3Path, kbps, workDir);
            var (ch, rate) = AudioMeter.Decode(mp3Path);
            double lufs = Loudness.Integrated(ch, rate), tp = TruePeak.ToDb(TruePeak.Of(ch));
            bool loudOk = Math.Abs(lufs - TargetLufs) <= LufsTolerance, peakOk = tp <= EncodedCeilingDb;
            if ((loudOk && peakOk) || round == 4) return;
            lufsTarget += TargetLufs - lufs;
            if (!peakOk) ceilingDb += EncodedCeilingDb - tp - 0.35;
        }
    }

    /// <summary>Loudness to the target and true peak under the ceiling; the limiter's loss is made up in a few rounds.</summary>
    public static void Normalise(StereoBuffer mix) => Normalise(mix, TargetLufs + EncodingLossLu, CeilingDb);

    public static void Normalise(StereoBuffer mix, double lufsTarget, double ceilingDb)
    {
        var ch = new[] { mix.Left, mix.Right };
        for (int round = 0; round < 4; round++)
        {
            double lufs = Loudness.Integrated(ch, StereoBuffer.SampleRate);
            if (double.IsInfinity(lufs)) return;
            double gainDb = lufsTarget - lufs;
            if (round > 0 && Math.Abs(gainDb) < 0.05) break;
            mix.Scale((float)Math.Pow(10, gainDb / 20));
            Limit(mix, Math.Pow(10, ceilingDb / 20));
        }
    }

    /// <summary>
    /// Gain that never lets a sample's neighbourhood (interpolated four times) pass the ceiling: the needed gain is
    /// held over the look-ahead, recovers over the release, and is smoothed by a box as long as the look-ahead, so
    /// every sample is at or under the gain it needs.
    /// </summary>
    public static void Limit(StereoBuffer mix, double ceiling)
    {
        int n = mix.Length, look = Math.Max(1, StereoBuffer.ToSample(LookAheadSeconds));
        var need = new double[n];
        Parallel.For(0, n, i =>
        {
            double a = Math.Abs(mix.Left[i]), b = Math.Abs(mix.Right[i]);
            double p = Math.Max(a, b);
            if (p > ceiling * 0.7) p = Math.Max(TruePeak.Around(mix.Left, i), TruePeak.Around(mix.Right, i));
            need[i] = p > ceiling ? ceiling / p * 0.999 : 1;
        });
        // Forward-looking minimum over the look-ahead (a monotone deque keeps it linear).
        var held = new double[n];
        var q = new int[n];
        int head = 0, tail = 0;
        for (int i = n - 1; i >= 0; i--)
        {
            while (tail > head && need[q[tail - 1]] >= need[i]) tail--;
            q[tail++] = i;
            while (q[head] > i + look) head++;
            held[i] = need[q[head]];
        }
        double release = Math.Exp(-1.0 / (ReleaseSeconds * StereoBuffer.SampleRate));
        double g = 1;
        for (int i = 0; i < n; i++)
        {
            g = Math.Min(held[i], 1 - (1 - g) * release);
            held[i] = g;
        }
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            sum += held[i];
            if (i >= look) sum -= held[i - look];
            double gain = Math.Min(1, sum / Math.Min(i + 1, look));
            mix.Left[i] *= (float)gain; mix.Right[i] *= (float)gain;
        }
    }
}
