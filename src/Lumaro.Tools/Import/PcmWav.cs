/*
 * Streams a 44-byte header, then the silence, then the samples as little-endian 16-bit values. The
 * sizes are worked out before anything is written, so the output need not be seekable, and it
 * stays open for the caller.
 */
namespace Lumaro.Tools.Import;

/// <summary>16-bit PCM WAV of interleaved float samples with silence before them.</summary>
public static class PcmWav
{
    public static void Write(Stream output, float[] interleaved, int channels, int sampleRate, int silentFrames)
    {
        long dataBytes = ((long)silentFrames * channels + interleaved.Length) * 2;
        // RIFF sizes are unsigned 32-bit fields, so longer data would wrap around in the header.
        if (dataBytes > uint.MaxValue - 44) throw new ImportException("The song is too long to store.");
        using var w = new BinaryWriter(output, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8); w.Write((uint)(36 + dataBytes)); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16u); w.Write((ushort)1); w.Write((ushort)channels); w.Write((uint)sampleRate);
        w.Write((uint)(sampleRate * channels * 2)); w.Write((ushort)(channels * 2)); w.Write((ushort)16);
        w.Write("data"u8); w.Write((uint)dataBytes);
        var block = new byte[64 * 1024];
        long zeros = (long)silentFrames * channels * 2;
        Array.Clear(block);
        // The silence must go out first, while the shared block is still all zeros.
        while (zeros > 0) { int n = (int)Math.Min(block.Length, zeros); w.Write(block, 0, n); zeros -= n; }
        int at = 0;
        while (at < interleaved.Length)
        {
            int n = Math.Min(block.Length / 2, interleaved.Length - at);
            for (int i = 0; i < n; i++)
            {
                // Clamping stops loud samples from wrapping: 1.5 becomes 32767 and -1.5 becomes
                // -32767.
                short s = (short)Math.Round(Math.Clamp(interleaved[at + i], -1f, 1f) * 32767f);
                block[2 * i] = (byte)s; block[2 * i + 1] = (byte)(s >> 8);
            }
            w.Write(block, 0, n * 2);
            at += n;
        }
    }
}
