/*
 * Supplies the signal building blocks for synthesis: oscillators, an envelope, a filter and a
 * noise source, each evaluated one sample at a time. Oscillator phases count cycles from 0 up to
 * 1, and dt is the phase step per sample, frequency divided by Sr. Dsp and Adsr keep no state, so
 * the caller advances phase and time. Svf and Noise change with each call, so every independent
 * signal needs its own instance.
 */
namespace Lumaro.Tools.Content.Audio;

/// <summary>Band-limited oscillators and small helpers shared by the instruments.</summary>
public static class Dsp
{
    public const float Sr = StereoBuffer.SampleRate;

    /// <summary>
    /// Note 69 is 440 Hz and 12 notes double it, so 72 gives about 523.3 Hz; fractions are valid
    /// and let a pitch glide.
    /// </summary>
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>PolyBLEP correction that removes most of the aliasing of a hard edge.</summary>
    private static double Blep(double t, double dt)
    {
        // Runs from -1 at the edge to 0 one step later; the next line rises from 0 to 1 just
        // before the edge. Saw thus passes through 0 at its jump: at phase 0, -1 - (-1) = 0.
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    public static double Saw(double phase, double dt) => 2 * phase - 1 - Blep(phase, dt);

    public static double Square(double phase, double dt, double width = 0.5)
    {
        double v = phase < width ? 1 : -1;
        v += Blep(phase, dt);
        // Shifts the phase so the falling edge at width lands on 0, where Blep expects an edge:
        // with width 0.5, phase 0.5 gives 1, wrapped to 0.
        double p2 = phase + 1 - width; if (p2 >= 1) p2 -= 1;
        v -= Blep(p2, dt);
        return v;
    }

    public static double Triangle(double phase) => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;

    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    /// <summary>Soft saturation that keeps peaks below 1.</summary>
    public static float SoftClip(float x) => (float)Math.Tanh(x);
}

/// <summary>Attack-decay-sustain-release envelope evaluated at a time since the note start (seconds).</summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    public double At(double t, double gate)
    {
        if (t < 0) return 0;
        double level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1 - (1 - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        if (t >= gate)
        {
            // Asks for the level just before the gate, with an endless gate so the call cannot
            // recurse again. A note let go halfway through its attack therefore fades from about
            // 0.5, not from Sustain.
            double heldLevel = At(gate - 1e-9, double.MaxValue);
            double r = (t - gate) / Release;
            level = r >= 1 ? 0 : heldLevel * (1 - r) * (1 - r);
        }
        return level;
    }

    public double Length(double gate) => gate + Release;
}

/// <summary>State-variable filter (trapezoidal form): stable under fast cutoff sweeps.</summary>
public sealed class Svf
{
    private double ic1, ic2, g, k, a1, a2, a3;

    public Svf(double cutoffHz, double resonance) => Set(cutoffHz, resonance);

    public void Set(double cutoffHz, double resonance)
    {
        // Staying below half the sample rate keeps the tangent finite and positive.
        cutoffHz = Math.Clamp(cutoffHz, 20, Dsp.Sr * 0.45);
        g = Math.Tan(Math.PI * cutoffHz / Dsp.Sr);
        // Damping falls from 2 at no resonance to 0.06 at the 0.97 limit, so it never reaches 0,
        // where the filter would ring on forever. Set leaves ic1 and ic2 alone, so the cutoff can
        // move mid-signal.
        k = 2 - 2 * Math.Clamp(resonance, 0, 0.97);
        a1 = 1 / (1 + g * (g + k)); a2 = g * a1; a3 = g * a2;
    }

    /// <summary>Runs one sample; returns (low, band, high).</summary>
    public (double Low, double Band, double High) Process(double v0)
    {
        double v3 = v0 - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return (v2, v1, v0 - k * v1 - v2);
    }

    /// <summary>
    /// Each of these three advances the filter by a sample; use Process when more than one output
    /// is needed.
    /// </summary>
    public double Low(double v) => Process(v).Low;
    public double High(double v) => Process(v).High;
    public double Band(double v) => Process(v).Band;
}

/// <summary>Deterministic white noise for drums and effects.</summary>
public sealed class Noise
{
    /// <summary>
    /// Must never be 0, since the shifts and XORs in Next would then yield 0 forever; the
    /// constructor replaces a zero seed.
    /// </summary>
    private uint state;
    public Noise(uint seed) { state = seed == 0 ? 0x12345u : seed; }
    public double Next()
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return state / (double)uint.MaxValue * 2 - 1;
    }
}
