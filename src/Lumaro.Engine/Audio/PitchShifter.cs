using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// Shifts the tone of a stereo stream without changing its tempo (WSOLA): grains of <see cref="GrainFrames"/> frames,
/// half overlapped under a Hann window, each read through a resampler at the pitch ratio from a point that keeps pace
/// with real time, moved by up to <see cref="Seek"/> frames to the offset whose waveform best continues the previous
/// grain, so the splices stay in phase. Causal: it only reads input already received. Audio thread; no allocation.
/// </summary>
internal sealed class PitchShifter
{
    internal const int GrainFrames = 2048;
    internal const int Hop = GrainFrames / 2;
    internal const float MinRatio = 0.5f, MaxRatio = 2f;
    // Search reach; covers a full period of anything above 55 Hz.
    private const int Seek = 400;
    // The similarity window around a splice point: mostly history, a little look-ahead.
    private const int Back = 896, Ahead = 128, Compare = Back + Ahead;
    private const int Guard = 4;
    private const int RingFrames = 1 << 15, RingMask = RingFrames - 1;

    private static readonly float[] window = MakeWindow();
    private readonly float[] ring = new float[RingFrames * 2];
    private readonly float[] mono = new float[RingFrames];
    private readonly float[] target = new float[Compare];
    private readonly float[] region = new float[Compare + 2 * Seek + 1];
    private readonly double[] energy = new double[Compare + 2 * Seek + 2];
    private readonly Grain[] grains = new Grain[2];
    private long now;
    private long nextGrain;
    private int slot;

    private struct Grain
    {
        public long Start;
        public double Read;
        public double Ratio;
        public bool Live;
    }

    /// <summary>True once a ratio other than 1 was asked for; stays on (even at 1) until <see cref="Reset"/>, so the delay never jumps.</summary>
    internal bool Running { get; private set; }

    /// <summary>Output delay in frames at <paramref name="ratio"/>, at the centre of a grain.</summary>
    internal static int Latency(float ratio) => Delay(ratio) + (int)((1 - ratio) * GrainFrames / 2);

    internal void Reset()
    {
        Array.Clear(ring);
        Array.Clear(mono);
        Array.Clear(grains);
        now = 0;
        nextGrain = 0;
        Running = false;
    }

    /// <summary>Replaces the first <paramref name="frames"/> interleaved stereo frames of <paramref name="buffer"/> with the shifted stream.</summary>
    internal void Process(Span<float> buffer, int frames, float ratio)
    {
        ratio = Math.Clamp(ratio, MinRatio, MaxRatio);
        for (int i = 0; i < frames; i++)
        {
            int at = (int)((now + i) & RingMask);
            float l = buffer[2 * i], r = buffer[2 * i + 1];
            ring[2 * at] = l;
            ring[2 * at + 1] = r;
            mono[at] = l + r;
        }
        if (!Running)
        {
            if (ratio == 1f) { now += frames; return; }
            Running = true;
            // A virtual previous grain, so the first real one is not faded in from nothing.
            slot ^= 1;
            grains[slot] = new Grain { Start = now - Hop, Read = now - Hop - Delay(ratio), Ratio = ratio, Live = true };
            nextGrain = now;
        }
        for (int i = 0; i < frames; i++)
        {
            long t = now + i;
            if (t == nextGrain) StartGrain(t, ratio);
            float left = 0f, right = 0f;
            for (int g = 0; g < 2; g++)
            {
                ref Grain grain = ref grains[g];
                if (!grain.Live) continue;
                long j = t - grain.Start;
                if (j >= GrainFrames) { grain.Live = false; continue; }
                float w = window[j];
                double pos = grain.Read + grain.Ratio * j;
                ReadStereo(pos, out float sl, out float sr);
                left += w * sl;
                right += w * sr;
            }
            buffer[2 * i] = left;
            buffer[2 * i + 1] = right;
        }
        now += frames;
    }

    // Far enough behind real time that every read, search and look-ahead lands on input already received.
    private static int Delay(float ratio) => Seek + Ahead + Guard + (ratio > 1 ? (int)Math.Ceiling((ratio - 1) * GrainFrames) : 0);

    private void StartGrain(long t, float ratio)
    {
        long nominal = t - Delay(ratio);
        ref Grain previous = ref grains[slot];
        double read = nominal;
        if (previous.Live) read = nominal + BestOffset((long)Math.Round(previous.Read + previous.Ratio * Hop), nominal);
        slot ^= 1;
        grains[slot] = new Grain { Start = t, Read = read, Ratio = ratio, Live = true };
        nextGrain = t + Hop;
    }

    // The offset within ±Seek of the nominal read point whose neighbourhood correlates best with the neighbourhood
    // of the point where the previous grain would naturally continue.
    private int BestOffset(long continuation, long nominal)
    {
        double targetEnergy = 0;
        for (int k = 0; k < Compare; k++)
        {
            float v = mono[(int)((continuation - Back + k) & RingMask)];
            target[k] = v;
            targetEnergy += v * v;
        }
        if (targetEnergy < 1e-9) return 0;
        long first = nominal - Seek - Back;
        energy[0] = 0;
        for (int k = 0; k < region.Length; k++)
        {
            float v = mono[(int)((first + k) & RingMask)];
            region[k] = v;
            energy[k + 1] = energy[k] + v * v;
        }
        int best = 0;
        double bestScore = double.NegativeInfinity;
        for (int d = -Seek; d <= Seek; d += 2) Consider(d, ref best, ref bestScore);
        int coarse = best;
        for (int d = coarse - 1; d <= coarse + 1; d += 2)
            if (d >= -Seek && d <= Seek) Consider(d, ref best, ref bestScore);
        return best;
    }

    private void Consider(int offset, ref int best, ref double bestScore)
    {
        int at = offset + Seek;
        double e = energy[at + Compare] - energy[at];
        double score = Dot(at) / Math.Sqrt(e + 1e-9);
        if (score > bestScore) { bestScore = score; best = offset; }
    }

    private float Dot(int at)
    {
        int width = Vector<float>.Count, k = 0;
        var sum = Vector<float>.Zero;
        for (; k <= Compare - width; k += width) sum += new Vector<float>(target, k) * new Vector<float>(region, at + k);
        float s = Vector.Sum(sum);
        for (; k < Compare; k++) s += target[k] * region[at + k];
        return s;
    }

    private void ReadStereo(double pos, out float left, out float right)
    {
        long i = (long)Math.Floor(pos);
        float t = (float)(pos - i);
        int a = (int)((i - 1) & RingMask), b = (int)(i & RingMask), c = (int)((i + 1) & RingMask), d = (int)((i + 2) & RingMask);
        left = Hermite(ring[2 * a], ring[2 * b], ring[2 * c], ring[2 * d], t);
        right = Hermite(ring[2 * a + 1], ring[2 * b + 1], ring[2 * c + 1], ring[2 * d + 1], t);
    }

    private static float Hermite(float y0, float y1, float y2, float y3, float t)
    {
        float c1 = 0.5f * (y2 - y0);
        float c2 = y0 - 2.5f * y1 + 2f * y2 - 0.5f * y3;
        float c3 = 0.5f * (y3 - y0) + 1.5f * (y1 - y2);
        return ((c3 * t + c2) * t + c1) * t + y1;
    }

    private static float[] MakeWindow()
    {
        var w = new float[GrainFrames];
        for (int j = 0; j < GrainFrames; j++) w[j] = (float)(0.5 - 0.5 * Math.Cos(2 * Math.PI * j / GrainFrames));
        return w;
    }
}
