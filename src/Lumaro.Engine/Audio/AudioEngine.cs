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

    private static double outputLatency;
    private static double deviceOffset, deviceBase = double.NaN;

    // Per callback the gap between the device's clock and the real-time source is blended in by this much: over about
    // half a second, so a late wake-up of the device thread moves the clock by a fraction of a millisecond.
    private const double DeviceClockBlend = 0.02;

    /// <summary>
    /// The clock that music-timed things read, in seconds: the real-time source, pulled along with the sound device's
    /// own clock while one plays. A device rarely runs at exactly the rate of the machine's timer (a sound server's
    /// null sink runs 0.5 % slow, sound cards a few hundredths of a percent off), and a clock that ignored it would
    /// drift off the music by a beat over a long song. Without a device it is the real-time source. Any thread.
    /// </summary>
    public static double MusicClockSeconds => Clock.RealSeconds + Volatile.Read(ref deviceOffset);

    /// <summary>The device thread reports, at each pull, the frames it has pulled so far; the music clock follows them.</summary>
    public static void TrackDeviceClock(long framesPulled)
    {
        double gap = framesPulled / (double)SampleRate - Clock.RealSeconds;
        if (double.IsNaN(deviceBase)) deviceBase = gap;
        double offset = Volatile.Read(ref deviceOffset);
        Volatile.Write(ref deviceOffset, offset + (gap - deviceBase - offset) * DeviceClockBlend);
    }

    /// <summary>Seconds between the mixer rendering a frame and the device playing it (its buffers), as the device
    /// measured them; 0 without a device. Any thread.</summary>
    public static double OutputLatencySeconds
    {
        get => Volatile.Read(ref outputLatency);
        set => Volatile.Write(ref outputLatency, Math.Max(0, value));
    }

    /// <summary>
    /// Seconds by which what the player hears of <paramref name="source"/> lags its position: the device's buffers
    /// and the pitch shifter of the group it plays through. 0 when no device plays (headless, or a silent window):
    /// then nobody hears anything and positions are exact. Main thread.
    /// </summary>
    public static double HeardDelaySeconds(AudioSource? source)
    {
        if (!deviceAttached) return 0;
        double shifter = 0;
        if (source?.outputAudioMixerGroup?.audioMixer.Bus is { } bus)
            lock (Mixer.Gate) shifter = bus.DelayFrames / (double)SampleRate;
        return OutputLatencySeconds + shifter;
    }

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
            deviceBase = double.NaN;
            Volatile.Write(ref deviceOffset, 0);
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
