/*
 * Synthesises one note or drum hit, sample by sample. Render picks a method by instrument and
 * hands it the part of the genre it needs; that method gets its array from Buffer, then shapes
 * noise or oscillators with filters, an envelope and the velocity. Phases, filters and noise
 * generators live inside one call, so nothing carries over between events. SongRenderer reuses the
 * returned arrays for repeated hits and chords, so drum output must stay proportional to velocity,
 * and pads, stabs and plucks must not depend on the noise seed.
 */
using Lumaro.Tools.Content.Music;

namespace Lumaro.Tools.Content.Audio;

/// <summary>Renders one event of the band into a mono buffer that starts at the event's first sample, in the voice its style gives it.</summary>
public static class Voices
{
    /// <summary>
    /// A ghost note is the snare at 60 % velocity (0.5 plays as 0.3), and an open hat is the closed
    /// one with a 4.5 times longer decay. Instruments without an arm of their own are played by
    /// Lead.
    /// </summary>
    public static float[] Render(MusicEvent e, uint noiseSeed, Genre g) => e.Instrument switch
    {
        Instrument.Kick => Kick(e.Velocity, g.Kit),
        Instrument.Snare => Snare(e.Velocity, noiseSeed, g.Kit),
        Instrument.Ghost => Snare(e.Velocity * 0.6f, noiseSeed, g.Kit),
        Instrument.Clap => Clap(e.Velocity, noiseSeed),
        Instrument.HatClosed => Hat(e.Velocity, g.Kit.HatDecay, noiseSeed, g.Kit),
        Instrument.HatOpen => Hat(e.Velocity, g.Kit.HatDecay * 4.5, noiseSeed, g.Kit),
        Instrument.Crash => Crash(e.Velocity, noiseSeed),
        Instrument.Riser => Riser(e, noiseSeed),
        Instrument.Bass => Bass(e, g.Bass),
        Instrument.Pad => Pad(e, g.Pad),
        Instrument.Stab => Stab(e),
        Instrument.Pluck => Pluck(e, g.Pad == PadVoice.Chip),
        _ => Lead(e, g.Lead),
    };

    /// <summary>
    /// The extra sample makes up for the truncation and gives a zero-length note one sample instead
    /// of an empty array.
    /// </summary>
    private static float[] Buffer(double seconds) => new float[(int)(seconds * Dsp.Sr) + 1];

    /// <summary>Four-bit-like steps for the chip kit.</summary>
    private static double Crush(double v, bool on) => on ? Math.Round(v * 8) / 8 : v;

    public static float[] Kick(float vel, Kit k)
    {
        var b = Buffer(0.42);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            // The pitch drops from KickHigh towards KickLow with a time constant of 1/32 s, about
            // 31 ms.
            double f = k.KickLow + (k.KickHigh - k.KickLow) * Math.Exp(-t * 32);
            // The phase is summed step by step because the frequency moves; sin(2πft) with a
            // changing f would give the wrong pitch.
            phase += f / Dsp.Sr;
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * k.KickDecay);
            double click = Math.Sin(2 * Math.PI * 2600 * t) * Math.Exp(-t * 250) * 0.3;
            // Ramps the last 64 samples down to 1/64, so the cut at the buffer's end does not
            // click.
            double fade = Math.Min(1, (b.Length - i) / 64.0);
            // Velocity multiplies after the tanh and the crush. Moved inside them, it would change
            // the timbre, and SongRenderer could no longer scale one full-velocity take to fit
            // every hit.
            b[i] = (float)(Crush(Math.Tanh((body + click) * k.KickDrive), k.Crushed) * vel * fade);
        }
        return b;
    }

    public static float[] Snare(float vel, uint seed, Kit k)
    {
        var b = Buffer(0.3);
        var n = new Noise(seed);
        var hp = new Svf(k.SnareNoiseHz, 0.1);
        var bp = new Svf(5200, 0.3);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            double tone = (Math.Sin(2 * Math.PI * k.SnareTone * t) + 0.5 * Math.Sin(2 * Math.PI * k.SnareTone * 1.76 * t)) * Math.Exp(-t * 28) * 0.5;
            // One noise value per sample feeds both filters, so the high-passed and band-passed
            // parts come from the same noise.
            double nz = n.Next();
            double noise = (hp.High(nz) * 0.9 + bp.Band(nz) * 0.6) * Math.Exp(-t * k.SnareDecay);
            b[i] = (float)(Crush(tone + noise, k.Crushed) * vel * 0.8 * Math.Min(1, (b.Length - i) / 64.0));
        }
        return b;
    }

    public static float[] Clap(float vel, uint seed)
    {
        var b = Buffer(0.3);
        // The constant alters the seed, so a clap and a snare given the same one do not start from
        // the same noise state.
        var n = new Noise(seed ^ 0xC1A9);
        var bp = new Svf(1500, 0.45);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            double env = 0;
            // Three bursts start at 0, 11 and 22 ms. Each has fallen to about 27 % when the next
            // begins, which is heard as separate hands. A burst that has not started is skipped,
            // as its exponential would be above 1.
            for (int k = 0; k < 3; k++) { double tk = t - k * 0.011; if (tk >= 0) env = Math.Max(env, Math.Exp(-tk * 120)); }
            // The slower tail starts at 22 ms with level 0.6 and overtakes the third burst about 5
            // ms later.
            env = Math.Max(env, t > 0.022 ? Math.Exp(-(t - 0.022) * 15) * 0.6 : 0);
            b[i] = (float)(bp.Band(n.Next()) * env * vel * 1.6);
        }
        return b;
    }

    public static float[] Hat(float vel, double decay, uint seed, Kit k)
    {
        // Five decay times bring the level below 0.7 %, so this voice ends without a closing fade.
        var b = Buffer(decay * 5 + 0.02);
        var n = new Noise(seed ^ 0x4A7);
        var hp = new Svf(k.HatHz, 0.2);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            b[i] = (float)(Crush(hp.High(n.Next()), k.Crushed) * Math.Exp(-t / decay) * vel * 0.7);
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
            // A 6 Hz tremolo moves the level between 0.8 and 1.2.
            double shimmer = 1 + 0.2 * Math.Sin(2 * Math.PI * 6 * t);
            b[i] = (float)(hp.High(n.Next()) * Math.Exp(-t * 2.2) * shimmer * vel * 0.32);
        }
        return b;
    }

    /// <summary>Filtered noise that opens and swells over the build, cut at its end.</summary>
    public static float[] Riser(MusicEvent e, uint seed)
    {
        var b = Buffer(e.Duration);
        var n = new Noise(seed ^ 0x51CE);
        var bp = new Svf(400, 0.5);
        for (int i = 0; i < b.Length; i++)
        {
            double x = i / (double)b.Length;
            // The band's centre rises with the square of the progress: 300 Hz at the start, 2550
            // Hz halfway, close to 9300 Hz at the end. It is retuned every 32 samples, not on each
            // one.
            if (i % 32 == 0) bp.Set(300 + 9000 * x * x, 0.55);
            b[i] = (float)(bp.Band(n.Next()) * x * x * e.Velocity * 0.5 * Math.Min(1, (b.Length - i) / 200.0));
        }
        return b;
    }

    public static float[] Bass(MusicEvent e, BassVoice v)
    {
        var env = v switch
        {
            BassVoice.Slap => new Adsr(0.002, 0.12, 0.35, 0.04),
            BassVoice.Reese => new Adsr(0.01, 0.3, 0.9, 0.08),
            BassVoice.Acid => new Adsr(0.002, 0.15, 0.5, 0.03),
            _ => new Adsr(0.004, 0.18, 0.75, 0.05),
        };
        // The envelope sets the length from the note's duration, leaving room for the release. The
        // loop must pass the same duration to At, or the release and the buffer's end no longer
        // match.
        var b = Buffer(env.Length(e.Duration));
        // Phases count cycles from 0 to 1 and dt is the step per sample. The second oscillator
        // starts at 0.3 so that the two saws of the Reese voice are not aligned at the onset.
        double f = Dsp.MidiToHz(e.Midi), dt = f / Dsp.Sr, phase = 0, p2 = 0.3;
        var lp = new Svf(400, 0.35);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            double osc;
            switch (v)
            {
                case BassVoice.Sub:
                    // Here and in the other cases the filter is set at sample 0, so the cutoff
                    // given to the constructor is replaced before it is used. At full velocity
                    // this one falls from 800 to 300 Hz.
                    if (i % 16 == 0) lp.Set(300 + 500 * Math.Exp(-t * 20) * e.Velocity, 0.1);
                    osc = Dsp.Sine(phase) * 0.9 + Dsp.Triangle(phase) * 0.25;
                    break;
                case BassVoice.Reese:
                    if (i % 16 == 0) lp.Set(500 + 300 * Math.Sin(t * 3), 0.3);
                    // The second saw runs 1.2 % sharp, so the pair beats slowly: at 55 Hz about
                    // 0.66 times a second in the fundamental.
                    osc = (Dsp.Saw(phase, dt) + Dsp.Saw(p2, dt * 1.012)) * 0.45 + Dsp.Sine(phase) * 0.5;
                    break;
                case BassVoice.Chip:
                    if (i % 16 == 0) lp.Set(6000, 0);
                    osc = Dsp.Square(phase, dt, 0.25) * 0.6;
                    break;
                case BassVoice.Slap:
                    // Velocity also opens the filter, so a soft note is duller as well as quieter:
                    // the cutoff starts at 3450 Hz for velocity 1 and at 1850 Hz for 0.5.
                    if (i % 16 == 0) lp.Set(250 + 3200 * Math.Exp(-t * 30) * e.Velocity, 0.3);
                    osc = Dsp.Saw(phase, dt) * 0.55 + Dsp.Sine(phase) * 0.6;
                    break;
                case BassVoice.Acid:
                    if (i % 16 == 0) lp.Set(200 + 2600 * Math.Exp(-t * 18) * e.Velocity, 0.85);
                    osc = Dsp.Saw(phase, dt) * 0.6;
                    break;
                default:
                    if (i % 16 == 0) lp.Set(180 + 1400 * Math.Exp(-t * 14) * e.Velocity, 0.35);
                    osc = Dsp.Saw(phase, dt) * 0.6 + Dsp.Sine(phase) * 0.7;
                    break;
            }
            // A single subtraction is enough to wrap as long as dt stays below 1, that is, with
            // the pitch below the sample rate.
            phase += dt; if (phase >= 1) phase -= 1;
            p2 += dt * 1.012; if (p2 >= 1) p2 -= 1;
            b[i] = (float)(lp.Low(osc) * env.At(t, e.Duration) * e.Velocity * 0.9);
        }
        return b;
    }

    public static float[] Pad(MusicEvent e, PadVoice v)
    {
        var env = v switch
        {
            PadVoice.Organ => new Adsr(0.005, 0.1, 0.8, 0.06),
            PadVoice.Chip => new Adsr(0.005, 0.2, 0.6, 0.05),
            PadVoice.Soft => new Adsr(0.2, 0.6, 0.7, 0.8),
            _ => new Adsr(0.35, 0.6, 0.8, 0.7),
        };
        var b = Buffer(env.Length(e.Duration));
        double f = Dsp.MidiToHz(e.Midi);
        // Detuning is a fraction of the frequency; -0.011 is about 19 cents flat. The organ and
        // chip voices do not use it.
        double[] detune = v == PadVoice.Supersaw ? new[] { -0.011, -0.004, 0, 0.005, 0.012 } : new[] { -0.006, 0, 0.0065 };
        // Fixed, staggered start phases (0.1, 0.23, 0.36 and so on) keep the oscillators from
        // starting in step, and make equal pads render identically, which SongRenderer's reuse
        // needs.
        var ph = detune.Select((_, k) => 0.13 * k + 0.1).ToArray();
        var lp = new Svf(1200, 0.15);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            double s = 0;
            switch (v)
            {
                case PadVoice.Organ:
                    // Drawbar-like sines: root, octave, twelfth.
                    s = Math.Sin(2 * Math.PI * f * t) + 0.6 * Math.Sin(4 * Math.PI * f * t) + 0.35 * Math.Sin(6 * Math.PI * f * t) + 0.2 * Math.Sin(8 * Math.PI * f * t);
                    // The four sine amplitudes add up to 2.15, so this factor holds the sum below
                    // 1.
                    s *= 0.45;
                    break;
                case PadVoice.Chip:
                    s = Dsp.Square(ph[0], f / Dsp.Sr, 0.5) * 0.5;
                    ph[0] += f / Dsp.Sr; if (ph[0] >= 1) ph[0] -= 1;
                    break;
                case PadVoice.Soft:
                    for (int k = 0; k < detune.Length; k++) { s += Dsp.Triangle(ph[k]); ph[k] += f * (1 + detune[k]) / Dsp.Sr; if (ph[k] >= 1) ph[k] -= 1; }
                    s /= detune.Length;
                    break;
                default:
                    // The cutoff sways by 350 Hz around a centre that velocity raises: 3100 Hz for
                    // a full-velocity supersaw. Velocity thus changes the tone, so a pad cannot be
                    // scaled from one take the way a drum is.
                    if (i % 32 == 0) lp.Set((v == PadVoice.Supersaw ? 2500 : 900) + 700 * Math.Sin(t * 0.9) * 0.5 + 600 * e.Velocity, 0.15);
                    for (int k = 0; k < detune.Length; k++)
                    {
                        double dt = f * (1 + detune[k]) / Dsp.Sr;
                        s += Dsp.Saw(ph[k], dt);
                        ph[k] += dt; if (ph[k] >= 1) ph[k] -= 1;
                    }
                    s = lp.Low(s / detune.Length);
                    break;
            }
            b[i] = (float)(s * env.At(t, e.Duration) * e.Velocity * 0.5);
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
            // The cutoff falls from 6000 towards 800 Hz with a time constant of 100 ms, giving the
            // chord its bright attack.
            if (i % 16 == 0) lp.Set(800 + 5200 * Math.Exp(-t * 10), 0.3);
            double s = Dsp.Saw(p1, dt) * 0.6 + Dsp.Square(p2, dt * 1.003) * 0.4;
            p1 += dt; if (p1 >= 1) p1 -= 1;
            p2 += dt * 1.003; if (p2 >= 1) p2 -= 1;
            b[i] = (float)(lp.Low(s) * env.At(t, e.Duration) * e.Velocity * 0.45);
        }
        return b;
    }

    public static float[] Pluck(MusicEvent e, bool chip)
    {
        var env = new Adsr(0.002, 0.12, 0.0, 0.08);
        // The sustain level is 0, so the note dies away by itself. Durations under 0.2 s count as
        // 0.2 s, both here and in the At call below; the two must agree.
        var b = Buffer(env.Length(Math.Max(e.Duration, 0.2)));
        double f = Dsp.MidiToHz(e.Midi), dt = f / Dsp.Sr, phase = 0;
        var lp = new Svf(2500, 0.2);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            // The chip voice keeps its filter open at 9000 Hz, while the other closes from 6400
            // towards 900 Hz.
            if (i % 16 == 0) lp.Set(chip ? 9000 : 900 + 5500 * Math.Exp(-t * 22), 0.2);
            double s = Dsp.Square(phase, dt, chip ? 0.125 : 0.35);
            phase += dt; if (phase >= 1) phase -= 1;
            b[i] = (float)(lp.Low(s) * env.At(t, Math.Max(e.Duration, 0.2)) * e.Velocity * 0.35);
        }
        return b;
    }

    public static float[] Lead(MusicEvent e, LeadVoice v)
    {
        var env = v switch
        {
            LeadVoice.Keys => new Adsr(0.003, 0.5, 0.35, 0.25),
            LeadVoice.Bell => new Adsr(0.002, 0.6, 0.2, 0.3),
            LeadVoice.Brass => new Adsr(0.03, 0.15, 0.8, 0.08),
            LeadVoice.Chip => new Adsr(0.002, 0.08, 0.7, 0.04),
            _ => new Adsr(0.004, 0.22, 0.7, 0.12),
        };
        var b = Buffer(env.Length(e.Duration));
        double f = Dsp.MidiToHz(e.Midi);
        // One phase for each entry of spread, which the supersaw indexes in parallel; the other
        // voices use the first two at most.
        var ph = new double[7];
        double[] spread = { -0.012, -0.006, -0.002, 0, 0.003, 0.007, 0.013 };
        var lp = new Svf(3000, 0.25);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            // Vibrato waits 0.18 s and reaches its full depth of 0.4 % (about 7 cents) at 0.43 s,
            // so short notes stay steady. Keys and Bell do not apply it.
            double vib = t > 0.18 ? Math.Sin(2 * Math.PI * 5.5 * t) * 0.004 * Math.Min(1, (t - 0.18) * 4) : 0;
            double s;
            switch (v)
            {
                case LeadVoice.Keys:
                {
                    // Electric-piano tine: a decaying FM bell over a sine body.
                    double idx = 1.6 * Math.Exp(-t * 6);
                    // The pitch is constant here, so the phase can be computed straight from t.
                    // The sine at 14 times the pitch fades with a 25 ms time constant and colours
                    // only the attack.
                    s = Math.Sin(2 * Math.PI * f * t + idx * Math.Sin(2 * Math.PI * f * t)) * 0.7 + 0.2 * Math.Sin(2 * Math.PI * f * 14 * t) * Math.Exp(-t * 40);
                    break;
                }
                case LeadVoice.Bell:
                {
                    double idx = 2.5 * Math.Exp(-t * 5);
                    // A modulator at 3.5 times the pitch adds partials that are not whole
                    // multiples of it, which makes the tone bell-like; the falling index then lets
                    // it settle to a plain sine.
                    s = Math.Sin(2 * Math.PI * f * t + idx * Math.Sin(2 * Math.PI * f * 3.5 * t)) * 0.75;
                    break;
                }
                case LeadVoice.Chip:
                {
                    double dt = f * (1 + vib * 2) / Dsp.Sr;
                    // The narrower pulse in the first 50 ms gives the onset a thinner, sharper
                    // tone.
                    s = Dsp.Square(ph[0], dt, t < 0.05 ? 0.125 : 0.25) * 0.5;
                    ph[0] += dt; if (ph[0] >= 1) ph[0] -= 1;
                    break;
                }
                case LeadVoice.Supersaw:
                {
                    s = 0;
                    if (i % 16 == 0) lp.Set(3500 + 4000 * Math.Exp(-t * 4) * e.Velocity, 0.1);
                    for (int k = 0; k < spread.Length; k++)
                    {
                        double dt = f * (1 + spread[k] + vib) / Dsp.Sr;
                        s += Dsp.Saw(ph[k], dt);
                        ph[k] += dt; if (ph[k] >= 1) ph[k] -= 1;
                    }
                    // The divisor is 3.2 rather than the seven voices, so unlike in Pad the stack
                    // is louder than an average of its saws.
                    s = lp.Low(s / 3.2);
                    break;
                }
                case LeadVoice.Brass:
                {
                    double dt = f * (1 + vib) / Dsp.Sr;
                    // The filter opens over the first 60 ms instead of closing: at full velocity
                    // 700 Hz at the start, 2600 Hz at 30 ms, then 4500 Hz.
                    if (i % 16 == 0) lp.Set(700 + 3800 * Math.Min(1, t / 0.06) * e.Velocity, 0.2);
                    s = lp.Low(Dsp.Saw(ph[0], dt) * 0.5 + Dsp.Saw(ph[1], dt * 1.005) * 0.4);
                    ph[0] += dt; if (ph[0] >= 1) ph[0] -= 1;
                    ph[1] += dt * 1.005; if (ph[1] >= 1) ph[1] -= 1;
                    break;
                }
                default:
                {
                    // The square runs 0.4 % above the saw. Vibrato is added to both, so the gap
                    // between them stays the same.
                    double dt1 = f * (1 + vib) / Dsp.Sr, dt2 = f * (1.004 + vib) / Dsp.Sr;
                    if (i % 16 == 0) lp.Set(1800 + 4200 * Math.Exp(-t * 7) * e.Velocity, 0.25);
                    s = lp.Low(Dsp.Saw(ph[0], dt1) * 0.55 + Dsp.Square(ph[1], dt2, 0.3) * 0.35);
                    ph[0] += dt1; if (ph[0] >= 1) ph[0] -= 1;
                    ph[1] += dt2; if (ph[1] >= 1) ph[1] -= 1;
                    break;
                }
            }
            b[i] = (float)(s * env.At(t, e.Duration) * e.Velocity * 0.42);
        }
        return b;
    }
}
