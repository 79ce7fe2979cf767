using Lumaro.Tools.Content.Music;

namespace Lumaro.Tools.Content.Audio;

/// <summary>
/// Mixes a composition: every event is rendered at its exact first sample onto its bus; pads, bass and
/// arpeggio duck under the kick; lead, pads, stabs and snare feed a room; lead and arpeggio feed an echo.
/// </summary>
public static class SongRenderer
{
    private enum Bus { Drums, Bass, Pad, Stab, Pluck, Lead }

    /// <param name="tailSeconds">silence-and-decay time kept after the last bar</param>
    public static StereoBuffer Render(Composition c, double tailSeconds)
    {
        int length = StereoBuffer.ToSample(c.LengthSeconds + tailSeconds);
        var buses = Enum.GetValues<Bus>().ToDictionary(b => b, _ => new StereoBuffer(length));
        uint n = (uint)c.Seed * 2654435761u + 1;
        // Drums are linear in their velocity and vary by noise only, so a few takes at full velocity serve every hit;
        // chord voices repeat exactly (same pitch, length and velocity) all through a song.
        var takes = new Dictionary<(Instrument, int, int, float, uint), float[]>();
        foreach (var e in c.Events)
        {
            n = n * 1664525u + 1013904223u;
            bool drum = e.Instrument is Instrument.Kick or Instrument.Snare or Instrument.Ghost or Instrument.HatClosed or Instrument.HatOpen or Instrument.Clap or Instrument.Crash;
            bool repeats = e.Instrument is Instrument.Pad or Instrument.Pluck or Instrument.Stab;
            float level = 1;
            float[] mono;
            if (drum || repeats)
            {
                uint take = drum ? n >> 29 : 0;
                var key = (e.Instrument, e.Midi, drum ? 0 : StereoBuffer.ToSample(e.Duration), drum ? 1f : e.Velocity, take);
                if (!takes.TryGetValue(key, out mono!))
                {
                    var unit = drum ? e with { Velocity = 1f } : e;
                    takes[key] = mono = Voices.Render(unit, drum ? 0x9E3779B9u * (take + 1) : n, c.Genre);
                }
                if (drum) level = e.Velocity;
            }
            else mono = Voices.Render(e, n, c.Genre);
            var (bus, gain, pan) = Route(e);
            buses[bus].AddMono(mono, StereoBuffer.ToSample(e.Time), gain * level, pan);
        }
        var g = c.Genre;
        double pump = g.Pump;
        Duck(c, buses[Bus.Pad], 0.2 + pump); Duck(c, buses[Bus.Bass], 0.15 + pump * 0.5); Duck(c, buses[Bus.Pluck], 0.15 + pump * 0.5);
        // The pads are widened by delaying one side a little (the ear hears it as width, not as an echo).
        Haas(buses[Bus.Pad], 0.013);
        Haas(buses[Bus.Pluck], 0.009);

        var reverbSend = new StereoBuffer(length);
        reverbSend.Add(buses[Bus.Pad], 0.45f); reverbSend.Add(buses[Bus.Lead], 0.35f);
        reverbSend.Add(buses[Bus.Stab], 0.4f); reverbSend.Add(buses[Bus.Pluck], 0.3f); reverbSend.Add(buses[Bus.Drums], 0.1f);
        new Reverb(g.Room, 0.35).ProcessInPlace(reverbSend);

        var delaySend = new StereoBuffer(length);
        delaySend.Add(buses[Bus.Lead], 0.3f); delaySend.Add(buses[Bus.Pluck], 0.25f);
        PingPongDelay.ProcessInPlace(delaySend, c.BeatSeconds * 0.75, 0.38);

        var mix = new StereoBuffer(length);
        mix.Add(buses[Bus.Drums], 1.0f); mix.Add(buses[Bus.Bass], 0.5f); mix.Add(buses[Bus.Pad], 0.6f);
        mix.Add(buses[Bus.Stab], 0.7f); mix.Add(buses[Bus.Pluck], 0.55f); mix.Add(buses[Bus.Lead], 0.8f);
        mix.Add(reverbSend, 0.5f + (float)g.Room * 0.6f); mix.Add(delaySend, 0.6f);
        if (g.Vinyl) Vinyl(mix, (uint)c.Seed);
        // Sub basses carry more of the energy low down; they get a deeper shelf so the spectrum stays balanced.
        Mastering.Equalise(mix, g.Vinyl ? -9 : g.Bass == BassVoice.Sub ? -7 : -4, g.Vinyl ? 5 : 3);
        return mix;
    }

    private static (Bus, float, float) Route(MusicEvent e) => e.Instrument switch
    {
        Instrument.Kick => (Bus.Drums, 0.75f, 0f),
        Instrument.Snare => (Bus.Drums, 0.8f, 0.05f),
        Instrument.Ghost => (Bus.Drums, 0.5f, -0.15f),
        Instrument.Clap => (Bus.Drums, 0.55f, -0.12f),
        Instrument.HatClosed => (Bus.Drums, 0.75f, (int)Math.Round(e.Beat * 4) % 2 == 0 ? -0.45f : 0.5f),
        Instrument.HatOpen => (Bus.Drums, 0.6f, 0.55f),
        Instrument.Crash => (Bus.Drums, 0.7f, -0.45f),
        Instrument.Riser => (Bus.Pluck, 0.8f, 0f),
        Instrument.Bass => (Bus.Bass, 0.9f, 0f),
        Instrument.Pad => (Bus.Pad, 0.5f, (e.Midi % 3 - 1) * 0.8f),
        Instrument.Stab => (Bus.Stab, 0.5f, (e.Midi % 2 == 0 ? -0.3f : 0.3f)),
        Instrument.Pluck => (Bus.Pluck, 0.6f, (e.Midi % 2 == 0 ? -0.6f : 0.6f)),
        _ => (Bus.Lead, 0.85f, 0f),
    };

    /// <summary>Side-chain pumping: a bus dips under every kick and recovers within a beat.</summary>
    private static void Duck(Composition c, StereoBuffer b, double depth)
    {
        var kicks = c.Events.Where(e => e.Instrument == Instrument.Kick).Select(e => StereoBuffer.ToSample(e.Time)).ToArray();
        int k = 0; int last = int.MinValue / 2;
        double rate = 1.0 / (c.BeatSeconds * 0.35 * Dsp.Sr);
        for (int i = 0; i < b.Length; i++)
        {
            while (k < kicks.Length && kicks[k] <= i) last = kicks[k++];
            double since = i - last;
            float g = (float)(1 - depth * Math.Exp(-since * rate));
            b.Left[i] *= g; b.Right[i] *= g;
        }
    }

    /// <summary>The right channel a few milliseconds late.</summary>
    private static void Haas(StereoBuffer b, double seconds)
    {
        int d = StereoBuffer.ToSample(seconds);
        for (int i = b.Length - 1; i >= d; i--) b.Right[i] = b.Right[i - d];
        for (int i = 0; i < d && i < b.Length; i++) b.Right[i] = 0;
    }

    /// <summary>Record surface: a soft hiss, different in each ear (crackles would be peaks the encoder smears).</summary>
    private static void Vinyl(StereoBuffer mix, uint seed)
    {
        var n = new Noise(seed ^ 0x71A1);
        var hpL = new Svf(4500, 0.1); var hpR = new Svf(4500, 0.1);
        for (int i = 0; i < mix.Length; i++)
        {
            double a = n.Next(), b = n.Next();
            mix.Left[i] += (float)(hpL.High(a) * 0.012);
            mix.Right[i] += (float)(hpR.High(b) * 0.012);
        }
    }

}
