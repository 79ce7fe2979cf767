namespace Lumaro.Engine;

/// <summary>
/// Decoded sound: float PCM, channels interleaved. Immutable in length; <see cref="SetData"/> may rewrite the
/// samples (main thread). The mixer reads the samples on the audio thread.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The clip's name (the file name without extension for loaded clips).</summary>
    public string name { get; set; }
    /// <summary>Interleaved channels (1 mono, 2 stereo).</summary>
    public int channels { get; }
    /// <summary>Sample rate in hertz.</summary>
    public int frequency { get; }
    /// <summary>Length in sample frames (samples per channel).</summary>
    public int samples { get; }
    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    internal float[] Data { get; }

    private TaskCompletionSource whole = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool complete = true;

    /// <summary>False while a worker still fills the later part of the samples (<see cref="AudioLoader"/>).</summary>
    public bool isDecoded => complete;
    /// <summary>Completes once every sample is in place.</summary>
    public Task decoded => whole.Task;

    /// <summary>Wraps <paramref name="interleaved"/> (not copied); its length must be a whole number of frames.</summary>
    public AudioClip(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel.");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip needs a positive sample rate.");
        if (interleaved.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(interleaved));
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        samples = interleaved.Length / channels;
        Data = interleaved;
        whole.SetResult();
    }

    /// <summary>A clip whose samples a decoder is still writing; <see cref="MarkDecoded"/> ends that.</summary>
    internal static AudioClip Filling(string name, float[] interleaved, int channels, int frequency)
    {
        var clip = new AudioClip(name, interleaved, channels, frequency) { complete = false };
        clip.whole = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return clip;
    }

    /// <summary>Called by whoever decodes into a new clip once its last sample is written.</summary>
    internal AudioClip MarkDecoded()
    {
        complete = true;
        whole.TrySetResult();
        return this;
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSamples);
        return new AudioClip(name, new float[checked(lengthSamples * Math.Max(channels, 1))], channels, frequency);
    }

    /// <summary>Copies interleaved samples starting at frame <paramref name="offsetSamples"/> into <paramref name="data"/>.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > Data.Length) return false;
        int n = Math.Min(data.Length, Data.Length - start);
        Array.Copy(Data, start, data, 0, n);
        return true;
    }

    /// <summary>Writes interleaved samples from frame <paramref name="offsetSamples"/>; what does not fit is dropped.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > Data.Length) return false;
        int n = Math.Min(data.Length, Data.Length - start);
        Array.Copy(data, 0, Data, start, n);
        return true;
    }

    public override string ToString() => $"{name} ({channels} ch, {frequency} Hz, {samples} frames)";
}
