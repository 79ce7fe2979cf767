using NLayer;

namespace Lumaro.Engine;

/// <summary>
/// MP3 to <see cref="AudioClip"/>, sample-accurate: the clip's first sample is the source's first sample and its
/// length is the source's length. The encoder's delay and padding come from the first frame's header; the synthesis
/// filterbank's own delay (<see cref="DecoderDelay"/>) is removed as well. The length is known from the headers
/// before anything is decoded, so a clip can be handed out while its later part is still being filled
/// (<see cref="AudioLoader"/>). Any thread.
/// </summary>
public sealed class Mp3Decoder : IStreamingAssetDecoder
{
    /// <summary>Samples by which the decoder's output lags the encoder's input: 528 of filterbank plus 1.</summary>
    public const int DecoderDelay = 529;

    private static readonly string[] extensions = { ".mp3" };

    public IReadOnlyList<string> Extensions => extensions;
    public Type AssetType => typeof(AudioClip);

    public object Decode(string name, byte[] bytes) => DecodeClip(name, bytes);

    /// <summary>The clip once its first seconds are decoded; the rest fills in on a worker.</summary>
    public object BeginDecode(string name, byte[] bytes) => AudioLoader.DecodeAsync(name, bytes).GetAwaiter().GetResult();

    /// <summary>Decodes a whole file; throws <see cref="InvalidDataException"/> on a file that holds no audio.</summary>
    public static AudioClip DecodeClip(string name, byte[] bytes)
    {
        using var job = Open(name, bytes);
        job.DecodeRest();
        return job.Clip.MarkDecoded();
    }

    /// <summary>Rate, channels and length in sample frames from the headers alone (no decoding); null when the
    /// bytes hold no MP3 frames.</summary>
    public static AudioClipInfo? Probe(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var info = Mp3GaplessInfo.Read(bytes);
        var walk = Mp3FrameWalk.Read(bytes, firstIsTag: info != null);
        if (walk is not { } w) return null;
        return new AudioClipInfo(w.Rate, w.Channels, Length(info, w));
    }

    private static int Length(Mp3GaplessInfo? info, Mp3FrameWalk w)
    {
        long frames = info is { } i
            ? (long)(i.Frames > 0 ? i.Frames : w.Frames) * w.SamplesPerFrame - i.EncoderDelay - i.Padding
            : (long)w.Frames * w.SamplesPerFrame - DecoderDelay;
        return (int)Math.Clamp(frames, 0, int.MaxValue / 8);
    }

    /// <summary>Reads the headers and sizes the clip; its samples are filled by <see cref="Job.DecodeSome"/>.</summary>
    internal static Job Open(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var info = Mp3GaplessInfo.Read(bytes);
        var walk = Mp3FrameWalk.Read(bytes, firstIsTag: info != null);
        if (walk is not { } w) throw new InvalidDataException($"No audio in MP3: {name}");
        var input = bytes;
        if (info is { } i)
        {
            // The decoding library trims by the header itself but forgets its own delay; with the fields zeroed
            // it returns every decoded sample and the trimming here is the only one.
            input = (byte[])bytes.Clone();
            input[i.DelayFieldOffset] = 0;
            input[i.DelayFieldOffset + 1] = 0;
            input[i.DelayFieldOffset + 2] = 0;
        }
        MpegFile file;
        try
        {
            file = new MpegFile(new MemoryStream(input, writable: false));
            if (file.Channels < 1 || file.SampleRate < 1) throw new InvalidDataException($"No audio in MP3: {name}");
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"Not a readable MP3: {name}: {e.Message}", e);
        }
        int frames = Length(info, w);
        var clip = AudioClip.Filling(name, new float[(long)frames * file.Channels], file.Channels, file.SampleRate);
        return new Job(name, file, clip, DecoderDelay + (info?.EncoderDelay ?? 0));
    }

    /// <summary>One decode in progress: frames come out of the library in order, the leading delay is dropped and the
    /// rest lands in the clip's samples up to its length.</summary>
    internal sealed class Job : IDisposable
    {
        private readonly string name;
        private readonly MpegFile file;
        private readonly float[] scratch;
        private int skipFrames;
        private int written;
        private bool ended;

        internal AudioClip Clip { get; }

        internal Job(string name, MpegFile file, AudioClip clip, int skipFrames)
        {
            this.name = name;
            this.file = file;
            Clip = clip;
            this.skipFrames = skipFrames;
            scratch = new float[1152 * 8 * clip.channels];
        }

        /// <summary>Decodes at least <paramref name="frames"/> more sample frames (fewer at the end); false once done.</summary>
        internal bool DecodeSome(int frames)
        {
            int channels = Clip.channels;
            float[] data = Clip.Data;
            int goal = written + frames;
            while (!ended && written < goal)
            {
                int n;
                try { n = file.ReadSamples(scratch, 0, scratch.Length); }
                catch (Exception e) when (written > 0)
                {
                    // A damaged frame late in the file: what was decoded plays, the rest stays silent.
                    Debug.LogWarning($"MP3 decoding stopped early in {name} at frame {written} of {Clip.samples}: {e.Message}");
                    n = 0;
                }
                catch (Exception e)
                {
                    throw new InvalidDataException($"Not a readable MP3: {name}: {e.Message}", e);
                }
                if (n <= 0) { ended = true; break; }
                int got = n / channels, from = 0;
                if (skipFrames > 0)
                {
                    from = Math.Min(skipFrames, got);
                    skipFrames -= from;
                }
                int take = Math.Min(got - from, Clip.samples - written);
                if (take > 0) Array.Copy(scratch, from * channels, data, (long)written * channels, (long)take * channels);
                written += Math.Max(0, take);
                if (written >= Clip.samples) ended = true;
            }
            if (ended && written == 0 && Clip.samples > 0) throw new InvalidDataException($"No audio in MP3: {name}");
            return !ended;
        }

        /// <summary>Decodes everything that is left.</summary>
        internal void DecodeRest()
        {
            while (DecodeSome(Clip.frequency * 10)) { }
        }

        public void Dispose() => file.Dispose();
    }
}
