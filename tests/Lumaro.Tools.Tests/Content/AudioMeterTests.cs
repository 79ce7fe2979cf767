using Lumaro.Tools.Content;
using Lumaro.Tools.Content.Audio;
using Lumaro.Tools.Content.Check;
using Xunit;

namespace Lumaro.Tools.Tests.Content;

/// <summary>The meters of the content check against signals whose figures are known.</summary>
public class AudioMeterTests
{
    private const int Rate = 44100;

    private static float[] Sine(double hz, double amplitude, double seconds, double phase = 0) =>
        Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate + phase))).ToArray();

    [Fact]
    public void LoudnessReadsTheReferenceToneAndGatesOutSilence()
    {
        // A 1 kHz tone at -23 dBFS in both channels is -23 LUFS.
        var tone = Sine(1000, Math.Pow(10, -23 / 20.0), 5);
        Assert.Equal(-23, Loudness.Integrated(new[] { tone, tone }, Rate), 1);
        // Ten seconds of silence do not count; only the blocks that straddle the tone's end pull it down a little.
        var gapped = tone.Concat(new float[Rate * 10]).ToArray();
        Assert.InRange(Loudness.Integrated(new[] { gapped, gapped }, Rate), -23.2, -23);
        // A bass tone counts less than its level: the high-pass of the weighting.
        var low = Sine(30, Math.Pow(10, -23 / 20.0), 5);
        Assert.True(Loudness.Integrated(new[] { low, low }, Rate) < -25);
    }

    [Fact]
    public void TruePeakFindsThePeakBetweenSamples()
    {
        // A quarter-rate sine sampled at 45 degrees never shows its crest in a sample (3 dB under it).
        var s = Sine(Rate / 4.0, 0.5, 0.1, Math.PI / 4);
        Assert.Equal(20 * Math.Log10(0.5 * Math.Sqrt(0.5)), 20 * Math.Log10(s.Max(Math.Abs)), 1);
        Assert.Equal(20 * Math.Log10(0.5), TruePeak.ToDb(TruePeak.Of(new[] { s, s })), 0.3);
    }

    [Fact]
    public void TheLimiterHoldsTheTruePeakAndNormalisingReachesTheProgrammeLevel()
    {
        // A quiet tone with a loud click every half second: the clicks are what the limiter must hold.
        var b = new StereoBuffer(Rate * 4);
        var n = new Noise(7);
        for (int i = 0; i < b.Length; i++)
        {
            double click = i % (Rate / 2) < 200 ? n.Next() * 0.8 : 0;
            b.Left[i] = (float)(0.05 * Math.Sin(2 * Math.PI * 220 * i / Rate) + click);
            b.Right[i] = (float)(0.05 * Math.Sin(2 * Math.PI * 330 * i / Rate) - click);
        }
        Mastering.Normalise(b);
        var ch = new[] { b.Left, b.Right };
        Assert.Equal(Mastering.TargetLufs + Mastering.EncodingLossLu, Loudness.Integrated(ch, Rate), 0.3);
        Assert.True(TruePeak.ToDb(TruePeak.Of(ch)) <= Mastering.CeilingDb + 0.05);
    }

    [Fact]
    public void TheRepetitionFigureTellsALoopFromFreshMaterial()
    {
        const double bpm = 120;
        int sixteenth = (int)(Rate * 60 / bpm / 4), bars = 24;
        float[] Song(bool loop)
        {
            var rng = new ContentRandom(3);
            var pattern = Enumerable.Range(0, 64).Select(_ => rng.Next(4)).ToArray();
            var x = new float[sixteenth * 16 * bars];
            var n = new Noise(11);
            for (int step = 0; step < 16 * bars; step++)
            {
                int hit = loop ? pattern[step % 64] : rng.Next(4);
                double hz = 200 * (1 << hit);
                for (int i = 0; i < sixteenth / 2; i++)
                    x[step * sixteenth + i] = (float)((Math.Sin(2 * Math.PI * hz * i / Rate) + 0.05 * n.Next()) * Math.Exp(-i / 800.0) * 0.5);
            }
            return x;
        }
        double Share(float[] x) => Repetition.Measure(new BandEnergyMap(x, x, Rate), bpm, x.Length / (double)Rate).Share;
        Assert.Equal(1, Share(Song(loop: true)));
        Assert.Equal(0, Share(Song(loop: false)));
    }
}
