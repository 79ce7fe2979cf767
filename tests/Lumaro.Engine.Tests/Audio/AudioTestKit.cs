/*
 * Makes test clips and players, pulls mixed sound from the engine, and measures it. A test usually
 * wraps a clip with Player, starts it, calls Render for interleaved stereo, takes one side with
 * Left, and passes that to a measurement of tone, level, smoothness or end. Render pulls from the
 * static AudioEngine, so successive calls return successive stretches of sound, not the same one
 * again.
 */
using Lumaro.Engine;

namespace Lumaro.Engine.Tests.Audio;

/// <summary>Clips, players and measurements shared by the audio tests.</summary>
internal static class AudioTestKit
{
    public const int Rate = AudioEngine.SampleRate;

    public static AudioClip Sine(double hz, double seconds, float amplitude = 0.5f, int rate = Rate)
    {
        // Rounded, not truncated, so a length such as 100 / 441 s gives exactly 10000 frames
        // despite floating-point error.
        var data = new float[(int)Math.Round(seconds * rate)];
        for (int i = 0; i < data.Length; i++) data[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate);
        return new AudioClip("sine", data, 1, rate);
    }

    /// <summary>Two tones at once: a harder case for the pitch shifter's splice search than one sine.</summary>
    public static AudioClip Chord(double seconds)
    {
        var data = new float[(int)Math.Round(seconds * Rate)];
        for (int i = 0; i < data.Length; i++)
            data[i] = 0.3f * (float)Math.Sin(2 * Math.PI * 440 * i / Rate) + 0.2f * (float)Math.Sin(2 * Math.PI * 554.37 * i / Rate);
        return new AudioClip("chord", data, 1, Rate);
    }

    public static AudioClip Constant(float value, int frames, int channels = 1)
    {
        // The array holds every channel's samples, so its length is frames times channels.
        var data = new float[frames * channels];
        Array.Fill(data, value);
        return new AudioClip("dc", data, channels, Rate);
    }

    /// <summary>
    /// The player is returned set up but not started; the test calls Play.
    /// </summary>
    public static AudioSource Player(AudioClip clip, float pitch = 1f, bool loop = false)
    {
        var source = new GameObject("player").AddComponent<AudioSource>();
        source.clip = clip;
        source.pitch = pitch;
        source.loop = loop;
        return source;
    }

    /// <summary>Pulls <paramref name="frames"/> stereo frames the way a device does.</summary>
    public static float[] Render(int frames)
    {
        var buffer = new float[frames * 2];
        AudioEngine.Render(buffer);
        return buffer;
    }

    public static float[] Left(float[] stereo)
    {
        var left = new float[stereo.Length / 2];
        // Even indexes hold the left side: L0, R0, L1, R1 becomes L0, L1.
        for (int i = 0; i < left.Length; i++) left[i] = stereo[2 * i];
        return left;
    }

    /// <summary>Dominant frequency from the rising zero crossings, interpolated between samples.</summary>
    public static double ZeroCrossingHz(ReadOnlySpan<float> x, int rate = Rate)
    {
        double first = -1, last = -1;
        int count = 0;
        for (int i = 1; i < x.Length; i++)
        {
            // Strict on one side only, so a sample of exactly zero is counted once. It also keeps
            // the divisor below from being zero.
            if (!(x[i - 1] < 0 && x[i] >= 0)) continue;
            // Straight-line crossing point: from -0.25 to 0.75 it lies 0.25 of a sample after the
            // earlier one.
            double at = i - 1 + x[i - 1] / (double)(x[i - 1] - x[i]);
            if (first < 0) first = at;
            last = at;
            count++;
        }
        // N crossings span N - 1 periods: three crossings over 200 samples at 44100 Hz give 2 *
        // 44100 / 200 = 441 Hz. Fewer than two crossings span no period, so the result is 0.
        return count < 2 ? 0 : (count - 1) * rate / (last - first);
    }

    /// <summary>RMS of consecutive windows of <paramref name="width"/> samples.</summary>
    public static double[] Envelope(ReadOnlySpan<float> x, int width)
    {
        // A last partial window is dropped: 1000 samples at width 441 give two values.
        var env = new double[x.Length / width];
        for (int w = 0; w < env.Length; w++)
        {
            double s = 0;
            for (int k = 0; k < width; k++) s += x[w * width + k] * (double)x[w * width + k];
            env[w] = Math.Sqrt(s / width);
        }
        return env;
    }

    /// <summary>
    /// Largest jump between neighbouring samples, which exposes clicks; 0 for fewer than two
    /// samples.
    /// </summary>
    public static float MaxStep(ReadOnlySpan<float> x)
    {
        float max = 0;
        for (int i = 1; i < x.Length; i++) max = Math.Max(max, Math.Abs(x[i] - x[i - 1]));
        return max;
    }

    /// <summary>Index of the last sample louder than <paramref name="threshold"/>, or -1.</summary>
    public static int LastSound(ReadOnlySpan<float> x, float threshold = 1e-3f)
    {
        for (int i = x.Length - 1; i >= 0; i--) if (Math.Abs(x[i]) > threshold) return i;
        return -1;
    }
}
