using NLayer;

namespace Lumaro.Engine;

/// <summary>
/// MP3 to <see cref="AudioClip"/>, sample-accurate: the clip's first sample is the source's first sample and its
/// length is the source's length. The encoder's delay and padding come from the first frame's header; the synthesis
/// filterbank's own delay (<see cref="DecoderDelay"/>) is removed as well. Any thread.
/// </summary>
public sealed class Mp3Decoder : IAssetDecoder
{
    /// <summary>Samples by which the decoder's output lags the encoder's input: 528 of filterbank plus 1.</summary>
    public const int DecoderDelay = 529;

    private static readonly string[] extensions = { ".mp3" };

    public IReadOnlyList<string> Extensions => extensions;
    public Type AssetType => typeof(AudioClip);

    public object Decode(string name, byte[] bytes) => DecodeClip(name, bytes);

    /// <summary>Decodes a whole file; throws <see cref="InvalidDataException"/> on a file that holds no audio.</summary>
    public static AudioClip DecodeClip(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var info = Mp3GaplessInfo.Read(bytes);
        var input = bytes;
        if (info is { } i)
        {
            // The decoding library trims by the header itself but forgets its own delay; with the fields zeroed
            // it returns every decoded sample and the trimming below is the only one.
            input = (byte[])bytes.Clone();
            input[i.DelayFieldOffset] = 0;
            input[i.DelayFieldOffset + 1] = 0;
            input[i.DelayFieldOffset + 2] = 0;
        }

        int channels, rate;
        float[] pcm;
        int decoded;
        try
        {
            using var file = new MpegFile(new MemoryStream(input, writable: false));
            channels = file.Channels;
            rate = file.SampleRate;
            int estimate = info is { Frames: > 0 } f ? f.Frames * 1152 * channels : Math.Max(4096, bytes.Length * 12);
            pcm = new float[estimate];
            decoded = 0;
            while (true)
            {
                if (pcm.Length - decoded < 4096) Array.Resize(ref pcm, pcm.Length * 2);
                int n = file.ReadSamples(pcm, decoded, (pcm.Length - decoded) / channels * channels);
                if (n <= 0) break;
                decoded += n;
            }
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"Not a readable MP3: {name}: {e.Message}", e);
        }
        if (channels < 1 || rate < 1 || decoded == 0) throw new InvalidDataException($"No audio in MP3: {name}");

        int decodedFrames = decoded / channels;
        int skip = DecoderDelay + (info?.EncoderDelay ?? 0);
        int frames = info is { } g ? decodedFrames - g.EncoderDelay - g.Padding : decodedFrames - DecoderDelay;
        frames = Math.Max(0, frames);
        var samples = new float[frames * channels];
        int available = Math.Clamp(decodedFrames - skip, 0, frames);
        Array.Copy(pcm, skip * channels, samples, 0, available * channels);
        return new AudioClip(name, samples, channels, rate);
    }
}
