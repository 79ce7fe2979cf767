/*
 * Builds the whole AVI in memory and returns its bytes. Each Begin gives a position that the
 * matching End uses to fill in the list's size from the current length, so inner lists must be
 * ended before outer ones and before anything that follows them. The headers come first with
 * counts taken from the input, then pictures and sound alternate in the data list while an index
 * of them is gathered, and that index is written last.
 */
using System.Buffers.Binary;

namespace Lumaro.Engine;

/// <summary>
/// Writes an MJPEG AVI (OpenDML-free AVI 1.0, which common players read) from JPEG frames and 16-bit PCM sound,
/// one sound chunk interleaved after each frame, with the "idx1" index. Used by the content tools and the tests.
/// </summary>
public static class AviWriter
{
    /// <summary>The file bytes; <paramref name="pcm"/> is interleaved 16-bit samples (null or empty for a silent video).</summary>
    public static byte[] Write(int width, int height, int framesPerSecond, IReadOnlyList<byte[]> jpegFrames, short[]? pcm, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(framesPerSecond, 1);
        if (jpegFrames.Count == 0) throw new ArgumentException("a video needs a frame", nameof(jpegFrames));
        bool sound = pcm is { Length: > 0 };
        // Bytes in one sample frame, that is one 16-bit sample for each channel: 4 in stereo.
        int block = 2 * channels;
        var w = new RiffWriter();
        int riff = w.Begin("RIFF", "AVI ");
        int hdrl = w.Begin("LIST", "hdrl");
        var avih = new byte[56];
        // Microseconds per frame, rounded down: 33333 at 30 frames per second.
        Put(avih, 0, 1_000_000 / framesPerSecond);
        Put(avih, 12, 0x10); // has an index
        Put(avih, 16, jpegFrames.Count);
        Put(avih, 24, sound ? 2 : 1);
        Put(avih, 32, width);
        Put(avih, 36, height);
        w.Chunk("avih", avih);

        int strl = w.Begin("LIST", "strl");
        var strh = new byte[56];
        "vids"u8.CopyTo(strh); "MJPG"u8.CopyTo(strh.AsSpan(4));
        // Scale 1 and rate framesPerSecond, whose quotient is the frame rate AviReader computes.
        Put(strh, 20, 1); Put(strh, 24, framesPerSecond); Put(strh, 32, jpegFrames.Count);
        Put(strh, 40, -1); // default quality
        BinaryPrimitives.WriteInt16LittleEndian(strh.AsSpan(52), (short)width);
        BinaryPrimitives.WriteInt16LittleEndian(strh.AsSpan(54), (short)height);
        w.Chunk("strh", strh);
        var bih = new byte[40];
        Put(bih, 0, 40); Put(bih, 4, width); Put(bih, 8, height);
        BinaryPrimitives.WriteInt16LittleEndian(bih.AsSpan(12), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bih.AsSpan(14), 24);
        "MJPG"u8.CopyTo(bih.AsSpan(16));
        Put(bih, 20, width * height * 3);
        w.Chunk("strf", bih);
        w.End(strl);

        if (sound)
        {
            int astrl = w.Begin("LIST", "strl");
            var ah = new byte[56];
            "auds"u8.CopyTo(ah);
            // Rate over scale gives sample frames per second: in stereo at 44100 Hz, 176400 / 4 =
            // 44100. The length is counted in sample frames too.
            Put(ah, 20, block); Put(ah, 24, sampleRate * block); Put(ah, 32, pcm!.Length / channels);
            Put(ah, 40, -1); Put(ah, 44, block);
            w.Chunk("strh", ah);
            // The last two bytes stay 0, saying that no extra format data follows.
            var wf = new byte[18];
            BinaryPrimitives.WriteInt16LittleEndian(wf, 1);
            BinaryPrimitives.WriteInt16LittleEndian(wf.AsSpan(2), (short)channels);
            Put(wf, 4, sampleRate); Put(wf, 8, sampleRate * block);
            BinaryPrimitives.WriteInt16LittleEndian(wf.AsSpan(12), (short)block);
            BinaryPrimitives.WriteInt16LittleEndian(wf.AsSpan(14), 16);
            w.Chunk("strf", wf);
            w.End(astrl);
        }
        w.End(hdrl);

        int movi = w.Begin("LIST", "movi");
        // Position of the "movi" word, from which index offsets are counted; the first chunk
        // therefore has offset 4.
        int moviData = movi + 8;
        var index = new List<(string id, int offset, int size)>();
        long samplesDone = 0;
        long totalFrames = sound ? pcm!.Length / channels : 0;
        for (int i = 0; i < jpegFrames.Count; i++)
        {
            // Noted before the chunk is written, while the writer's length is still the position
            // of its header.
            index.Add(("00dc", w.Length - moviData, jpegFrames[i].Length));
            w.Chunk("00dc", jpegFrames[i]);
            if (!sound) continue;
            // The target is a running total, so rounding does not build up: 44100 Hz at 24 frames
            // per second gives 1837 sample frames, then 1838 to reach 3675. The last picture takes
            // all the sound that remains, however long.
            long until = i == jpegFrames.Count - 1 ? totalFrames : Math.Min(totalFrames, (i + 1L) * sampleRate / framesPerSecond);
            // Once the sound has run out, pictures follow without empty sound chunks.
            if (until <= samplesDone) continue;
            var bytes = new byte[(until - samplesDone) * block];
            // Sample frames are multiplied by channels to index the interleaved array, and j
            // advances two bytes per sample.
            for (long k = samplesDone * channels, j = 0; k < until * channels; k++, j += 2)
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan((int)j), pcm![k]);
            index.Add(("01wb", w.Length - moviData, bytes.Length));
            w.Chunk("01wb", bytes);
            samplesDone = until;
        }
        w.End(movi);

        var idx = new byte[index.Count * 16];
        for (int i = 0; i < index.Count; i++)
        {
            System.Text.Encoding.ASCII.GetBytes(index[i].id).CopyTo(idx, i * 16);
            // Flags a key frame: each JPEG decodes without the ones before it.
            Put(idx, i * 16 + 4, index[i].id == "00dc" ? 0x10 : 0);
            Put(idx, i * 16 + 8, index[i].offset);
            Put(idx, i * 16 + 12, index[i].size);
        }
        // The index sits beside the data list, not in it, so that list has to be ended first.
        w.Chunk("idx1", idx);
        w.End(riff);
        return w.ToArray();
    }

    private static void Put(byte[] b, int at, int v) => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), v);
}
