using StbImageWriteSharp;

namespace Lumaro.Engine.Tests.Video;

/// <summary>A small MJPEG AVI made in the test: frame i is one flat colour whose red level is 10 × i.</summary>
internal static class TestClip
{
    public const int Width = 32, Height = 16, Rate = 22050;

    public static byte[] Make(int frames, int fps, double soundSeconds, int channels = 1)
    {
        var jpegs = new List<byte[]>();
        for (int i = 0; i < frames; i++) jpegs.Add(Jpeg(RedOf(i)));
        var pcm = new short[(int)Math.Round(soundSeconds * Rate) * channels];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(8000 * Math.Sin(i * 0.05));
        return AviWriter.Write(Width, Height, fps, jpegs, pcm, channels, Rate);
    }

    public static byte RedOf(int frame) => (byte)(10 * frame);

    public static byte[] Jpeg(byte red)
    {
        var rgb = new byte[Width * Height * 3];
        for (int p = 0; p < rgb.Length; p += 3) { rgb[p] = red; rgb[p + 1] = 40; rgb[p + 2] = 200; }
        using var s = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, Width, Height, ColorComponents.RedGreenBlue, s, 90);
        return s.ToArray();
    }

    /// <summary>The frame a picture shows, read back from its red level (JPEG moves flat colours by a few steps).</summary>
    public static int FrameShown(Texture2D t) => (int)Math.Round(t.Pixels[(Height / 2 * Width + Width / 2) * 4] / 10.0);
}
