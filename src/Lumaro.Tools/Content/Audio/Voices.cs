using Lumaro.Tools.Content.Music;

namespace Lumaro.Tools.Content.Audio;

/// <summary>Renders one event of the band into a mono buffer that starts at the event's first sample.</summary>
public static class Voices
{
    public static float[] Render(MusicEvent e, uint noiseSeed) => e.Instrument switch
    {
        Instrument.Kick => Kick(e.Velocity),
        Instrument.Snare => Snare(e.Velocity, noiseSeed),
        Instrument.Clap => Clap(e.Velocity, noiseSeed),
        Instrument.HatClosed => Hat(e.Velocity, 0.045, noiseSeed),
        Instrument.HatOpen => Hat(e.Velocity, 0.22, noiseSeed),
        Instrument.Crash => Crash(e.Velocity, noiseSeed),
        Instrument.Bass => Bass(e),
        Instrument.Pad => Pad(e),
        Instrument.Stab => Stab(e),
        Instrument.Pluck => Pluck(e),
        _ => Lead(e),
    };

    private static float[] Buffer(double seconds) => new float[(int)(seconds * Dsp.Sr) + 1];

    public static float[] Kick(float vel)
    {
        var b = Buffer(0.42);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            double f = 48 + 120 * Math.Exp(-t * 32);
            phase += f / Dsp.Sr;
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 7.5);
            double click = Math.Sin(2 * Math.PI * 1800 * t) * Math.Exp(-t * 300) * 0.25;
            b[i] = (float)(Math.Tanh((body + click) * 1.6) * vel);
        }
        return b;
    }

    public static float[] Snare(float vel, uint seed)
    {
        var b = Buffer(0.3);
        var n = new Noise(seed);
        var hp = new Svf(1400, 0.1);
        var bp = new Svf(5200, 0.3);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            double tone = (Math.Sin(2 * Math.PI * 190 * t) + 0.5 * Math.Sin(2 * Math.PI * 335 * t)) * Math.Exp(-t * 28) * 0.55;
            double nz = n.Next();
            double noise = (hp.High(nz) * 0.8 + bp.Band(nz) * 0.5) * Math.Exp(-t * 16);
            b[i] = (float)((tone + noise) * vel * 0.8);
        }
        return b;
    }

    public static float[] Clap(float vel, uint seed)
    {
        var b = Buffer(0.3);
        var n = new Noise(seed ^ 0xC1A9);
        var bp = new Svf(1300, 0.45);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            double env = 0;
            for (int k = 0; k < 3; k++) { double tk = t - k * 0.011; if (tk >= 0) env = Math.Max(env, Math.Exp(-tk * 120)); }
            env = Math.Max(env, t > 0.022 ? Math.Exp(-(t - 0.022) * 15) * 0.6 : 0);
            b[i] = (float)(bp.Band(n.Next()) * env * vel * 1.6);
        }
        return b;
    }

    public static float[] Hat(float vel, double decay, uint seed)
    {
        var b = Buffer(decay * 5 + 0.02);
        var n = new Noise(seed ^ 0x4A7);
        var hp = new Svf(7500, 0.2);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            b[i] = (float)(hp.High(n.Next()) * Math.Exp(-t / decay) * vel * 0.55);
        }
        return b;
    }

    public static float[] Crash(float vel, uint seed)
    {
        var b = Buffer(2.2);
        var n = new Noise(seed ^ 0xC4A5);
        var hp = new Svf(3800, 0.1);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            double shimmer = 1 + 0.2 * Math.Sin(2 * Math.PI * 6 * t);
            b[i] = (float)(hp.High(n.Next()) * Math.Exp(-t * 2.2) * shimmer * vel * 0.32);
        }
        return b;
    }

    public static float[] Bass(MusicEvent e)
    {
        var env = new Adsr(0.004, 0.18, 0.75, 0.05);
        var b = Buffer(env.Length(e.Duration));
        double f = Dsp.MidiToHz(e.Midi), dt = f / Dsp.Sr, phase = 0;
        var lp = new Svf(400, 0.35);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            if (i % 16 == 0) lp.Set(180 + 1400 * Math.Exp(-t * 14) * e.Velocity, 0.35);
            double osc = Dsp.Saw(phase, dt) * 0.6 + Dsp.Sine(phase) * 0.7;
            phase += dt; if (phase >= 1) phase -= 1;
            b[i] = (float)(lp.Low(osc) * env.At(t, e.Duration) * e.Velocity * 0.9);
        }
        return b;
    }

    public static float[] Pad(MusicEvent e)
    {
        var env = new Adsr(0.35, 0.6, 0.8, 0.7);
        var b = Buffer(env.Length(e.Duration));
        double f = Dsp.MidiToHz(e.Midi);
        double[] detune = { -0.006, 0, 0.0065 };
        var ph = new double[] { 0.1, 0.5, 0.8 };
        var lp = new Svf(1200, 0.15);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            if (i % 32 == 0) lp.Set(900 + 700 * Math.Sin(t * 0.9) * 0.5 + 500 * e.Velocity, 0.15);
            double s = 0;
            for (int k = 0; k < 3; k++)
            {
                double dt = f * (1 + detune[k]) / Dsp.Sr;
                s += Dsp.Saw(ph[k], dt);
                ph[k] += dt; if (ph[k] >= 1) ph[k] -= 1;
            }
            b[i] = (float)(lp.Low(s / 3) * env.At(t, e.Duration) * e.Velocity * 0.5);
        }
        return b;
    }

    public static float[] Stab(MusicEvent e)
    {
        var env = new Adsr(0.004, 0.2, 0.25, 0.12);
        var b = Buffer(env.Length(e.Duration));
        double f = Dsp.MidiToHz(e.Midi), dt = f / Dsp.Sr, p1 = 0, p2 = 0.3;
        var lp = new Svf(3000, 0.3);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            if (i % 16 == 0) lp.Set(600 + 4200 * Math.Exp(-t * 10), 0.3);
            double s = Dsp.Saw(p1, dt) * 0.6 + Dsp.Square(p2, dt * 1.003) * 0.4;
            p1 += dt; if (p1 >= 1) p1 -= 1;
            p2 += dt * 1.003; if (p2 >= 1) p2 -= 1;
            b[i] = (float)(lp.Low(s) * env.At(t, e.Duration) * e.Velocity * 0.45);
        }
        return b;
    }

    public static float[] Pluck(MusicEvent e)
    {
        var env = new Adsr(0.002, 0.12, 0.0, 0.08);
        var b = Buffer(env.Length(Math.Max(e.Duration, 0.2)));
        double f = Dsp.MidiToHz(e.Midi), dt = f / Dsp.Sr, phase = 0;
        var lp = new Svf(2500, 0.2);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            if (i % 16 == 0) lp.Set(500 + 3500 * Math.Exp(-t * 22), 0.2);
            double s = Dsp.Square(phase, dt, 0.35);
            phase += dt; if (phase >= 1) phase -= 1;
            b[i] = (float)(lp.Low(s) * env.At(t, Math.Max(e.Duration, 0.2)) * e.Velocity * 0.35);
        }
        return b;
    }

    public static float[] Lead(MusicEvent e)
    {
        var env = new Adsr(0.004, 0.22, 0.7, 0.12);
        var b = Buffer(env.Length(e.Duration));
        double f = Dsp.MidiToHz(e.Midi), p1 = 0, p2 = 0.25;
        var lp = new Svf(3000, 0.25);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            double vib = t > 0.18 ? Math.Sin(2 * Math.PI * 5.5 * t) * 0.004 * Math.Min(1, (t - 0.18) * 4) : 0;
            double dt1 = f * (1 + vib) / Dsp.Sr, dt2 = f * (1.004 + vib) / Dsp.Sr;
            if (i % 16 == 0) lp.Set(1400 + 3600 * Math.Exp(-t * 7) * e.Velocity, 0.25);
            double s = Dsp.Saw(p1, dt1) * 0.55 + Dsp.Square(p2, dt2, 0.3) * 0.35;
            p1 += dt1; if (p1 >= 1) p1 -= 1;
            p2 += dt2; if (p2 >= 1) p2 -= 1;
            b[i] = (float)(lp.Low(s) * env.At(t, e.Duration) * e.Velocity * 0.42);
        }
        return b;
    }
}
