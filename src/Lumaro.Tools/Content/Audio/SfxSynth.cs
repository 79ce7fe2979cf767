/*
 * Synthesises each named sound effect as a finished stereo buffer. Render picks a recipe by name;
 * the recipes build mono float arrays at Dsp.Sr from bells, glides, filtered noise and square
 * tones, and Mix layers two of them. Finish then adds the room, sets the peak level and fades both
 * ends, so recipes need not care about their absolute loudness. Noise seeds are fixed and no state
 * is shared between calls, so a name gives the same samples on each run.
 */
namespace Lumaro.Tools.Content.Audio;

/// <summary>
/// The game's sound effects, one family: soft FM bells in C major for rewards and menus, short
/// filtered-noise thumps for impacts, all through the same small room.
/// </summary>
public static class SfxSynth
{
    /// <summary>Every sound name the game plays or names, except the menu music.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "tap", "start", "unlock_song", "popIn", "popOut", "getStar", "fullCombo", "complete", "completeEndless",
        "error", "getgold", "getEnergy", "star_01", "star_02", "star_03", "star", "bomb", "passGold4_2", "miss",
        "pay", "brokeCoin", "fever", "landing", "hit35", "fall", "dead",
    };

    /// <summary>
    /// MIDI note number; the recipes add semitones to it, so C5 + 7 is a fifth above and C5 + 12 an
    /// octave.
    /// </summary>
    private const int C5 = 72;

    public static StereoBuffer Render(string name)
    {
        // Every entry of Names has an arm here. A name added there needs one too, or Render throws
        // for it.
        var mono = name switch
        {
            "tap" => Blip(88, 0.06, 0.5, -12),
            "popIn" => Sweep(700, 1500, 0.12, 0.45),
            "popOut" => Sweep(1300, 600, 0.12, 0.4),
            "start" => Notes(0.09, 0.35, C5 + 7, C5 + 12),
            "unlock_song" => Notes(0.07, 0.4, C5, C5 + 4, C5 + 7, C5 + 12, C5 + 16),
            "getStar" => Notes(0.06, 0.5, C5 + 12, C5 + 19, C5 + 24),
            "star" => Sparkle(C5 + 19, 0.45),
            "star_01" => Chord(0.7, C5, C5 + 7, C5 + 12),
            "star_02" => Chord(0.7, C5 + 4, C5 + 11, C5 + 16),
            "star_03" => Chord(0.9, C5 + 7, C5 + 12, C5 + 19, C5 + 24),
            "fullCombo" => Notes(0.08, 0.8, C5, C5 + 4, C5 + 7, C5 + 12, C5 + 16, C5 + 19, C5 + 24),
            "complete" => Notes(0.11, 0.9, C5, C5 + 4, C5 + 7, C5 + 12),
            "completeEndless" => Mix(Notes(0.1, 1.1, C5, C5 + 5, C5 + 9, C5 + 12, C5 + 17, C5 + 21, C5 + 24), Chord(1.4, C5 - 12, C5 - 5)),
            "error" => Buzz(0.28),
            "getgold" => Notes(0.05, 0.45, C5 + 19, C5 + 24, C5 + 28, C5 + 31),
            "passGold4_2" => Notes(0.05, 0.4, C5 + 24, C5 + 28),
            "brokeCoin" => Notes(0.045, 0.35, C5 + 23, C5 + 28),
            "pay" => Mix(Notes(0.07, 0.5, C5 + 24, C5 + 31), Thump(0.08, 3000, 0.25)),
            "getEnergy" => Mix(Sweep(400, 1600, 0.35, 0.35), Notes(0.08, 0.5, C5 + 12, C5 + 16, C5 + 19)),
            "fever" => Mix(Sweep(200, 2400, 0.8, 0.35), Notes(0.07, 0.9, C5, C5 + 7, C5 + 12, C5 + 19, C5 + 24)),
            "hit35" => Strike(),
            "landing" => Thump(0.16, 600, 0.7),
            "miss" => Sweep(420, 180, 0.22, 0.4),
            "fall" => Mix(Sweep(900, 90, 0.75, 0.45), Thump(0.3, 400, 0.2)),
            "bomb" or "dead" => Mix(Boom(name == "dead" ? 0.9 : 0.7), Sweep(500, 60, 0.6, 0.3)),
            _ => throw new ArgumentException("unknown sound " + name),
        };
        return Finish(mono, name is "bomb" or "dead" or "fever" or "completeEndless" or "hit35" ? 0.9f : 0.8f);
    }

    private static float[] Buf(double s) => new float[(int)(s * Dsp.Sr)];

    /// <summary>A two-operator FM bell: bright at the strike, mellow as it rings.</summary>
    private static void Bell(float[] into, int offset, double midi, double seconds, double gain)
    {
        double f = Dsp.MidiToHz(midi);
        // The second condition cuts a bell off at the end of the buffer, so a late offset cannot
        // write past it.
        for (int i = 0; i < (int)(seconds * Dsp.Sr) && offset + i < into.Length; i++)
        {
            double t = i / Dsp.Sr;
            // The modulation depth decays on its own clock, to about a third after 0.11 s,
            // whatever the ring length; that is what turns the bright strike mellow.
            double index = 2.2 * Math.Exp(-t * 9);
            double mod = Math.Sin(2 * Math.PI * f * 3.5 * t) * index;
            // A 2 ms rise avoids a click at the strike. The decay is scaled to the length, so any
            // bell has fallen to exp(-4), about 2%, when it stops.
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t * 4.0 / seconds);
            // Adds instead of assigning, because bells in one buffer overlap while they ring.
            into[offset + i] += (float)(Math.Sin(2 * Math.PI * f * t + mod) * env * gain);
        }
    }

    private static float[] Notes(double step, double ring, params int[] midis)
    {
        // Leaves room for the last bell to ring out: "start" has two notes, so 2 * 0.09 + 0.35 +
        // 0.05 = 0.58 s, while its last bell ends at 0.44 s.
        var b = Buf(step * midis.Length + ring + 0.05);
        for (int i = 0; i < midis.Length; i++) Bell(b, (int)(i * step * Dsp.Sr), midis[i], ring, 0.5);
        return b;
    }

    private static float[] Chord(double ring, params int[] midis)
    {
        var b = Buf(ring + 0.05);
        foreach (var m in midis) Bell(b, 0, m, ring, 0.4);
        return b;
    }

    private static float[] Sparkle(int midi, double ring)
    {
        var b = Buf(ring + 0.2);
        // Semitones above the base note, struck 35 ms apart; the last bell starts at 0.105 s,
        // within the 0.2 s added to the buffer.
        int[] steps = { 0, 5, 12, 7 };
        for (int i = 0; i < steps.Length; i++) Bell(b, (int)(i * 0.035 * Dsp.Sr), midi + steps[i], ring, 0.4);
        return b;
    }

    private static float[] Blip(int midi, double seconds, double gain, double bendSemis)
    {
        var b = Buf(seconds + 0.01);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            // The bend is linear in semitones: "tap" starts at note 88 and is an octave lower, at
            // 76, after 0.06 s.
            double f = Dsp.MidiToHz(midi + bendSemis * t / seconds);
            // Phase is accumulated because the frequency changes; multiplying the current
            // frequency by t would bend the pitch wrongly.
            phase += f / Dsp.Sr;
            b[i] = (float)(Dsp.Triangle(phase % 1) * Math.Min(1, t / 0.002) * Math.Exp(-t * 5 / seconds) * gain);
        }
        return b;
    }

    private static float[] Sweep(double fromHz, double toHz, double seconds, double gain)
    {
        var b = Buf(seconds + 0.02);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr, x = Math.Min(1, t / seconds);
            // Glides by equal ratios, which the ear hears as an even slide: 400 to 1600 Hz passes
            // 800 Hz halfway. Both frequencies must be above 0.
            double f = fromHz * Math.Pow(toHz / fromHz, x);
            phase += f / Dsp.Sr;
            // x stops at 1, so the envelope reaches 0 at the given length and the extra 0.02 s of
            // buffer is silent.
            double env = Math.Min(1, t / 0.004) * (1 - x) * (1 - x);
            // The triangle runs an octave above the sine. The phase is wrapped only here, since
            // doubling it must happen before the wrap.
            b[i] = (float)((Dsp.Sine(phase % 1) * 0.8 + Dsp.Triangle(phase * 2 % 1) * 0.2) * env * gain);
        }
        return b;
    }

    private static float[] Thump(double seconds, double brightness, double gain)
    {
        var b = Buf(seconds + 0.02);
        var n = new Noise(0xBEEF);
        var lp = new Svf(brightness, 0.2);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            // The pitch drops quickly from 280 Hz towards 80 Hz, giving the knock of an impact;
            // brightness affects only the noise.
            phase += (80 + 200 * Math.Exp(-t * 40)) / Dsp.Sr;
            double env = Math.Exp(-t * 6 / seconds);
            b[i] = (float)((lp.Low(n.Next()) * 0.6 + Dsp.Sine(phase % 1) * 0.7) * env * gain);
        }
        return b;
    }

    private static float[] Boom(double seconds)
    {
        var b = Buf(seconds + 0.05);
        var n = new Noise(0xB00A);
        var lp = new Svf(900, 0.3);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            // Closes the filter from 2700 Hz towards 200 Hz as the blast fades. Updating every 16
            // samples saves most of the tangent calculations, and the filter's memory carries over
            // between updates.
            if (i % 16 == 0) lp.Set(200 + 2500 * Math.Exp(-t * 8), 0.3);
            phase += (40 + 90 * Math.Exp(-t * 12)) / Dsp.Sr;
            double env = Math.Exp(-t * 4 / seconds);
            // Saturation comes before the envelope, so the sound stays equally dense as it decays
            // rather than cleaning up when quiet.
            b[i] = (float)(Math.Tanh((lp.Low(n.Next()) * 1.2 + Dsp.Sine(phase % 1)) * 1.5) * env * 0.8);
        }
        return b;
    }

    private static float[] Buzz(double seconds)
    {
        var b = Buf(seconds * 2 + 0.05);
        var lp = new Svf(1800, 0.1);
        for (int k = 0; k < 2; k++)
        {
            double f = k == 0 ? 311 : 233, phase = 0, dt = f / Dsp.Sr;
            // The second, lower tone starts at 80% of the first one's length, so they overlap: for
            // 0.28 s it enters at 0.224 s.
            int off = (int)(k * seconds * 0.8 * Dsp.Sr);
            for (int i = 0; i < (int)(seconds * Dsp.Sr) && off + i < b.Length; i++)
            {
                double t = i / Dsp.Sr;
                // Square needs a phase within 0 to 1 to find its edges; one subtraction is enough
                // because dt is far below 1.
                phase += dt; if (phase >= 1) phase -= 1;
                b[off + i] += (float)(Dsp.Square(phase, dt) * Math.Min(1, t / 0.005) * Math.Exp(-t * 6) * 0.3);
            }
        }
        // Filtering waits until both tones are summed, so a single filter runs once through the
        // buffer in time order.
        for (int i = 0; i < b.Length; i++) b[i] = (float)lp.Low(b[i]);
        return b;
    }

    private static float[] Mix(float[] a, float[] b)
    {
        // Both layers start together and the longer one sets the length. The sum may exceed 1, as
        // Finish rescales it.
        var r = new float[Math.Max(a.Length, b.Length)];
        for (int i = 0; i < a.Length; i++) r[i] += a[i];
        for (int i = 0; i < b.Length; i++) r[i] += b[i];
        return r;
    }

    /// <summary>
    /// The strike: a bright metallic FM ping (the bells' family, an octave and a fifth up) over a band of noise at
    /// 2 to 6 kHz, with a light body; saturated so it stays dense for the 100 ms that matter.
    /// </summary>
    private static float[] Strike()
    {
        var b = Buf(0.16);
        var n = new Noise(0x5A17);
        var bp = new Svf(3800, 0.55);
        double f = Dsp.MidiToHz(C5 + 31);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Dsp.Sr;
            // The modulator at 1.41 times the pitch gives inharmonic partials, hence the metallic
            // ring; its depth fades faster than the ping itself, leaving a purer tone.
            double ping = Math.Sin(2 * Math.PI * f * t + 1.8 * Math.Exp(-t * 30) * Math.Sin(2 * Math.PI * f * 1.41 * t)) * Math.Exp(-t * 22);
            double hiss = bp.Band(n.Next()) * Math.Exp(-t * 35) * 1.4;
            double body = Math.Sin(2 * Math.PI * (180 + 300 * Math.Exp(-t * 60)) * t) * Math.Exp(-t * 45) * 0.35;
            b[i] = (float)Math.Tanh((ping + hiss + body) * 2.2);
        }
        return b;
    }

    private static StereoBuffer Finish(float[] mono, float peak)
    {
        // Extra quarter second for the room to ring on after the dry sound ends.
        int tail = StereoBuffer.ToSample(0.25);
        var dry = new StereoBuffer(mono.Length + tail);
        dry.AddMono(mono, 0, 1, 0);
        // The reverb overwrites its buffer with the wet signal, so it works on a separate one and
        // the dry sound survives for the final mix.
        var wet = new StereoBuffer(dry.Length);
        wet.Add(dry, 0.5f);
        new Reverb(0.45, 0.5).ProcessInPlace(wet);
        dry.Add(wet, 0.35f);
        float p = dry.Peak();
        // An all-zero buffer is left alone, avoiding a division by zero. Scaling follows the
        // reverb so the peak covers the whole mix; the fades after it can only lower samples.
        if (p > 0) dry.Scale(peak / p);
        // Start from silence over three milliseconds so the first sample is zero and the onset does not click.
        int rise = Math.Min(dry.Length, StereoBuffer.ToSample(0.003));
        for (int i = 0; i < rise; i++) { float g = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / rise)); dry.Left[i] *= g; dry.Right[i] *= g; }
        // Fade the last few milliseconds so a restarted sound never clicks.
        int fade = Math.Min(dry.Length, StereoBuffer.ToSample(0.02));
        // Counts back from the end: i = 0 silences the last sample, and the gain grows towards the
        // middle.
        for (int i = 0; i < fade; i++) { float g = (float)i / fade; dry.Left[dry.Length - 1 - i] *= g; dry.Right[dry.Length - 1 - i] *= g; }
        return dry;
    }
}
