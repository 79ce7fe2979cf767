namespace Lumaro.Tools.Content.Check;

/// <summary>
/// Power of the mid signal in log-spaced bands, frame by frame (Hann window, half overlap), with the frame times:
/// the common ground of the band split and the repetition figure.
/// </summary>
public sealed class BandEnergyMap
{
    public const int Size = 2048, Hop = 1024;
    /// <summary>Band edges in Hz; the first band starts at 0 and the last ends at half the sample rate.</summary>
    public static readonly double[] Edges = { 60, 120, 250, 500, 800, 1200, 2000, 3000, 4500, 6500, 8000, 10000, 12500 };

    public int Rate { get; }
    /// <summary>[frame][band] power.</summary>
    public double[][] Bands { get; }
    public int Frames => Bands.Length;

    public BandEnergyMap(float[] left, float[] right, int rate)
    {
        Rate = rate;
        int frames = Math.Max(0, (left.Length - Size) / Hop + 1);
        Bands = new double[frames][];
        var window = Enumerable.Range(0, Size).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Size)).ToArray();
        var bandOf = new int[Size / 2];
        for (int k = 0; k < Size / 2; k++)
        {
            double hz = k * (double)rate / Size;
            int b = 0;
            while (b < Edges.Length && hz >= Edges[b]) b++;
            bandOf[k] = b;
        }
        Parallel.For(0, frames, () => (new double[Size], new double[Size]), (f, _, buf) =>
        {
            var (re, im) = buf;
            int start = f * Hop;
            for (int i = 0; i < Size; i++) { re[i] = (left[start + i] + right[start + i]) * 0.5 * window[i]; im[i] = 0; }
            Fft.Transform(re, im);
            var bands = new double[Edges.Length + 1];
            for (int k = 1; k < Size / 2; k++) bands[bandOf[k]] += re[k] * re[k] + im[k] * im[k];
            Bands[f] = bands;
            return buf;
        }, _ => { });
    }

    public double FrameCentreSeconds(int frame) => (frame * Hop + Size / 2) / (double)Rate;

    /// <summary>Share of the power below <paramref name="hz"/> (a band edge).</summary>
    public double ShareBelow(double hz)
    {
        int edge = Array.IndexOf(Edges, hz);
        if (edge < 0) throw new ArgumentException("not a band edge", nameof(hz));
        double below = 0, all = 0;
        foreach (var f in Bands)
            for (int b = 0; b < f.Length; b++) { all += f[b]; if (b <= edge) below += f[b]; }
        return all <= 0 ? 0 : below / all;
    }
}
