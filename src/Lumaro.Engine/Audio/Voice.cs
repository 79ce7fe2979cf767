namespace Lumaro.Engine;

/// <summary>
/// One clip being played: its position, speed and gain. Every field is guarded by the mixer's lock; the audio thread
/// advances it while rendering, the main thread changes it between renders.
/// </summary>
internal sealed class Voice
{
    internal AudioClip? clip;
    internal bool loop;
    internal VoiceState state;
    internal MixerBus? bus;
    internal float targetGain = 1f;
    /// <summary>A one-shot's share of its player's volume.</summary>
    internal float scale = 1f;
    internal int activeIndex = -1;

    // The position is base + step × steps rather than a running sum, so a long play stays exact to the sample.
    private double basePosition;
    private long steps;
    private double step = 1;
    private float currentGain;
    private bool gainPrimed;

    /// <summary>Position in clip frames (fractional while resampling).</summary>
    internal double Position => basePosition + step * steps;

    internal void Seek(double frames)
    {
        basePosition = Math.Max(0, frames);
        steps = 0;
    }

    /// <summary>Clip frames advanced per output frame: pitch × clip rate / output rate.</summary>
    internal void SetSpeed(double pitch)
    {
        double rate = clip == null ? 1 : clip.frequency / (double)AudioEngine.SampleRate;
        double next = Math.Max(0, pitch) * rate;
        if (next == step) return;
        basePosition = Position;
        steps = 0;
        step = next;
    }

    /// <summary>Called when playback (re)starts: the first block plays at full gain, a later change ramps.</summary>
    internal void PrimeGain() => gainPrimed = false;

    /// <summary>Adds <paramref name="frames"/> output frames into interleaved stereo <paramref name="dest"/>; false once the clip ended.</summary>
    internal bool Mix(Span<float> dest, int frames)
    {
        var c = clip;
        if (c == null || c.samples == 0) return false;
        float[] data = c.Data;
        int channels = c.channels, length = c.samples;
        float g0 = gainPrimed ? currentGain : targetGain;
        float dg = (targetGain - g0) / frames;
        currentGain = targetGain;
        gainPrimed = true;
        if (step == 0) return true;

        for (int i = 0; i < frames; i++)
        {
            double pos = basePosition + step * steps;
            if (pos >= length)
            {
                if (!loop) return false;
                basePosition = pos - length * Math.Floor(pos / length);
                steps = 0;
                pos = basePosition;
            }
            int index = (int)pos;
            float frac = (float)(pos - index);
            float left, right;
            if (frac == 0f)
            {
                int o = index * channels;
                left = data[o];
                right = channels > 1 ? data[o + 1] : left;
            }
            else
            {
                left = Interpolate(data, channels, length, index, 0, frac);
                right = channels > 1 ? Interpolate(data, channels, length, index, 1, frac) : left;
            }
            float g = g0 + dg * i;
            dest[2 * i] += left * g;
            dest[2 * i + 1] += right * g;
            steps++;
        }
        return true;
    }

    /// <summary>Moves the position by <paramref name="frames"/> output frames without producing sound; false once the clip ended.</summary>
    internal bool Advance(long frames)
    {
        var c = clip;
        if (c == null || c.samples == 0) return false;
        gainPrimed = true;
        currentGain = targetGain;
        double pos = basePosition + step * (steps + frames);
        if (pos < c.samples) { steps += frames; return true; }
        if (!loop) return false;
        basePosition = pos - c.samples * Math.Floor(pos / c.samples);
        steps = 0;
        return true;
    }

    // PERF: 4-point Hermite; the fast path above skips it when the position falls on a sample.
    private float Interpolate(float[] data, int channels, int length, int index, int channel, float t)
    {
        float y0 = Sample(data, channels, length, index - 1, channel);
        float y1 = Sample(data, channels, length, index, channel);
        float y2 = Sample(data, channels, length, index + 1, channel);
        float y3 = Sample(data, channels, length, index + 2, channel);
        float c1 = 0.5f * (y2 - y0);
        float c2 = y0 - 2.5f * y1 + 2f * y2 - 0.5f * y3;
        float c3 = 0.5f * (y3 - y0) + 1.5f * (y1 - y2);
        return ((c3 * t + c2) * t + c1) * t + y1;
    }

    private float Sample(float[] data, int channels, int length, int index, int channel)
    {
        if ((uint)index >= (uint)length)
        {
            if (!loop) return 0f;
            index = index < 0 ? index + length : index - length;
            if ((uint)index >= (uint)length) return 0f;
        }
        return data[index * channels + channel];
    }
}
