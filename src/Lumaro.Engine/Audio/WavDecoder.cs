/*
 * Turns the bytes of a WAVE file into an AudioClip of interleaved float samples. Decode only
 * forwards to DecodeClip, which walks the chunks once, noting the format fields and a slice of the
 * data, and converts after the walk. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Lumaro.Engine;

/// <summary>RIFF WAVE to <see cref="AudioClip"/>: integer PCM of 8, 16, 24 or 32 bits, and 32- or 64-bit float. Any thread.</summary>
public sealed class WavDecoder : IAssetDecoder
{
    private const int FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;
    private static readonly string[] extensions = { ".wav" };

    public IReadOnlyList<string> Extensions => extensions;
    public Type AssetType => typeof(AudioClip);

    public object Decode(string name, byte[] bytes) => DecodeClip(name, bytes);

    /// <summary>Decodes a whole file; throws <see cref="InvalidDataException"/> on a damaged or unsupported one.</summary>
    public static AudioClip DecodeClip(string name, byte[] bytes)
    {
        ReadOnlySpan<byte> b = bytes;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"Not a WAVE file: {name}");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveData = false;
        // Conversion waits until the loop ends, so the two chunks may come in either order; a
        // repeated chunk replaces the earlier one.
        for (int at = 12; at + 8 <= b.Length;)
        {
            var id = b.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(at + 4, 4));
            int body = at + 8;
            // A declared size beyond the end of the file is cut to the bytes present, so a
            // truncated data chunk still decodes.
            int len = (int)Math.Min(size, b.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (len < 16) throw new InvalidDataException($"Short format chunk: {name}");
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
                // The extensible form keeps its real format code in the first two bytes of the
                // sub-format field, at offset 24.
                if (format == FormatExtensible && len >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = b.Slice(body, len);
                haveData = true;
            }
            // Chunk bodies are padded to even length: size 5 moves on by 6.
            at = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        if (!haveData || channels < 1 || rate < 1) throw new InvalidDataException($"WAVE file without format or data: {name}");
        int width = bits / 8;
        // Must pass before the division below, since fewer than 8 bits gives a width of 0.
        bool supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits is 32 or 64);
        if (!supported) throw new InvalidDataException($"Unsupported WAVE encoding (format {format}, {bits} bits): {name}");

        // Drops a partial last frame: 10 bytes of 16-bit stereo make 2 frames.
        int frames = data.Length / (width * channels);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * width, width);
            // Integers are divided by half their range, so 16-bit -32768 becomes -1; 8-bit is
            // unsigned with silence at 128. For 24 bits, shifting left then right by 8 extends the
            // sign: FF FF FF becomes -1 before scaling.
            samples[i] = format == FormatFloat
                ? (bits == 32 ? BinaryPrimitives.ReadSingleLittleEndian(s) : (float)BinaryPrimitives.ReadDoubleLittleEndian(s))
                : bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    24 => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
        }
        return new AudioClip(name, samples, channels, rate);
    }
}
