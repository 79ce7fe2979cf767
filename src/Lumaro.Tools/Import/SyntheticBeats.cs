/*
 * Renders test audio into a mono float buffer and returns it with the beat times it was built
 * from, so a tracker's answer can be compared with known ones. Clicks and Drums only choose
 * settings; Make walks the beats and picks the voices for each. Every voice adds its samples to
 * the same buffer, so overlapping sounds sum, and stops at the buffer's end.
 */
namespace Lumaro.Tools.Import;

/// <summary>
/// Songs with a known grid for the tracker's checks and benchmark: clicks on every beat (accented downbeats), or a drum kit (kick on 1 and 3, snare on
/// 2 and 4, hats on the eighths with swing delaying the off-beat ones), with bars of silence that keep the tempo.
/// </summary>
public static class SyntheticBeats
{
    public const int Rate = 44100;

    public sealed record Song(float[] Mono, double Bpm, double FirstBeat, IReadOnlyList<double> Beats);

    public static Song Clicks(double bpm, double seconds, double firstBeat = 0.37, int silentFromBar = -1, int silentBars = 0) =>
        Make(bpm, seconds, firstBeat, silentFromBar, silentBars, drums: false, swing: 0);

    public static Song Drums(double bpm, double seconds, double swing = 0, double firstBeat = 0.61, int silentFromBar = -1, int silentBars = 0) =>
        Make(bpm, seconds, firstBeat, silentFromBar, silentBars, drums: true, swing);

    private static Song Make(double bpm, double seconds, double firstBeat, int silentFrom, int silentBars, bool drums, double swing)
    {
        var x = new float[(int)(seconds * Rate)];
        // The fixed seed makes the noise repeat, so equal arguments give equal samples from run to
        // run.
        var rng = new Random(7);
        double period = 60 / bpm;
        var beats = new List<double>();
        // The last beat starts more than 0.3 s before the end, which leaves room for the whole
        // 0.25 s kick.
        for (int j = 0; firstBeat + j * period < seconds - 0.3; j++)
        {
            double t = firstBeat + j * period;
            beats.Add(t);
            int bar = j / 4;
            // The beat is already listed, so silent bars keep their entries in Beats. The defaults
            // -1 and 0 ask for a bar below -1, which skips none.
            if (bar >= silentFrom && bar < silentFrom + silentBars) continue;
            if (!drums) { Click(x, t, j % 4 == 0 ? 1f : 0.6f, j % 4 == 0 ? 1500 : 1000); continue; }
            if (j % 2 == 0) Kick(x, t);
            else Snare(x, t, rng);
            Hat(x, t, rng);
            // Swing 0 puts this hat half a beat on and swing 1 on the next beat; at 120 BPM, swing
            // 0.5 gives 0.375 s.
            Hat(x, t + period * (0.5 + swing * 0.5), rng);
        }
        return new Song(x, bpm, firstBeat, beats);
    }

    private static void Click(float[] x, double t, float gain, double hz)
    {
        int s0 = (int)(t * Rate);
        for (int i = 0; i < Rate / 40 && s0 + i < x.Length; i++)
            x[s0 + i] += gain * 0.5f * (float)(Math.Sin(2 * Math.PI * hz * i / Rate) * Math.Exp(-i / (Rate * 0.006)));
    }

    private static void Kick(float[] x, double t)
    {
        int s0 = (int)(t * Rate);
        double phase = 0;
        for (int i = 0; i < Rate / 4 && s0 + i < x.Length; i++)
        {
            double hz = 50 + 90 * Math.Exp(-i / (Rate * 0.03));
            // The pitch falls from 140 towards 50 Hz, so phase is summed sample by sample to keep
            // the wave continuous.
            phase += 2 * Math.PI * hz / Rate;
            x[s0 + i] += 0.7f * (float)(Math.Sin(phase) * Math.Exp(-i / (Rate * 0.12)));
        }
    }

    private static void Snare(float[] x, double t, Random rng)
    {
        int s0 = (int)(t * Rate);
        for (int i = 0; i < Rate / 6 && s0 + i < x.Length; i++)
            x[s0 + i] += (float)((rng.NextDouble() * 2 - 1) * 0.35 * Math.Exp(-i / (Rate * 0.05)) + 0.2 * Math.Sin(2 * Math.PI * 190 * i / Rate) * Math.Exp(-i / (Rate * 0.03)));
    }

    private static void Hat(float[] x, double t, Random rng)
    {
        int s0 = (int)(t * Rate);
        double prev = 0;
        for (int i = 0; i < Rate / 30 && s0 + i < x.Length; i++)
        {
            double n = rng.NextDouble() * 2 - 1;
            // Subtracting the previous noise value weakens the low frequencies and leaves a bright
            // hiss.
            x[s0 + i] += (float)((n - prev) * 0.08 * Math.Exp(-i / (Rate * 0.01)));
            prev = n;
        }
    }
}
