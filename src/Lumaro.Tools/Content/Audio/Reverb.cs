/*
 * Turns a stereo buffer into its reverberation alone, leaving the caller to mix it with the dry
 * sound. Each sample is summed to mono, fed to eight parallel combs per channel, and their sum
 * then passes through four all-passes in series. The delay lines live in the instance and are not
 * cleared between calls, so a new sound needs a new Reverb or it starts with the old tail.
 */
namespace Lumaro.Tools.Content.Audio;

/// <summary>A small stereo room (parallel damped combs into series all-passes) for a touch of space.</summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllpassTunings = { 556, 441, 341, 225 };
    /// <summary>
    /// Both channels get the same mono input; these extra samples of delay on the right are all
    /// that makes them differ.
    /// </summary>
    private const int StereoSpread = 23;

    private readonly Comb[] combL, combR;
    private readonly Allpass[] apL, apR;

    public Reverb(double roomSize, double damping)
    {
        // Share of the signal kept per trip round a comb: a room size of 0.45 gives 0.826. It must
        // stay below 1 or the echoes would not die away.
        double feedback = 0.7 + 0.28 * roomSize;
        combL = CombTunings.Select(t => new Comb(t, feedback, damping)).ToArray();
        combR = CombTunings.Select(t => new Comb(t + StereoSpread, feedback, damping)).ToArray();
        apL = AllpassTunings.Select(t => new Allpass(t)).ToArray();
        apR = AllpassTunings.Select(t => new Allpass(t + StereoSpread)).ToArray();
    }

    /// <summary>Replaces the buffer's content with the wet signal of its content.</summary>
    public void ProcessInPlace(StereoBuffer b)
    {
        for (int i = 0; i < b.Length; i++)
        {
            double input = (b.Left[i] + b.Right[i]) * 0.015;
            double l = 0, r = 0;
            for (int c = 0; c < combL.Length; c++) { l += combL[c].Process(input); r += combR[c].Process(input); }
            for (int a = 0; a < apL.Length; a++) { l = apL[a].Process(l); r = apR[a].Process(r); }
            b.Left[i] = (float)l;
            b.Right[i] = (float)r;
        }
    }

    private sealed class Comb(int size, double feedback, double damp)
    {
        private readonly double[] buf = new double[size];
        private int idx;
        private double store;
        public double Process(double input)
        {
            double output = buf[idx];
            // A one-pole low-pass inside the loop: higher damp makes highs fade faster with each
            // repeat.
            store = output * (1 - damp) + store * damp;
            buf[idx] = input + store * feedback;
            if (++idx >= buf.Length) idx = 0;
            return output;
        }
    }

    private sealed class Allpass(int size)
    {
        private readonly double[] buf = new double[size];
        private int idx;
        public double Process(double input)
        {
            double bufout = buf[idx];
            double output = -input + bufout;
            // The slot just read is overwritten, so this value returns after exactly size samples.
            buf[idx] = input + bufout * 0.5;
            if (++idx >= buf.Length) idx = 0;
            return output;
        }
    }
}
