/*
 * Turns the bytes of a song file into an AudioClip, choosing the decoder by the leading bytes.
 * Decode tests the fixed signatures first and the looser MP3 search last, since that one accepts a
 * frame header found further in. WAV and MP3 go to their own decoders, while Vorbis is read here
 * through NVorbis. Nothing is shared between calls, and the listed decoder failures reach the
 * caller as ImportException.
 */
using Lumaro.Engine;
using NVorbis;

namespace Lumaro.Tools.Import;

/// <summary>
/// Reads a song file into PCM by what its bytes are (not by its name): WAV, Ogg Vorbis or MP3. Any thread.
/// </summary>
public static class ImportAudio
{
    /// <summary>The largest file taken: a long album track in WAV is under this.</summary>
    public const long MaxFileBytes = 400L * 1024 * 1024;

    public static AudioClip Decode(string name, byte[] bytes)
    {
        if (bytes.Length < 64) throw new ImportException("The file is empty or too small to be a song.");
        try
        {
            if (Starts(bytes, "RIFF") && bytes.Length > 12 && Starts(bytes.AsSpan(8), "WAVE")) return WavDecoder.DecodeClip(name, bytes);
            if (Starts(bytes, "OggS")) return DecodeVorbis(name, bytes);
            // This ImportException is not among the types caught below, so its message reaches the
            // caller unchanged.
            if (Starts(bytes, "fLaC")) throw new ImportException("FLAC files cannot be imported yet: convert the song to MP3, Ogg Vorbis or WAV.");
            if (IsMp3(bytes)) return Mp3Decoder.DecodeClip(name, bytes);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            throw new ImportException("The file could not be read as audio: it may be damaged.", e);
        }
        throw new ImportException("This is not an audio file the game can read (MP3, Ogg Vorbis or WAV).");
    }

    private static AudioClip DecodeVorbis(string name, byte[] bytes)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), true);
        int channels = reader.Channels, rate = reader.SampleRate;
        if (channels < 1 || rate < 1) throw new InvalidDataException("no audio stream");
        long total = reader.TotalSamples;
        // The stream's own length only sizes the buffer; reading goes on until the reader returns
        // nothing, and the array is trimmed afterwards.
        var pcm = new float[Math.Max(4096, (int)Math.Min(int.MaxValue / 2, total > 0 ? total * channels : bytes.Length * 16L))];
        int n = 0;
        while (true)
        {
            if (pcm.Length - n < 4096) Array.Resize(ref pcm, pcm.Length * 2);
            // Asks for whole frames only: with 4097 floats free in stereo, 4096 are requested.
            int got = reader.ReadSamples(pcm, n, (pcm.Length - n) / channels * channels);
            if (got <= 0) break;
            n += got;
        }
        n -= n % channels;
        if (n == 0) throw new InvalidDataException("no samples");
        Array.Resize(ref pcm, n);
        return new AudioClip(name, pcm, channels, rate);
    }

    private static bool Starts(ReadOnlySpan<byte> b, string magic)
    {
        if (b.Length < magic.Length) return false;
        for (int i = 0; i < magic.Length; i++) if (b[i] != magic[i]) return false;
        return true;
    }

    /// <summary>An ID3 tag, or an MPEG audio frame sync with a valid layer and bitrate in the first bytes.</summary>
    private static bool IsMp3(byte[] b)
    {
        if (Starts(b, "ID3")) return true;
        // Stopping four bytes before the end keeps b[i + 2] inside the array.
        int limit = Math.Min(b.Length - 4, 8192);
        for (int i = 0; i < limit; i++)
        {
            if (b[i] != 0xFF || (b[i + 1] & 0xE0) != 0xE0) continue;
            // Rejecting reserved field values weeds out chance sync patterns. For example, FF FB
            // 90 gives layer 1, bitrate 9 and rate 0, and passes.
            int layer = (b[i + 1] >> 1) & 3, bitrate = b[i + 2] >> 4, rate = (b[i + 2] >> 2) & 3;
            if (layer != 0 && bitrate != 0 && bitrate != 15 && rate != 3) return true;
        }
        return false;
    }
}
