namespace Lumaro.Engine;

/// <summary>
/// The software mixer's entry points. A sound device pulls blocks with <see cref="Render"/> from its own thread after
/// <see cref="AttachDevice"/>; without one (headless, or a window whose device failed) the mixer is consumed at the
/// pace of <see cref="Clock.RealTime"/>, so player positions follow the clock to the exact sample.
/// </summary>
public static class AudioEngine
{
    /// <summary>Output rate in hertz.</summary>
    public const int SampleRate = 44100;
    /// <summary>Output channels (interleaved stereo).</summary>
    public const int Channels = 2;

    internal static readonly SoftwareMixer Mixer = new();

    private static volatile bool deviceAttached;
    private static IRealTimeSource? pacedSource;
    private static double pacedOrigin;
    private static long pacedFrames;

    /// <summary>True while a device pulls the mixer; the clock then no longer paces it.</summary>
    public static bool DeviceAttached => deviceAttached;

    /// <summary>Output frames produced since the last reset (rendered by a device or consumed by the clock).</summary>
    public static long RenderedFrames { get { lock (Mixer.Gate) return Mixer.Frames; } }

    /// <summary>Fills interleaved stereo <paramref name="output"/> with the next frames. Any thread (a device's); never allocates.</summary>
    public static void Render(Span<float> output) => Mixer.Render(output);

    /// <summary>Hands pacing to a device that from now on calls <see cref="Render"/> in real time. Any thread.</summary>
    public static void AttachDevice()
    {
        lock (Mixer.Gate)
        {
            CatchUpLocked();
            deviceAttached = true;
        }
    }

    /// <summary>Returns pacing to the clock, from this moment on. Any thread.</summary>
    public static void DetachDevice()
    {
        lock (Mixer.Gate)
        {
            deviceAttached = false;
            Anchor(Clock.RealTime);
        }
    }

    /// <summary>End-of-frame hook: without a device, consumes the frames the clock has moved past. Main thread.</summary>
    internal static void Update() => CatchUp();

    /// <summary>Brings clock-paced playback up to the present, so a change or a reading applies at this moment.</summary>
    internal static void CatchUp()
    {
        if (deviceAttached) return;
        lock (Mixer.Gate) CatchUpLocked();
    }

    internal static void Reset()
    {
        lock (Mixer.Gate)
        {
            Mixer.Reset();
            Anchor(Clock.RealTime);
        }
    }

    private static void CatchUpLocked()
    {
        if (deviceAttached) return;
        var source = Clock.RealTime;
        if (!ReferenceEquals(source, pacedSource)) { Anchor(source); return; }
        long target = (long)Math.Floor((source.Now - pacedOrigin) * SampleRate + 1e-6);
        long due = target - pacedFrames;
        if (due <= 0) return;
        pacedFrames = target;
        Mixer.Advance(due);
    }

    private static void Anchor(IRealTimeSource source)
    {
        pacedSource = source;
        pacedOrigin = source.Now;
        pacedFrames = 0;
    }
}
