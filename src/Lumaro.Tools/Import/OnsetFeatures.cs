using System.Numerics;

namespace Lumaro.Tools.Import;

/// <summary>
/// The frame-by-frame view of a song the analysis works on: a log-frequency spectrum (eight bands an octave from
/// 40 Hz), its spectral flux as onset strength, the flux of the low, middle and high bands, the energy and the
/// strongest pitch of the melodic range. Frames are centred: frame t describes the sound around t × hop samples.
/// </summary>
public sealed class OnsetFeatures
{
    public const double LowestHz = 40, BandsPerOctave = 8;
    public const double LowSplitHz = 160, HighSplitHz = 4000;

    public required int SampleRate { get; init; }
    public required int Hop { get; init; }
    public required int FrameCount { get; init; }
    /// <summary>Seconds of audio analysed.</summary>
    public required double Seconds { get; init; }
    /// <summary>Log-compressed band magnitudes, [frame][band].</summary>
    public required float[][] Bands { get; init; }
    public required float[] Onset { get; init; }
    public required float[] LowFlux { get; init; }
    public required float[] MidFlux { get; init; }
    public required float[] HighFlux { get; init; }
    /// <summary>Mean square of the samples of the frame's window.</summary>
    public required float[] Energy { get; init; }
    /// <summary>MIDI number of the strongest partial between 200 Hz and 1.6 kHz, 0 where none stands out.</summary>
    public required int[] Pitch { get; init; }

    public double FramesPerSecond => SampleRate / (double)Hop;
    public double TimeOf(double frame) => frame * Hop / (double)SampleRate;

    /// <summary>Computes the features of mono samples; the frames are spread over the machine's cores.</summary>
    public static OnsetFeatures Compute(float[] mono, int sampleRate, IProgress<double>? progress = null)
    {
        int n = 1;
        while (n < sampleRate * 0.046) n <<= 1;
        int hop = n / 4;
        int frames = mono.Length / hop + 1;
        var window = new float[n];
        for (int i = 0; i < n; i++) window[i] = (float)(0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));

        double nyquist = sampleRate / 2.0, top = Math.Min(16000, nyquist * 0.95);
        int bandCount = (int)Math.Floor(Math.Log2(top / LowestHz) * BandsPerOctave);
        var bandOfBin = new int[n / 2 + 1];
        for (int k = 0; k <= n / 2; k++)
        {
            double hz = k * sampleRate / (double)n;
            bandOfBin[k] = hz < LowestHz || hz >= top ? -1 : Math.Min(bandCount - 1, (int)(Math.Log2(hz / LowestHz) * BandsPerOctave));
        }
        int lowBands = (int)(Math.Log2(LowSplitHz / LowestHz) * BandsPerOctave);
        int highBands = (int)(Math.Log2(HighSplitHz / LowestHz) * BandsPerOctave);
        int pitchLo = (int)(200.0 * n / sampleRate), pitchHi = (int)(1600.0 * n / sampleRate);

        var bands = new float[frames][];
        var energy = new float[frames];
        var pitch = new int[frames];
        int done = 0;
        Parallel.For(0, (frames + 255) / 256, () => new Complex[n], (chunk, _, buffer) =>
        {
            var power = new double[bandCount];
            for (int t = chunk * 256; t < Math.Min(frames, chunk * 256 + 256); t++)
            {
                int start = t * hop - n / 2;
                double e = 0;
                for (int i = 0; i < n; i++)
                {
                    int s = start + i;
                    float v = s >= 0 && s < mono.Length ? mono[s] : 0f;
                    e += v * v;
                    buffer[i] = new Complex(v * window[i], 0);
                }
                energy[t] = (float)(e / n);
                FftSharp.FFT.Forward(buffer);
                Array.Clear(power);
                double best = 0, sum = 0; int bestBin = 0;
                for (int k = 1; k <= n / 2; k++)
                {
                    double p = buffer[k].Real * buffer[k].Real + buffer[k].Imaginary * buffer[k].Imaginary;
                    int b = bandOfBin[k];
                    if (b >= 0) power[b] += p;
                    if (k >= pitchLo && k <= pitchHi) { sum += p; if (p > best) { best = p; bestBin = k; } }
                }
                var row = new float[bandCount];
                for (int b = 0; b < bandCount; b++) row[b] = (float)Math.Log(1 + 1000 * Math.Sqrt(power[b]) / n);
                bands[t] = row;
                // A partial that carries a fifth of the melodic range's power is taken as its pitch.
                pitch[t] = best > 0 && best > 0.2 * sum ? (int)Math.Round(69 + 12 * Math.Log2(bestBin * sampleRate / (double)n / 440)) : 0;
            }
            int now = Interlocked.Add(ref done, 256);
            progress?.Report(Math.Min(1.0, now / (double)frames));
            return buffer;
        }, _ => { });

        var onset = new float[frames];
        var low = new float[frames];
        var mid = new float[frames];
        var high = new float[frames];
        for (int t = 1; t < frames; t++)
        {
            float all = 0, lo = 0, mi = 0, hi = 0;
            var a = bands[t]; var b = bands[t - 1];
            for (int k = 0; k < bandCount; k++)
            {
                float d = a[k] - b[k];
                if (d <= 0) continue;
                all += d;
                if (k < lowBands) lo += d; else if (k < highBands) mi += d; else hi += d;
            }
            onset[t] = all; low[t] = lo; mid[t] = mi; high[t] = hi;
        }
        return new OnsetFeatures
        {
            SampleRate = sampleRate, Hop = hop, FrameCount = frames, Seconds = mono.Length / (double)sampleRate,
            Bands = bands, Onset = onset, LowFlux = low, MidFlux = mid, HighFlux = high, Energy = energy, Pitch = pitch,
        };
    }

    /// <summary>The mean of the channels of interleaved samples.</summary>
    public static float[] Mono(float[] interleaved, int channels)
    {
        if (channels == 1) return interleaved;
        var mono = new float[interleaved.Length / channels];
        for (int i = 0; i < mono.Length; i++)
        {
            float s = 0;
            for (int c = 0; c < channels; c++) s += interleaved[i * channels + c];
            mono[i] = s / channels;
        }
        return mono;
    }
}
