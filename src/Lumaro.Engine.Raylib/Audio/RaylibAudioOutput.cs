using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// Plays the engine's mixer through Raylib's audio device: an audio stream (44.1 kHz, float, stereo) whose callback
/// renders the mixer on the device thread. A device that opens is first watched for a moment: one that consumes far
/// faster or slower than real time (a null sink) is closed again, and the clock keeps pacing the mixer, as it does
/// when no device opens at all. Start and stop on the main thread.
/// </summary>
public static unsafe class RaylibAudioOutput
{
    /// <summary>Frames per stream sub-buffer asked of Raylib (the device's own period may be longer).</summary>
    public const int StreamBufferFrames = 512;

    private const double WatchSeconds = 0.3;
    private const double SettleSeconds = 0.1;
    private const double MinRate = 0.7, MaxRate = 1.5;

    private static AudioStream stream;
    private static bool deviceOpen;
    private static volatile bool mixing;
    private static long framesPulled;
    private static long callbacks;

    /// <summary>True while the device plays the mixer.</summary>
    public static bool IsRunning => mixing;

    /// <summary>Frames the device has pulled since <see cref="Start"/>, and in how many callbacks (for latency figures).</summary>
    public static (long Frames, long Callbacks) Pulled => (Interlocked.Read(ref framesPulled), Interlocked.Read(ref callbacks));

    /// <summary>Opens the device and starts feeding it; false (and nothing changed) when no usable device exists.</summary>
    public static bool Start()
    {
        if (deviceOpen) return mixing;
        try
        {
            AlsaErrors.Silence();
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Debug.Log("Audio: no sound device; playback follows the clock in silence.");
                return false;
            }
            deviceOpen = true;
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            stream = Raylib_cs.Raylib.LoadAudioStream(AudioEngine.SampleRate, 32, AudioEngine.Channels);
            Raylib_cs.Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib_cs.Raylib.PlayAudioStream(stream);

            double rate = MeasureRate(out long perCallback);
            if (rate < MinRate || rate > MaxRate)
            {
                Debug.Log($"Audio: the device plays at {rate:F1}x real time; closed, playback follows the clock in silence.");
                CloseDevice();
                return false;
            }
            // The clock stops pacing first, so no frame is consumed twice.
            AudioEngine.AttachDevice();
            mixing = true;
            Debug.Log($"Audio: device open, {AudioEngine.SampleRate} Hz stereo, stream buffer {StreamBufferFrames} frames, " +
                      $"{perCallback} frames per callback ({perCallback * 1000.0 / AudioEngine.SampleRate:F1} ms).");
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Audio: the device failed to start ({e.Message}); playback follows the clock in silence.");
            CloseDevice();
            return false;
        }
    }

    /// <summary>Stops the device; the clock paces the mixer again from this moment.</summary>
    public static void Stop()
    {
        if (mixing)
        {
            mixing = false;
            AudioEngine.DetachDevice();
        }
        CloseDevice();
    }

    // The callback runs while Start waits here, producing silence; the rate is taken after the first burst that
    // fills the device's buffer.
    private static double MeasureRate(out long framesPerCallback)
    {
        var watch = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        long frames0 = Interlocked.Read(ref framesPulled), calls0 = Interlocked.Read(ref callbacks);
        double t0 = watch.Elapsed.TotalSeconds;
        Thread.Sleep(TimeSpan.FromSeconds(WatchSeconds));
        long frames = Interlocked.Read(ref framesPulled) - frames0, calls = Interlocked.Read(ref callbacks) - calls0;
        double seconds = watch.Elapsed.TotalSeconds - t0;
        framesPerCallback = calls == 0 ? 0 : frames / calls;
        return frames / (seconds * AudioEngine.SampleRate);
    }

    private static void CloseDevice()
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
            Interlocked.Add(ref framesPulled, frames);
            Interlocked.Increment(ref callbacks);
            if (mixing) AudioEngine.Render(output);
            else output.Clear();
        }
        catch
        {
            output.Clear();
        }
    }
}
