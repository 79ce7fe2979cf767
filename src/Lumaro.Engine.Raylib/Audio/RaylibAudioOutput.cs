using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// Plays the engine's mixer through Raylib's audio device (PulseAudio or PipeWire through their pulse protocol, or
/// plain ALSA): an audio stream (44.1 kHz, float, stereo) whose callback renders the mixer on the device thread.
/// A device that opens is watched on a thread of its own while the clock keeps pacing the mixer: a sound server can
/// take a good while before its first pull, so the watch waits for that, then measures the rate. One that plays near
/// real time takes over the mixer; one that consumes far faster or slower (a null sink) is closed again, and the
/// clock goes on pacing the mixer, as it does when no device opens at all. Start and stop on the main thread.
/// </summary>
public static unsafe class RaylibAudioOutput
{
    /// <summary>Frames per stream sub-buffer asked of Raylib (the device's own period may be longer).</summary>
    public const int StreamBufferFrames = 512;
    /// <summary>Buffering asked of a PulseAudio or PipeWire server, unless PULSE_LATENCY_MSEC says otherwise.</summary>
    public const int ServerLatencyMilliseconds = 15;

    private const double FirstPullSeconds = 4;
    private const double SettleSeconds = 0.15;
    private const double WatchSeconds = 0.5;
    private const double MinRate = 0.7, MaxRate = 1.5;

    private static readonly object gate = new();
    private static AudioStream stream;
    private static bool deviceOpen;
    private static volatile bool mixing;
    private static volatile bool stopping;
    private static Thread? watcher;
    private static long framesPulled;
    private static long callbacks;
    private static long firstPullTicks;
    private static long leadMinTicks = long.MaxValue;

    /// <summary>True while the device plays the mixer.</summary>
    public static bool IsRunning => mixing;

    /// <summary>True while a device is open and being watched before it takes over.</summary>
    public static bool IsStarting { get { lock (gate) return deviceOpen && !mixing && watcher != null; } }

    /// <summary>Frames the device has pulled since <see cref="Start"/>, and in how many callbacks (for latency figures).</summary>
    public static (long Frames, long Callbacks) Pulled => (Interlocked.Read(ref framesPulled), Interlocked.Read(ref callbacks));

    /// <summary>Real seconds since the device's first pull (0 before it).</summary>
    public static double SecondsSinceFirstPull
    {
        get
        {
            long first = Interlocked.Read(ref firstPullTicks);
            return first == 0 ? 0 : Stopwatch.GetElapsedTime(first).TotalSeconds;
        }
    }

    /// <summary>The library's backend and the device's period, as the library reported them when it opened the device
    /// ("ALSA, period 1440 frames at 48000 Hz (30.0 ms)"), or "" before.</summary>
    public static string DeviceDescription => DeviceReport.Describe();

    /// <summary>Raised once the watch ends, on the watch's thread: true when the device took over the mixer.</summary>
    public static event Action<bool>? Decided;

    /// <summary>Opens the device and starts watching it; false (and nothing changed) when no device opens. The
    /// device takes over the mixer later, once it proved to play in real time (<see cref="IsRunning"/>).</summary>
    public static bool Start()
    {
        lock (gate)
        {
            if (deviceOpen) return true;
            try
            {
                AskServerForShortBuffers();
                AlsaErrors.Silence();
                DeviceReport.Around(Raylib_cs.Raylib.InitAudioDevice, RaylibHost.LibraryLogLevel);
                if (!Raylib_cs.Raylib.IsAudioDeviceReady())
                {
                    Debug.Log("Audio: no sound device; playback follows the clock in silence.");
                    return false;
                }
                deviceOpen = true;
                stopping = false;
                Interlocked.Exchange(ref framesPulled, 0);
                Interlocked.Exchange(ref callbacks, 0);
                Interlocked.Exchange(ref firstPullTicks, 0);
                Interlocked.Exchange(ref leadMinTicks, long.MaxValue);
                Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
                stream = Raylib_cs.Raylib.LoadAudioStream(AudioEngine.SampleRate, 32, AudioEngine.Channels);
                Raylib_cs.Raylib.SetAudioStreamCallback(stream, &Fill);
                Raylib_cs.Raylib.PlayAudioStream(stream);
                watcher = new Thread(Watch) { IsBackground = true, Name = "audio device watch" };
                watcher.Start();
                return true;
            }
            catch (Exception e)
            {
                Debug.LogWarning($"Audio: the device failed to start ({e.Message}); playback follows the clock in silence.");
                CloseDeviceLocked();
                return false;
            }
        }
    }

    /// <summary>Stops the device; the clock paces the mixer again from this moment.</summary>
    public static void Stop()
    {
        Thread? w;
        lock (gate)
        {
            stopping = true;
            w = watcher;
        }
        w?.Join(TimeSpan.FromSeconds(FirstPullSeconds + 2));
        lock (gate)
        {
            if (mixing)
            {
                mixing = false;
                AudioEngine.DetachDevice();
                AudioEngine.OutputLatencySeconds = 0;
            }
            CloseDeviceLocked();
            watcher = null;
        }
    }

    /// <summary>Seconds between the mixer rendering a frame and the device playing it: the smallest lead of the
    /// pulled frames over real time (so a late callback does not count as buffering), plus one callback's block,
    /// which is rendered whole before its first frame plays. Against a PulseAudio null sink this matches the stream
    /// latency the server reports to within a millisecond or two.</summary>
    public static double MeasuredLatencySeconds
    {
        get
        {
            long lead = Interlocked.Read(ref leadMinTicks), calls = Interlocked.Read(ref callbacks);
            if (lead == long.MaxValue || calls == 0) return 0;
            double block = Interlocked.Read(ref framesPulled) / (double)calls / AudioEngine.SampleRate;
            return Math.Max(0, lead / (double)Stopwatch.Frequency) + block;
        }
    }

    private static void Watch()
    {
        bool ok = false;
        try { ok = WatchRate(); }
        catch (Exception e) { Debug.LogWarning($"Audio: the device watch failed ({e.Message})."); }
        lock (gate)
        {
            if (ok && !stopping)
            {
                // The clock stops pacing first, so no frame is consumed twice.
                AudioEngine.OutputLatencySeconds = MeasuredLatencySeconds;
                AudioEngine.AttachDevice();
                mixing = true;
            }
            else if (!stopping) CloseDeviceLocked();
            watcher = null;
        }
        if (!stopping) Decided?.Invoke(ok);
    }

    // The callback produces silence meanwhile. Waits for the first pull, lets the burst that fills the device's
    // buffer pass, then compares the frames pulled with the time gone by.
    private static bool WatchRate()
    {
        var wait = Stopwatch.StartNew();
        while (Interlocked.Read(ref firstPullTicks) == 0)
        {
            if (stopping) return false;
            if (wait.Elapsed.TotalSeconds > FirstPullSeconds)
            {
                Debug.Log($"Audio: the device pulled nothing in {FirstPullSeconds:0} s; closed, playback follows the clock in silence.");
                return false;
            }
            Thread.Sleep(10);
        }
        double firstPullAfter = wait.Elapsed.TotalSeconds;
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        long frames0 = Interlocked.Read(ref framesPulled), calls0 = Interlocked.Read(ref callbacks);
        long t0 = Stopwatch.GetTimestamp();
        Thread.Sleep(TimeSpan.FromSeconds(WatchSeconds));
        long frames = Interlocked.Read(ref framesPulled) - frames0, calls = Interlocked.Read(ref callbacks) - calls0;
        double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        double rate = frames / (seconds * AudioEngine.SampleRate);
        if (rate < MinRate || rate > MaxRate)
        {
            Debug.Log($"Audio: the device plays at {rate:F1}x real time; closed, playback follows the clock in silence.");
            return false;
        }
        long perCallback = calls == 0 ? 0 : frames / calls;
        Debug.Log($"Audio: device open ({DeviceReport.Describe()}), {AudioEngine.SampleRate} Hz stereo, first pull after {firstPullAfter * 1000:0} ms, " +
                  $"{rate:F3}x real time, {perCallback} frames per callback ({perCallback * 1000.0 / AudioEngine.SampleRate:F1} ms), " +
                  $"about {MeasuredLatencySeconds * 1000:0} ms buffered.");
        return true;
    }

    // libpulse reads PULSE_LATENCY_MSEC when a stream connects; the process's own environment table is what it reads,
    // and .NET's Environment does not write that one.
    private static void AskServerForShortBuffers()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("PULSE_LATENCY_MSEC") != null) return;
        try { _ = setenv("PULSE_LATENCY_MSEC", ServerLatencyMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture), 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    private static void CloseDeviceLocked()
    {
        if (!deviceOpen) return;
        deviceOpen = false;
        Raylib_cs.Raylib.StopAudioStream(stream);
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        Raylib_cs.Raylib.CloseAudioDevice();
        stream = default;
    }

    // Device thread. Must never throw (it would end the process) and must call no Raylib audio function (it would
    // deadlock the device thread): it only renders the pure C# mixer.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * AudioEngine.Channels);
        try
        {
            long now = Stopwatch.GetTimestamp();
            long first = Interlocked.CompareExchange(ref firstPullTicks, now, 0);
            if (first == 0) first = now;
            long pulled = Interlocked.Add(ref framesPulled, frames);
            Interlocked.Increment(ref callbacks);
            // Lead of the pulled frames (to the middle of this block) over real time since the first pull, once the
            // start burst is over.
            double ahead = (pulled - frames / 2.0) / AudioEngine.SampleRate - (now - first) / (double)Stopwatch.Frequency;
            if (now - first > Stopwatch.Frequency / 4)
            {
                long lead = (long)(ahead * Stopwatch.Frequency);
                long seen = Interlocked.Read(ref leadMinTicks);
                if (lead < seen) Interlocked.CompareExchange(ref leadMinTicks, lead, seen);
            }
            if (mixing)
            {
                AudioEngine.Render(output);
                AudioEngine.TrackDeviceClock(pulled);
            }
            else output.Clear();
        }
        catch
        {
            output.Clear();
        }
    }
}
