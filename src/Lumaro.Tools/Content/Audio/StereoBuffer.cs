/*
 * Holds the left and right sample arrays that a mix is built from. Voices arrive through AddMono,
 * whole buses through Add, and both sum into what is already there. Left and Right expose the
 * arrays themselves, so Scale and outside callers change samples in place, while Copy and Excerpt
 * return new buffers.
 */
namespace Lumaro.Tools.Content.Audio;

/// <summary>Two channels of float samples at <see cref="SampleRate"/>.</summary>
public sealed class StereoBuffer
{
    public const int SampleRate = 44100;

    public float[] Left { get; }
    public float[] Right { get; }
    public int Length => Left.Length;
    public double Seconds => (double)Length / SampleRate;

    public StereoBuffer(int length)
    {
        Left = new float[length];
        Right = new float[length];
    }

    public static int ToSample(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds a mono signal at a sample offset with a gain and an equal-power pan (-1 left, +1 right).</summary>
    public void AddMono(float[] mono, int offset, float gain, float pan)
    {
        // Pan -1..1 maps to an angle of 0..π/2. The √2 makes a centred sound keep its gain in both
        // channels (0.707 × 1.414 = 1), while a hard-panned one gets 1.414 × gain on one side.
        double angle = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
        float gl = (float)(Math.Cos(angle) * gain * Math.Sqrt(2)), gr = (float)(Math.Sin(angle) * gain * Math.Sqrt(2));
        int end = Math.Min(Length, offset + mono.Length);
        // A negative offset skips the start of the mono signal, and samples past the buffer's end
        // are dropped.
        for (int i = Math.Max(0, offset); i < end; i++)
        {
            float s = mono[i - offset];
            Left[i] += s * gl;
            Right[i] += s * gr;
        }
    }

    public void Add(StereoBuffer other, float gain)
    {
        int n = Math.Min(Length, other.Length);
        for (int i = 0; i < n; i++) { Left[i] += other.Left[i] * gain; Right[i] += other.Right[i] * gain; }
    }

    public StereoBuffer Copy()
    {
        var b = new StereoBuffer(Length);
        Array.Copy(Left, b.Left, Length); Array.Copy(Right, b.Right, Length);
        return b;
    }

    public float Peak()
    {
        float p = 0;
        for (int i = 0; i < Length; i++) p = Math.Max(p, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        return p;
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < Length; i++) { Left[i] *= gain; Right[i] *= gain; }
    }

    /// <summary>A copy of a stretch, faded in and out over <paramref name="fadeSeconds"/>.</summary>
    public StereoBuffer Excerpt(int start, int length, double fadeSeconds)
    {
        var b = new StereoBuffer(length);
        int fade = ToSample(fadeSeconds);
        for (int i = 0; i < length && start + i < Length; i++)
        {
            float g = 1f;
            if (i < fade) g = (float)i / fade;
            // The minimum lets both ramps overlap in a stretch shorter than two fades; with a fade
            // of 0 neither division is reached.
            if (length - i < fade) g = Math.Min(g, (float)(length - i) / fade);
            b.Left[i] = Left[start + i] * g;
            b.Right[i] = Right[start + i] * g;
        }
        return b;
    }
}
