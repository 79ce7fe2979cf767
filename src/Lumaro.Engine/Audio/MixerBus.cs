namespace Lumaro.Engine;

/// <summary>
/// The sum of every voice routed to one <see cref="AudioMixer"/>, processed by its pitch shifter and gain before it
/// joins the output. Guarded by the mixer's lock.
/// </summary>
internal sealed class MixerBus
{
    // Longer than the shifter's delay: by then its tail has played out and it may rest.
    private const int IdleFramesBeforeRest = 16384;

    private readonly float[] input = new float[SoftwareMixer.BlockFrames * 2];
    private readonly PitchShifter shifter = new();
    private float currentGain = 1f;
    private int idleFrames;

    internal float pitch = 1f;
    internal float gain = 1f;
    internal bool used;
    internal int listIndex = -1;

    /// <summary>Output frames by which the pitch shifter holds this bus's sound back (0 while it rests).</summary>
    internal int DelayFrames => shifter.Running ? PitchShifter.Latency(pitch) : 0;

    internal Span<float> Input(int frames) => input.AsSpan(0, frames * 2);

    internal void Begin(int frames)
    {
        input.AsSpan(0, frames * 2).Clear();
        used = false;
    }

    /// <summary>Adds the processed block into <paramref name="output"/>; false when the bus has been silent long enough to rest.</summary>
    internal bool Finish(Span<float> output, int frames)
    {
        if (used) idleFrames = 0;
        else if ((idleFrames += frames) > IdleFramesBeforeRest)
        {
            Rest();
            return false;
        }
        var block = input.AsSpan(0, frames * 2);
        shifter.Process(block, frames, pitch);
        float g0 = currentGain, dg = (gain - g0) / frames;
        for (int i = 0; i < frames; i++)
        {
            float g = g0 + dg * i;
            output[2 * i] += block[2 * i] * g;
            output[2 * i + 1] += block[2 * i + 1] * g;
        }
        currentGain = gain;
        return true;
    }

    internal void Rest()
    {
        shifter.Reset();
        idleFrames = 0;
        currentGain = gain;
    }
}
