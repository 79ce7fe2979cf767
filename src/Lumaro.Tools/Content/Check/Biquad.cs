/*
 * Filters audio one sample at a time with a second-order recursive section. Each static factory
 * computes coefficients for one response at a given sample rate, and the private constructor
 * scales them. Process then combines the current sample with the remembered ones, and Run applies
 * it to a whole buffer. An instance carries history, so each channel needs its own, fed in time
 * order; Loudness chains the shelf into the high-pass this way.
 */
namespace Lumaro.Tools.Content.Check;

/// <summary>Second-order filter section (direct form I) with the audio-cookbook designs the meters need.</summary>
public sealed class Biquad
{
    private readonly double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 makes the leading feedback coefficient 1, so Process needs no division
        // per sample.
        this.b0 = b0 / a0; this.b1 = b1 / a0; this.b2 = b2 / a0; this.a1 = a1 / a0; this.a2 = a2 / a0;
    }

    /// <summary>
    /// The two stages of the loudness weighting, designed for any sample rate from the analogue prototype the
    /// standard's 48 kHz coefficients come from (a shelf whose mid-band gain has its own exponent, and a plain
    /// second-order high-pass).
    /// </summary>
    public static Biquad WeightingShelf(double rate)
    {
        double k = Math.Tan(Math.PI * 1681.974450955533 / rate), q = 0.7071752369554196;
        // vh is the gain at the top of the band, 10^(4/20) or about 1.585; at zero frequency both
        // coefficient sums equal 4k², so the gain there is 1.
        double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
        return new Biquad(vh + vb * k / q + k * k, 2 * (k * k - vh), vh - vb * k / q + k * k, 1 + k / q + k * k, 2 * (k * k - 1), 1 - k / q + k * k);
    }

    public static Biquad WeightingHighPass(double rate)
    {
        double k = Math.Tan(Math.PI * 38.13547087602444 / rate), q = 0.5003270373238773, a0 = 1 + k / q + k * k;
        // After the constructor's division the feed-forward part is exactly 1, -2, 1, which
        // cancels a constant input.
        return new Biquad(a0, -2 * a0, a0, a0, 2 * (k * k - 1), 1 - k / q + k * k);
    }

    public static Biquad HighShelf(double rate, double hz, double gainDb, double q)
    {
        // Dividing by 40 gives the square root of the linear gain, because the shelf reaches a
        // squared: +6 dB gives a = 1.413 and a plateau of 1.995.
        double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * hz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), sa = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(a * ((a + 1) + (a - 1) * cos + sa), -2 * a * ((a - 1) + (a + 1) * cos), a * ((a + 1) + (a - 1) * cos - sa),
            (a + 1) - (a - 1) * cos + sa, 2 * ((a - 1) - (a + 1) * cos), (a + 1) - (a - 1) * cos - sa);
    }

    public static Biquad LowShelf(double rate, double hz, double gainDb, double q)
    {
        double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * hz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), sa = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(a * ((a + 1) - (a - 1) * cos + sa), 2 * a * ((a - 1) - (a + 1) * cos), a * ((a + 1) - (a - 1) * cos - sa),
            (a + 1) + (a - 1) * cos + sa, -2 * ((a - 1) + (a + 1) * cos), (a + 1) + (a - 1) * cos - sa);
    }

    public static Biquad Peak(double rate, double hz, double gainDb, double q)
    {
        double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * hz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        return new Biquad(1 + alpha * a, -2 * cos, 1 - alpha * a, 1 + alpha / a, -2 * cos, 1 - alpha / a);
    }

    public static Biquad HighPass(double rate, double hz, double q)
    {
        double w = 2 * Math.PI * hz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad LowPass(double rate, double hz, double q)
    {
        double w = 2 * Math.PI * hz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older values must move first; assigning x1 before x2 would lose a sample of history.
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }

    public void Run(float[] samples)
    {
        // Overwrites the buffer, and the history carries over to the next call, so consecutive
        // blocks filter as one signal.
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)Process(samples[i]);
    }
}
