using Lumaro.Engine;

namespace Lumaro.Tools.Content.Check;

/// <summary>Decodes an audio file the way the game does and measures it.</summary>
public static class AudioMeter
{
    /// <summary>Left and right (a mono file gives the same channel twice) and the sample rate.</summary>
    public static (float[][] Channels, int Rate) Decode(string path)
    {
        var clip = Mp3Decoder.DecodeClip(Path.GetFileName(path), File.ReadAllBytes(path));
        var pcm = new float[clip.samples * clip.channels];
        clip.GetData(pcm, 0);
        var l = new float[clip.samples];
        var r = new float[clip.samples];
        for (int i = 0; i < clip.samples; i++)
        {
            l[i] = pcm[i * clip.channels];
            r[i] = pcm[i * clip.channels + (clip.channels > 1 ? 1 : 0)];
        }
        return (new[] { l, r }, clip.frequency);
    }

    /// <param name="bpm">the song's tempo, for the repetition figure; null for files that are not whole songs</param>
    /// <param name="songSeconds">the length of the song's bars (the audio's tail is not judged)</param>
    public static AudioFigures Measure(string path, string name, double? bpm = null, double? songSeconds = null)
    {
        var (ch, rate) = Decode(path);
        int channels = Mp3Decoder.DecodeClip(name, File.ReadAllBytes(path)).channels;
        return Measure(ch, rate, channels, new FileInfo(path).Length, name, bpm, songSeconds);
    }

    public static AudioFigures Measure(float[][] ch, int rate, int channels, long bytes, string name, double? bpm = null, double? songSeconds = null)
    {
        double seconds = ch[0].Length / (double)rate;
        double lufs = Loudness.Integrated(ch, rate);
        double tp = TruePeak.ToDb(TruePeak.Of(ch));
        double dc = Math.Max(Math.Abs(Mean(ch[0])), Math.Abs(Mean(ch[1])));
        double mid = 0, side = 0;
        for (int i = 0; i < ch[0].Length; i++)
        {
            double m = (ch[0][i] + ch[1][i]) * 0.5, s = (ch[0][i] - ch[1][i]) * 0.5;
            mid += m * m; side += s * s;
        }
        double width = mid <= 0 ? double.NegativeInfinity : side <= 0 ? -120 : 10 * Math.Log10(side / mid);
        var bands = new BandEnergyMap(ch[0], ch[1], rate);
        double low = bands.ShareBelow(500), high = 1 - bands.ShareBelow(8000);
        var repeats = bpm is { } b ? Repetition.Measure(bands, b, songSeconds ?? seconds) : null;
        return new AudioFigures(name, rate, channels, seconds, bytes * 8 / seconds / 1000, lufs, tp, dc, low, high, width, repeats);
    }

    private static double Mean(float[] x)
    {
        double s = 0;
        foreach (var v in x) s += v;
        return x.Length == 0 ? 0 : s / x.Length;
    }
}
