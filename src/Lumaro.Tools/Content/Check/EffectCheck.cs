using System.Globalization;
using Lumaro.Tools.Content.Audio;
using Lumaro.Game.Core;

namespace Lumaro.Tools.Content.Check;

/// <summary>
/// The effects: each starts and ends at silence, and the strike sound at the default sound volume is at least
/// as loud as the run's music (played at full volume) in the 100 ms after a note, with its energy up where the
/// music leaves room (2 to 6 kHz).
/// </summary>
public static class EffectCheck
{
    public const double StrikeWindowSeconds = 0.1;
    /// <summary>-34 dBFS: the encoder spreads a little noise ahead of a transient, even when the sound starts at zero.</summary>
    public const double EdgeLimit = 0.02;
    public const double MinStrikePresence = 0.3;

    public sealed record Result(List<string> Problems, List<string> Lines);

    public static Result Run(ContentCheck check, IEnumerable<SongPlan> songs)
    {
        var problems = new List<string>();
        var lines = new List<string>();
        foreach (var name in SfxSynth.Names)
        {
            var (ch, _) = AudioMeter.Decode(check.SoundPath(name));
            double first = Math.Max(Math.Abs(ch[0][0]), Math.Abs(ch[1][0]));
            double last = Math.Max(Math.Abs(ch[0][^1]), Math.Abs(ch[1][^1]));
            if (first > EdgeLimit) problems.Add($"{name}: starts at {first:F4}");
            if (last > EdgeLimit) problems.Add($"{name}: ends at {last:F4}");
        }

        var (hit, rate) = AudioMeter.Decode(check.SoundPath(MusicName.hit));
        int window = (int)(StrikeWindowSeconds * rate);
        double hitLufs = Loudness.Of(hit, rate, 0, window) + 20 * Math.Log10(GameConfig.deSoundsVolume);
        double presence = BandShare(hit, rate, 2000, 6000);
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{MusicName.hit}: {hitLufs:F1} LUFS over its first 100 ms at the default sound volume, {presence * 100:F0} % of its energy at 2-6 kHz"));
        if (presence < MinStrikePresence) problems.Add($"{MusicName.hit}: only {presence * 100:F0} % of its energy at 2-6 kHz");
        foreach (var p in songs)
        {
            var (music, mrate) = AudioMeter.Decode(check.FullPath(p));
            int mw = (int)(StrikeWindowSeconds * mrate);
            double power = 0; int n = 0;
            foreach (int t in check.NoteTimes(p))
            {
                int s = (int)(t / 1000.0 * mrate);
                if (s + mw >= music[0].Length) continue;
                power += Math.Pow(10, (Loudness.Of(music, mrate, s, mw) + 0.691) / 10);
                n++;
            }
            double musicLufs = Loudness.ToLufs(power / Math.Max(1, n));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{p.Name}: music {musicLufs:F1} LUFS in the 100 ms after a note; strike {hitLufs - musicLufs:+0.0;-0.0} LU against it"));
            if (hitLufs < musicLufs) problems.Add($"{MusicName.hit}: {musicLufs - hitLufs:F1} LU under the music of \"{p.Name}\" after its notes");
        }
        return new Result(problems, lines);
    }

    /// <summary>Share of a sound's energy between two frequencies.</summary>
    public static double BandShare(float[][] ch, int rate, double fromHz, double toHz)
    {
        int n = 1;
        while (n < ch[0].Length) n <<= 1;
        var re = new double[n]; var im = new double[n];
        for (int i = 0; i < ch[0].Length; i++) re[i] = (ch[0][i] + ch[1][i]) * 0.5;
        Fft.Transform(re, im);
        double inBand = 0, all = 0;
        for (int k = 1; k < n / 2; k++)
        {
            double e = re[k] * re[k] + im[k] * im[k], hz = k * (double)rate / n;
            all += e;
            if (hz >= fromHz && hz < toHz) inBand += e;
        }
        return all <= 0 ? 0 : inBand / all;
    }
}
