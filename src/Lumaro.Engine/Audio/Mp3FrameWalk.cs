namespace Lumaro.Engine;

/// <summary>
/// Reads an MP3's shape from its frame headers alone: rate, channels and the number of audio frames, walking the
/// chain of headers without decoding. A song's length is then known in well under a millisecond.
/// </summary>
internal readonly record struct Mp3FrameWalk(int Rate, int Channels, int SamplesPerFrame, int Frames, bool FirstIsTag)
{
    private static readonly int[] BitratesV1 = { 0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320 };
    private static readonly int[] BitratesV2 = { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160 };
    private static readonly int[] RatesV1 = { 44100, 48000, 32000 };

    /// <summary>Walks the Layer III frames of <paramref name="file"/>; null when the first frame is not one or a
    /// free-format stream hides the frame sizes.</summary>
    internal static Mp3FrameWalk? Read(ReadOnlySpan<byte> file, bool firstIsTag)
    {
        int at = Mp3GaplessInfo.FirstFrame(file);
        if (at < 0 || !TryHeader(file, at, out int rate, out int channels, out int spf, out int size)) return null;
        int frames = 0;
        while (at + 4 <= file.Length && TryHeader(file, at, out int r, out _, out _, out int s) && r == rate)
        {
            frames++;
            at += s;
            size = s;
        }
        if (firstIsTag) frames--;
        return frames <= 0 ? null : new Mp3FrameWalk(rate, channels, spf, frames, firstIsTag);
    }

    private static bool TryHeader(ReadOnlySpan<byte> b, int at, out int rate, out int channels, out int samplesPerFrame, out int size)
    {
        rate = channels = samplesPerFrame = size = 0;
        if (at + 4 > b.Length || b[at] != 0xFF || (b[at + 1] & 0xE0) != 0xE0) return false;
        int version = (b[at + 1] >> 3) & 3; // 3 MPEG-1, 2 MPEG-2, 0 MPEG-2.5
        int layer = (b[at + 1] >> 1) & 3;   // 1 Layer III
        int bitrateIndex = b[at + 2] >> 4, rateIndex = (b[at + 2] >> 2) & 3, padding = (b[at + 2] >> 1) & 1;
        if (version == 1 || layer != 1 || bitrateIndex is 0 or 15 || rateIndex == 3) return false;
        bool v1 = version == 3;
        rate = RatesV1[rateIndex] >> (v1 ? 0 : version == 2 ? 1 : 2);
        int kbps = (v1 ? BitratesV1 : BitratesV2)[bitrateIndex];
        samplesPerFrame = v1 ? 1152 : 576;
        size = samplesPerFrame / 8 * kbps * 1000 / rate + padding;
        channels = (b[at + 3] >> 6) == 3 ? 1 : 2;
        return size > 4;
    }
}
