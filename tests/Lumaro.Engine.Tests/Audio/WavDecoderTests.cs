/*
 * Builds small WAV files in memory and checks that the decoder turns every encoding back into the
 * same samples, or throws InvalidDataException. Wave writes header and samples, leaving the sample
 * format to a callback; Encodings feeds its output to the theory, and all cases share one values
 * array as both input and expected result.
 */
using System.Buffers.Binary;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Audio;

public sealed class WavDecoderTests
{
    private static readonly float[] values = { 0f, 0.5f, -0.5f, 0.25f, -1f, 0.75f };

    private static byte[] Wave(int format, int bits, int channels, Action<BinaryWriter, float> write, bool extraChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int width = bits / 8;
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        // The chunk declares 3 bytes but occupies 4, because RIFF pads odd chunks to an even
        // length; a reader that skips only 3 would miss the fmt chunk.
        if (extraChunk) { w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); }
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(22050);
        w.Write(22050 * width * channels); w.Write((short)(width * channels)); w.Write((short)bits);
        w.Write("data"u8); w.Write(values.Length * width);
        foreach (var v in values) write(w, v);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size was written as 0 because the total is known only now; it excludes the 8
        // bytes of tag and size.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static TheoryData<string, byte[], int> Encodings => new()
    {
        { "pcm16", Wave(1, 16, 2, (w, v) => w.Write((short)Math.Clamp(v * 32768, -32768, 32767))), 2 },
        { "pcm8", Wave(1, 8, 1, (w, v) => w.Write((byte)Math.Clamp(v * 128 + 128, 0, 255))), 1 },
        { "pcm24", Wave(1, 24, 1, (w, v) => { int s = (int)Math.Clamp(v * 8388608, -8388608, 8388607); w.Write((byte)s); w.Write((byte)(s >> 8)); w.Write((byte)(s >> 16)); }), 1 },
        { "float32", Wave(3, 32, 2, (w, v) => w.Write(v)), 2 },
        { "odd chunk before fmt", Wave(1, 16, 1, (w, v) => w.Write((short)Math.Clamp(v * 32768, -32768, 32767)), extraChunk: true), 1 },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void EncodingsDecodeToTheSameSamples(string encoding, byte[] file, int channels)
    {
        var clip = WavDecoder.DecodeClip(encoding, file);

        // samples counts per channel: 6 values in 2 channels give 3.
        Assert.Equal((channels, 22050, values.Length / channels), (clip.channels, clip.frequency, clip.samples));
        var data = new float[values.Length];
        clip.GetData(data, 0);
        for (int i = 0; i < values.Length; i++) Assert.Equal(values[i], data[i], 2);
    }

    [Fact]
    public void DamagedOrUnsupportedFilesAreRefused()
    {
        var good = Wave(1, 16, 1, (w, v) => w.Write((short)(v * 32000)));
        // Twenty bytes end just after the fmt chunk's tag and size, so the 16 bytes it promises
        // are absent.
        Assert.Throws<InvalidDataException>(() => WavDecoder.DecodeClip("cut", good[..20]));
        Assert.Throws<InvalidDataException>(() => WavDecoder.DecodeClip("adpcm", Wave(2, 4 * 8 / 8, 1, (w, v) => w.Write((byte)0))));
        Assert.Throws<InvalidDataException>(() => WavDecoder.DecodeClip("text", "hello world, not audio"u8.ToArray()));
    }
}
