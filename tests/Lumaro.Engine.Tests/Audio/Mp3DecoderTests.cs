/*
 * Checks MP3 decoding against a click track whose waveform can be computed again in code. Source
 * rebuilds the samples and Lag finds the shift between them and the decoded ones, which shows
 * whether the encoder's leading and trailing padding was trimmed. Other tests cover the gapless
 * header, the length probe, the streamed decode, refused input and decoding through Resources.
 * They share the click-track fixture, so its length of 3 * Rate samples recurs throughout.
 */
using Lumaro.Engine;
using Lumaro.TestSupport;
using Xunit;

namespace Lumaro.Engine.Tests.Audio;

/// <summary>MP3 decoding is sample-accurate: a beat-mapped song cannot start early or late.</summary>
public sealed class Mp3DecoderTests
{
    private const int Rate = 44100;
    /// <summary>
    /// Integer division gives 44 samples, the largest shift the alignment test accepts.
    /// </summary>
    private const int OneMillisecond = Rate / 1000;
    /// <summary>
    /// Sample positions of the click centres. The first and last lie 2205 samples (50 ms) from
    /// either end, so a wrong trim at the start or the end shows up.
    /// </summary>
    private static readonly int[] clicks = { 2205, 22050, 44100, 66150, 88200, 110250, 130095 };

    private static string Fixture(string name) => TestRepository.PathOf("tests", "Lumaro.Engine.Tests", "Audio", "Fixtures", name);

    /// <summary>The WAV the fixture was encoded from (see Fixtures/README.md).</summary>
    private static float[] Source()
    {
        var x = new float[3 * Rate];
        const int width = 88;
        foreach (int c in clicks)
            for (int i = 0; i < width; i++)
            {
                // A raised-cosine window takes each click from zero up and back to zero over 88
                // samples, about two periods of the 1 kHz sine.
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (width - 1));
                x[c - width / 2 + i] += (float)(0.8 * w * Math.Sin(2 * Math.PI * 1000 * (i - width / 2) / Rate));
            }
        return x;
    }

    /// <summary>The shift of <paramref name="decoded"/> against <paramref name="source"/> that best lines them up over [from, to).</summary>
    private static int Lag(float[] source, float[] decoded, int from, int to)
    {
        int best = 0;
        double bestScore = double.NegativeInfinity;
        // Tries each shift up to 3000 samples (68 ms) and keeps the one with the largest sum of
        // products; a positive result means the decoded sound is late. Clicks are at least 19845
        // samples apart, so a neighbour cannot match. Silence scores 0 everywhere and yields
        // -3000, which fails the caller's range check.
        for (int lag = -3000; lag <= 3000; lag++)
        {
            double s = 0;
            for (int i = from; i < to; i++)
            {
                int j = i + lag;
                if (j >= 0 && j < decoded.Length) s += source[i] * decoded[j];
            }
            if (s > bestScore) { bestScore = s; best = lag; }
        }
        return best;
    }

    [Fact]
    public void TheClickTrackDecodesAlignedWithItsSourceAtTheStartAndTheEnd()
    {
        var clip = Mp3Decoder.DecodeClip("click-track", File.ReadAllBytes(Fixture("click-track.mp3")));
        var source = Source();

        Assert.Equal((1, Rate), (clip.channels, clip.frequency));
        Assert.Equal(source.Length, clip.samples);
        var decoded = new float[clip.samples];
        clip.GetData(decoded, 0);
        int startLag = Lag(source, decoded, 0, 12000);
        int endLag = Lag(source, decoded, source.Length - 12000, source.Length);
        Assert.InRange(startLag, -OneMillisecond, OneMillisecond);
        Assert.InRange(endLag, -OneMillisecond, OneMillisecond);
        // Eleven samples past the centre is a quarter of the 44.1-sample period, the sine's crest,
        // where the source is about 0.67.
        Assert.True(Math.Abs(decoded[clicks[^1] + 11]) > 0.5f, "the last click survives the end trim");
    }

    [Fact]
    public void TheGaplessHeaderOfTheFixtureIsRead()
    {
        var info = Mp3GaplessInfo.Read(File.ReadAllBytes(Fixture("click-track.mp3")));

        Assert.NotNull(info);
        Assert.Equal((576, 756), (info.Value.EncoderDelay, info.Value.Padding));
        // 132300 + 576 + 756 = 133632, which is exactly 116 frames of 1152 samples.
        Assert.Equal(3 * Rate + 576 + 756, info.Value.Frames * 1152);
    }

    [Fact]
    public async Task TheLengthIsKnownFromTheHeadersAndAStreamedDecodeEndsWithTheSameSamples()
    {
        var bytes = File.ReadAllBytes(Fixture("click-track.mp3"));
        var whole = Mp3Decoder.DecodeClip("click-track", bytes);

        Assert.Equal(new AudioClipInfo(Rate, 1, 3 * Rate), AudioLoader.Probe(bytes));
        var streamed = await AudioLoader.DecodeAsync("click-track", bytes).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(whole.samples, streamed.samples);
        // The clip is handed over with its length known before its samples are all there, so Data
        // may be compared only after this task ends. The timeout turns a stuck decode into a
        // failure.
        await streamed.decoded.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(streamed.isDecoded);
        Assert.Equal(whole.Data, streamed.Data);

        // Without the encoder's header the length still comes from the frames: all of them less the decoder delay.
        var plain = (byte[])bytes.Clone();
        // The tag follows the 4-byte frame header and the 17 bytes of side information of a mono
        // frame. Once its name is overwritten, that frame counts as sound too, hence Frames + 1
        // below.
        int tag = Mp3GaplessInfo.FirstFrame(plain) + 4 + 17;
        "Nope"u8.CopyTo(plain.AsSpan(tag));
        var info = Mp3GaplessInfo.Read(bytes)!.Value;
        Assert.Equal((info.Frames + 1) * 1152 - Mp3Decoder.DecoderDelay, AudioLoader.Probe(plain)?.samples);
    }

    [Fact]
    public async Task AsyncDecodesReportBadFilesThroughTheTask()
    {
        await Assert.ThrowsAsync<InvalidDataException>(() => AudioLoader.DecodeAsync("broken", new byte[] { 1, 2, 3 }));
        Assert.Null(AudioLoader.Probe(new byte[] { 1, 2, 3 }));
        // Exception is read without awaiting, so the returned task must already have failed.
        Assert.IsType<NotSupportedException>(AudioLoader.DecodeAsync("x", new byte[4], ".ogg").Exception?.InnerException);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void AFileWithoutAudioIsRefused(byte[] bytes)
    {
        Assert.Throws<InvalidDataException>(() => Mp3Decoder.DecodeClip("broken", bytes));
    }

    [Fact]
    public void RegisteredDecodersServeClipsToResources()
    {
        AudioDecoders.Register();
        var bytes = File.ReadAllBytes(Fixture("click-track.mp3"));

        var clip = Resources.Decode(typeof(AudioClip), ".mp3", "song", bytes) as AudioClip;

        // A missing decoder or a wrong type leaves clip null, which fails this comparison as well.
        Assert.Equal(3 * Rate, clip?.samples);
    }
}
