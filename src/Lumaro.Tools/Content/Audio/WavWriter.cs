/*
 * Writes the header and then the interleaved samples in one pass, so the sizes are computed from
 * the buffer's length beforehand.
 */
namespace Lumaro.Tools.Content.Audio;

/// <summary>Writes 16-bit PCM WAV files (the input of the MP3 encoder and the files we listen to).</summary>
public static class WavWriter
{
    public static void Write(string path, StereoBuffer buffer)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs);
        int dataBytes = buffer.Length * 4;
        // 36 is what follows this field before the samples: 4 bytes of WAVE, 24 of the fmt chunk,
        // 8 of the data header.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2);
        w.Write(StereoBuffer.SampleRate); w.Write(StereoBuffer.SampleRate * 4); w.Write((short)4); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        for (int i = 0; i < buffer.Length; i++)
        {
            w.Write(ToPcm(buffer.Left[i]));
            w.Write(ToPcm(buffer.Right[i]));
        }
    }

    /// <summary>
    /// Without the clamp, samples beyond ±1 would not fit a short.
    /// </summary>
    private static short ToPcm(float s) => (short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f);
}
