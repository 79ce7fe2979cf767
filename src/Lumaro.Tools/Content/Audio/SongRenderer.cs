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
        foreach (var e in c.Events)
        {
            n = n * 1664525u + 1013904223u;
            var mono = Voices.Render(e, n);
            var (bus, gain, pan) = Route(e);
            buses[bus].AddMono(mono, StereoBuffer.ToSample(e.Time), gain, pan);
        }
        Duck(c, buses[Bus.Pad], 0.5); Duck(c, buses[Bus.Bass], 0.3); Duck(c, buses[Bus.Pluck], 0.35);

        var reverbSend = new StereoBuffer(length);
        reverbSend.Add(buses[Bus.Pad], 0.45f); reverbSend.Add(buses[Bus.Lead], 0.3f);
        reverbSend.Add(buses[Bus.Stab], 0.4f); reverbSend.Add(buses[Bus.Pluck], 0.3f); reverbSend.Add(buses[Bus.Drums], 0.08f);
        new Reverb(0.72, 0.35).ProcessInPlace(reverbSend);

        var delaySend = new StereoBuffer(length);
        delaySend.Add(buses[Bus.Lead], 0.3f); delaySend.Add(buses[Bus.Pluck], 0.25f);
        PingPongDelay.ProcessInPlace(delaySend, c.BeatSeconds * 0.75, 0.38);

        var mix = new StereoBuffer(length);
        mix.Add(buses[Bus.Drums], 1.0f); mix.Add(buses[Bus.Bass], 0.9f); mix.Add(buses[Bus.Pad], 0.55f);
        mix.Add(buses[Bus.Stab], 0.7f); mix.Add(buses[Bus.Pluck], 0.5f); mix.Add(buses[Bus.Lead], 0.75f);
        mix.Add(reverbSend, 0.9f); mix.Add(delaySend, 0.6f);
        Master(mix);
        return mix;
    }

    private static (Bus, float, float) Route(MusicEvent e) => e.Instrument switch
    {
        Instrument.Kick => (Bus.Drums, 1.0f, 0f),
        Instrument.Snare => (Bus.Drums, 0.7f, 0.05f),
        Instrument.Clap => (Bus.Drums, 0.45f, -0.1f),
        Instrument.HatClosed => (Bus.Drums, 0.5f, 0.3f),
        Instrument.HatOpen => (Bus.Drums, 0.45f, 0.3f),
        Instrument.Crash => (Bus.Drums, 0.6f, -0.35f),
        Instrument.Bass => (Bus.Bass, 0.9f, 0f),
        Instrument.Pad => (Bus.Pad, 0.5f, (e.Midi % 3 - 1) * 0.45f),
        Instrument.Stab => (Bus.Stab, 0.5f, (e.Midi % 2 == 0 ? -0.2f : 0.2f)),
        Instrument.Pluck => (Bus.Pluck, 0.6f, (e.Midi % 2 == 0 ? -0.4f : 0.4f)),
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

    /// <summary>Gentle saturation, then a fixed peak level so every song plays at the same loudness.</summary>
    public static void Master(StereoBuffer mix)
    {
        float peak = mix.Peak();
        if (peak <= 0) return;
        mix.Scale(1.25f / peak);
        for (int i = 0; i < mix.Length; i++) { mix.Left[i] = Dsp.SoftClip(mix.Left[i]); mix.Right[i] = Dsp.SoftClip(mix.Right[i]); }
        mix.Scale(0.89f / Math.Max(1e-6f, mix.Peak()));
    }
}
