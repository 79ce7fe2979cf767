namespace Lumaro.Engine;

/// <summary>
/// The gapless fields of an MP3's first frame: the Xing/"Info" header's frame count and the encoder's extension
/// (written by LAME and compatible encoders) with the encoder delay and the end padding, in samples.
/// </summary>
internal readonly record struct Mp3GaplessInfo(int Frames, int EncoderDelay, int Padding, int DelayFieldOffset)
{
    /// <summary>Reads the fields, or null when the first frame carries no encoder extension.</summary>
    internal static Mp3GaplessInfo? Read(ReadOnlySpan<byte> file)
    {
        int at = FirstFrame(file);
        if (at < 0 || at + 4 > file.Length) return null;
        byte b1 = file[at + 1], b3 = file[at + 3];
        int version = (b1 >> 3) & 3; // 3 MPEG-1, 2 MPEG-2, 0 MPEG-2.5
        int layer = (b1 >> 1) & 3;   // 1 Layer III
        if (version == 1 || layer != 1) return null;
        bool mono = (b3 >> 6) == 3;
        int sideInfo = version == 3 ? (mono ? 17 : 32) : (mono ? 9 : 17);
        int crc = (b1 & 1) == 0 ? 2 : 0;
        int tag = at + 4 + crc + sideInfo;
        if (tag + 8 > file.Length) return null;
        var id = file.Slice(tag, 4);
        if (!id.SequenceEqual("Xing"u8) && !id.SequenceEqual("Info"u8)) return null;
        int flags = BigEndian(file, tag + 4);
        int p = tag + 8, frames = -1;
        if ((flags & 1) != 0) { if (p + 4 > file.Length) return null; frames = BigEndian(file, p); p += 4; }
        if ((flags & 2) != 0) p += 4;
        if ((flags & 4) != 0) p += 100;
        if ((flags & 8) != 0) p += 4;
        // Encoder extension: 9-byte encoder name, then 12 bytes of levels and flags, then delay and padding (12 bits each).
        int field = p + 21;
        if (field + 3 > file.Length) return null;
        for (int k = 0; k < 4; k++)
        {
            byte c = file[p + k];
            if (c < 0x20 || c > 0x7E) return null;
        }
        int delay = (file[field] << 4) | (file[field + 1] >> 4);
        int padding = ((file[field + 1] & 0x0F) << 8) | file[field + 2];
        return new Mp3GaplessInfo(frames, delay, padding, field);
    }

    /// <summary>Where the first frame header starts, past any ID3v2 tags; -1 when none is found.</summary>
    internal static int FirstFrame(ReadOnlySpan<byte> file) => FindFrameSync(file, SkipId3(file));

    private static int SkipId3(ReadOnlySpan<byte> file)
    {
        int at = 0;
        while (at + 10 <= file.Length && file[at] == 'I' && file[at + 1] == 'D' && file[at + 2] == '3')
        {
            int size = (file[at + 6] & 0x7F) << 21 | (file[at + 7] & 0x7F) << 14 | (file[at + 8] & 0x7F) << 7 | (file[at + 9] & 0x7F);
            bool footer = (file[at + 5] & 0x10) != 0;
            at += 10 + size + (footer ? 10 : 0);
        }
        return at;
    }

    private static int FindFrameSync(ReadOnlySpan<byte> file, int from)
    {
        // The first frame follows the tags directly in encoder output; a short scan tolerates stray padding bytes.
        int end = Math.Min(file.Length - 1, from + 4096);
        for (int i = from; i < end; i++)
            if (file[i] == 0xFF && (file[i + 1] & 0xE0) == 0xE0) return i;
        return -1;
    }

    private static int BigEndian(ReadOnlySpan<byte> b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];
}
