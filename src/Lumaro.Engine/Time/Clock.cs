namespace Lumaro.Engine;

/// <summary>
/// Every source of time the game may read. Game code never calls DateTime.Now or a stopwatch:
/// it reads <see cref="RealTime"/> (monotonic seconds) and <see cref="Calendar"/> (local calendar time),
/// which tests replace.
/// </summary>
public static class Clock
{
    /// <summary>Monotonic real-time source (seconds). Main thread and any thread.</summary>
    public static IRealTimeSource RealTime { get; set; } = new StopwatchTimeSource();

    /// <summary>Calendar time (local device time through <see cref="TimeProvider.GetLocalNow"/>).</summary>
    public static TimeProvider Calendar { get; set; } = TimeProvider.System;

    /// <summary>The current local date and time of <see cref="Calendar"/>.</summary>
    public static DateTime LocalNow => Calendar.GetLocalNow().DateTime;

    /// <summary>Seconds of <see cref="RealTime"/>.</summary>
    public static double RealSeconds => RealTime.Now;
}
