/*
 * Turns the bytes of an AVI file into a VideoClip. Read checks the file header, then Walk goes
 * through the chunks in file order, calling itself for each list and passing each other chunk to
 * Chunk, which collects what it learns in one shared Streams object. Pictures are only noted as
 * positions in the byte array, which the clip is given along with them, while Sound converts the
 * samples once the walk is over. Stream headers have to come before the data, because a data chunk
 * is matched against the stream numbers found so far.
 */
using System.Buffers.Binary;

namespace Lumaro.Engine;

/// <summary>
/// Walks the RIFF tree of an AVI: the main header, one MJPEG video stream, at most one PCM audio stream and the
/// "movi" list. Every size is checked against the bytes there are, so a cut file is reported, never read past.
/// </summary>
internal static class AviReader
{
    /// <summary>
    /// What the walk has found so far. A stream number of -1 means no such stream yet, and a width
    /// or rate of 0 means its format chunk has not been read.
    /// </summary>
    private sealed class Streams
    {
        public int width, height, videoStream = -1, audioStream = -1, channels, rate, bits;
        public double frameRate;
        /// <summary>
        /// Offset and length of each picture within the whole file, in file order, so the list
        /// index is the frame number.
        /// </summary>
        public readonly List<(int, int)> frames = new();
        public readonly List<(int, int)> sound = new();
        /// <summary>
        /// Stream lists entered so far; the one being read is numbered one less, counting from 0.
        /// </summary>
        public int streamCount;
    }

    public static VideoClip Read(string name, byte[] bytes)
    {
        ReadOnlySpan<byte> b = bytes;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("AVI "u8))
            throw new InvalidDataException($"video '{name}' is not an AVI file");
        // The stored size leaves out the 8 bytes of id and size before it. The sum is a long
        // because a 32-bit size plus 8 can exceed an int. Bytes after this end are ignored.
        long riffEnd = 8L + BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(4, 4));
        if (riffEnd > b.Length) throw new InvalidDataException($"video '{name}' is truncated: {b.Length} of {riffEnd} bytes");
        var s = new Streams();
        bool sawMovi = false;
        Walk(name, bytes, 12, (int)riffEnd, s, ref sawMovi);
        if (s.videoStream < 0) throw new InvalidDataException($"video '{name}' has no Motion-JPEG video stream");
        if (!sawMovi || s.frames.Count == 0) throw new InvalidDataException($"video '{name}' holds no frame");
        return new VideoClip(name, bytes, s.width, s.height, s.frameRate, s.frames.ToArray(), Sound(name, bytes, s));
    }

    private static void Walk(string name, byte[] bytes, int at, int end, Streams s, ref bool sawMovi)
    {
        ReadOnlySpan<byte> b = bytes;
        while (at + 8 <= end)
        {
            var id = b.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(at + 4, 4));
            int body = at + 8;
            // Since size is a long, a huge value cannot wrap round and pass this test; once it
            // passes, the size fits an int.
            if (body + size > end)
                throw new InvalidDataException($"video '{name}' is truncated: chunk '{Text(id)}' at {at} needs {size} bytes, {end - body} remain");
            int len = (int)size;
            if (id.SequenceEqual("LIST"u8))
            {
                if (len < 4) throw new InvalidDataException($"video '{name}' has an empty list at {at}");
                var kind = b.Slice(body, 4);
                if (kind.SequenceEqual("movi"u8)) sawMovi = true;
                // Counted before going into the list, so the header and format chunks inside see
                // their own stream's number.
                if (kind.SequenceEqual("strl"u8)) s.streamCount++;
                Walk(name, bytes, body + 4, body + len, s, ref sawMovi);
            }
            else Chunk(name, b, id, body, len, s);
            // A chunk of odd size is followed by a padding byte that its size does not count: 5
            // bytes at 20 put the next header at 26.
            at = body + len + (len & 1);
        }
        // One to seven leftover bytes are an error only where this range ends with the file
        // itself; elsewhere they are skipped.
        if (at < end && end - at < 8 && end == b.Length) throw new InvalidDataException($"video '{name}' is truncated inside a chunk header at {at}");
    }

    private static void Chunk(string name, ReadOnlySpan<byte> b, ReadOnlySpan<byte> id, int body, int len, Streams s)
    {
        var d = b.Slice(body, len);
        if (id.SequenceEqual("strh"u8))
        {
            if (len < 48) throw new InvalidDataException($"video '{name}' has a short stream header");
            int stream = s.streamCount - 1;
            // The first video stream wins; the data of later ones matches no chosen number and is
            // dropped.
            if (d[..4].SequenceEqual("vids"u8) && s.videoStream < 0)
            {
                uint scale = BinaryPrimitives.ReadUInt32LittleEndian(d.Slice(20, 4)), rate = BinaryPrimitives.ReadUInt32LittleEndian(d.Slice(24, 4));
                if (scale == 0 || rate == 0) throw new InvalidDataException($"video '{name}' has no frame rate");
                // The rate is stored as a fraction, so 30000 over 1001 gives about 29.97 frames
                // per second.
                s.frameRate = rate / (double)scale;
                s.videoStream = stream;
            }
            else if (d[..4].SequenceEqual("auds"u8) && s.audioStream < 0) s.audioStream = stream;
        }
        else if (id.SequenceEqual("strf"u8))
        {
            int stream = s.streamCount - 1;
            if (stream == s.videoStream && s.width == 0)
            {
                if (len < 20) throw new InvalidDataException($"video '{name}' has a short picture format");
                s.width = BinaryPrimitives.ReadInt32LittleEndian(d.Slice(4, 4));
                // A bitmap header may give a negative height to mark rows stored from the top, so
                // only its magnitude counts.
                s.height = Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(d.Slice(8, 4)));
                var codec = d.Slice(16, 4);
                if (!codec.SequenceEqual("MJPG"u8)) throw new InvalidDataException($"video '{name}' is coded as '{Text(codec)}', only Motion-JPEG ('MJPG') plays");
                if (s.width <= 0 || s.height <= 0 || s.width > 4096 || s.height > 4096) throw new InvalidDataException($"video '{name}' has an unplayable size {s.width}x{s.height}");
            }
            else if (stream == s.audioStream && s.rate == 0)
            {
                if (len < 16) throw new InvalidDataException($"video '{name}' has a short sound format");
                int format = BinaryPrimitives.ReadUInt16LittleEndian(d);
                s.channels = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(2, 2));
                s.rate = BinaryPrimitives.ReadInt32LittleEndian(d.Slice(4, 4));
                s.bits = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(14, 2));
                if (format != 1 || s.bits != 16 || s.channels is < 1 or > 2 || s.rate <= 0)
                    throw new InvalidDataException($"video '{name}' has sound other than 16-bit PCM in one or two channels");
            }
        }
        else if (id.Length == 4 && char.IsAsciiDigit((char)id[0]) && char.IsAsciiDigit((char)id[1]))
        {
            // The id's two digits are the stream number: "01wb" is sound of stream 1. For video
            // only the third letter is tested, so "00dc" and "00db" both count, and an empty chunk
            // adds no frame.
            int stream = (id[0] - '0') * 10 + (id[1] - '0');
            if (stream == s.videoStream && (id[2] == 'd') && len > 0) s.frames.Add((body, len));
            else if (stream == s.audioStream && id[2] == 'w' && id[3] == 'b') s.sound.Add((body, len));
        }
    }

    private static AudioClip? Sound(string name, byte[] bytes, Streams s)
    {
        // A sound stream whose format never came also leaves the video silent.
        if (s.audioStream < 0 || s.rate == 0) return null;
        int total = 0;
        foreach (var (_, len) in s.sound) total += len / 2;
        // Drops a last incomplete group of samples, so every channel has equally many: 7 samples
        // in stereo become 6.
        total -= total % s.channels;
        var data = new float[total];
        int i = 0;
        // Chunks are joined in file order. Dividing by 32768 maps samples to -1 up to just under
        // 1, so -16384 becomes -0.5.
        foreach (var (offset, len) in s.sound)
            for (int k = 0; k + 1 < len && i < total; k += 2)
                data[i++] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(offset + k, 2)) / 32768f;
        return new AudioClip(name, data, s.channels, s.rate);
    }

    private static string Text(ReadOnlySpan<byte> id)
    {
        Span<char> c = stackalloc char[id.Length];
        // Ids from a damaged file can hold any byte, so unprintable ones appear as '?' in the
        // error message.
        for (int i = 0; i < id.Length; i++) c[i] = id[i] is >= 32 and < 127 ? (char)id[i] : '?';
        return new string(c);
    }
}
