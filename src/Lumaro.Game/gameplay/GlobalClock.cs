using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The track clock: a process-wide stopwatch of real time, read in song milliseconds at the current song speed.
/// It reads the engine's music clock: the real-time source (so the headless platform's manual clock drives it
/// exactly), pulled along with the sound device's own rate while one plays, so the clock stays on the music over a
/// whole song. Main thread.
/// </summary>
public static class GlobalClock
{
    private static double accumulatedSeconds;
    private static double startedAt;
    private static bool running;

    /// <summary>True while the stopwatch runs.</summary>
    public static bool IsRunning => running;

    /// <summary>Starts or resumes the stopwatch; no effect while it runs.</summary>
    public static void Start()
    {
        if (running) return;
        startedAt = AudioEngine.MusicClockSeconds;
        running = true;
    }

    /// <summary>Stops the stopwatch, keeping the elapsed count.</summary>
    public static void Pause()
    {
        if (!running) return;
        accumulatedSeconds += AudioEngine.MusicClockSeconds - startedAt;
        running = false;
    }

    /// <summary>Stops the stopwatch and sets the elapsed count to 0.</summary>
    public static void ResetTrackTime()
    {
        running = false;
        accumulatedSeconds = 0;
    }

    /// <summary>Whole milliseconds of real time the stopwatch has run.</summary>
    public static long ElapsedMilliseconds
    {
        get
        {
            double seconds = accumulatedSeconds + (running ? AudioEngine.MusicClockSeconds - startedAt : 0);
            // A hair of tolerance so a manual clock stepped by exact frame lengths never loses a millisecond to rounding.
            return (long)Math.Floor(seconds * 1000.0 + 1e-6);
        }
    }

    /// <summary>Song position in milliseconds at the game manager's current song speed (1 without a run).</summary>
    public static int GetTrackTime() => GetTrackTime(GameManager.Instance?.SongSpeed ?? 1f);

    /// <summary>Song position in milliseconds: elapsed real milliseconds, less the delay before the music is heard
    /// (<see cref="MusicSync"/>, never below 0), × <paramref name="songSpeed"/>, truncated.</summary>
    public static int GetTrackTime(float songSpeed)
    {
        long heard = ElapsedMilliseconds;
        double delay = MusicSync.DelaySeconds;
        if (delay > 0) heard = Math.Max(0, heard - (long)Math.Round(delay * 1000));
        float elapsed = heard;
        float scaled = elapsed * songSpeed;
        return (int)scaled;
    }
}
