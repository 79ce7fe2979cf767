namespace Lumaro.Engine;

/// <summary>
/// Frame time, fixed at the start of each frame: everything that reads it during a frame sees the same value.
/// All values are seconds unless stated. Main thread.
/// </summary>
public static class Time
{
    /// <summary>Seconds of game time since the previous frame (scaled, capped by <see cref="maximumDeltaTime"/>).
    /// Inside a fixed step it reads <see cref="fixedDeltaTime"/>.</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    /// <summary>Unscaled capped frame delta in seconds.</summary>
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Game time in seconds since start (scaled).</summary>
    public static float time => inFixedStep ? (float)fixedTimeD : (float)timeD;
    /// <summary>Unscaled time in seconds since start.</summary>
    public static float unscaledTime => (float)unscaledTimeD;
    /// <summary>Real seconds since start-up, read live from <see cref="Clock.RealTime"/>.</summary>
    public static float realtimeSinceStartup => (float)(Clock.RealSeconds - startReal);
    /// <summary>Game time at the current fixed step.</summary>
    public static float fixedTime => (float)fixedTimeD;
    /// <summary>Frames completed since start.</summary>
    public static int frameCount { get; internal set; }
    /// <summary>Scale applied to game time; 0 pauses game time (not unscaled time).</summary>
    public static float timeScale { get; set; } = 1f;
    /// <summary>Length of a physics step, 0.02 s.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>The largest frame delta the engine accepts, so a stall never floods the fixed steps.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>True while the engine runs fixed-step callbacks.</summary>
    public static bool inFixedStep { get; internal set; }

    internal static float frameDelta;
    internal static double timeD;
    internal static double unscaledTimeD;
    internal static double fixedTimeD;
    internal static double startReal;

    internal static void Reset()
    {
        frameDelta = 0; unscaledDeltaTime = 0; timeD = 0; unscaledTimeD = 0; fixedTimeD = 0;
        frameCount = 0; timeScale = 1f; fixedDeltaTime = 0.02f; maximumDeltaTime = 1f / 3f; inFixedStep = false;
        startReal = Clock.RealSeconds;
    }
}
